/*
 * Plays the mushroom pop-ups (offers, rewards, notices) on a headless host and checks their texts,
 * buttons and effect on the wallet. The constructor builds the services over a temporary folder
 * and draws one frame on a fresh canvas; Show then puts a page on a new DialogManager and Tap
 * presses a button found by its label. Both advance the host by one second, so a test sees the
 * state after the pop-up has moved on. The wallet comes from the same services the pop-ups
 * receive, so balances read here are the ones the pages change.
 */
using Quillmere.Model.Economy;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Storage;
using Quillmere.Services;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.Dialog;

[Collection(GameSessionCollection.Name)]
public sealed class MushroomPagesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time the
    /// services are built on its path.
    /// </summary>
    private readonly DataFolderScope _folder = DataFolder.UseTemporary();
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;
    private readonly GameServices _services;
    private readonly MushroomManager _wallet;

    public MushroomPagesTests()
    {
        _services = GameSession.ServicesOn(_host, _folder.Path);
        _wallet = _services.MushroomManager;
        _canvas = _host.CreateCanvas("Screen", 0);
        _host.Frame();
    }

    public void Dispose() => _folder.Dispose();

    private DialogManager Show(Func<DialogManager, DialogContent> page)
    {
        var popup = DialogManager.Instantiate(_canvas, _services);
        popup.SetContent(page(popup));
        popup.Present();
        _host.Advance(1f);
        return popup;
    }

    /// <summary>
    /// Matches by prefix, so a label with a price behind it is found by its first words. The second
    /// comparison strips ordinary and full-width spaces, which lets a padded label match as well;
    /// the first match wins.
    /// </summary>
    private void Tap(DialogManager popup, string label)
    {
        var index = popup.Content.ButtonContents.FindIndex(b => b.ButtonText.StartsWith(label, StringComparison.Ordinal)
            || b.ButtonText.Trim('\u3000', ' ').StartsWith(label, StringComparison.Ordinal));
        Assert.True(index >= 0, $"no button {label} on \"{popup.Content.Text}\"");
        popup.ButtonClicked(index);
        _host.Advance(1f);
    }

    [Fact]
    public void The_white_offer_lets_gold_be_exchanged_only_while_there_is_gold()
    {
        // A new wallet holds 5 gold, so spending 4 leaves exactly the one that an exchange costs.
        _wallet.SpendGoldMushroom(4, shouldMuteSE: true);
        var white = _wallet.WhiteMushrooms();
        var popup = Show(CommonContentManager.DialogForMoreWhiteMushroom);
        Assert.Equal(["+999白蘑菇", "用金蘑菇换<size=36><#7a2020>（-1金蘑菇 +600白蘑菇）</color></size>", "算了"],
            popup.Content.ButtonContents.Select(b => b.ButtonText));

        Tap(popup, "用金蘑菇换");
        Assert.Equal((0, white + 600), (_wallet.GoldMushrooms(), _wallet.WhiteMushrooms()));
        Assert.Equal("换好了，下次再来～", popup.Content.Text);
        Tap(popup, "满意地离开");
        Assert.True(popup.Node.IsDestroyed);

        // The exchange took the last gold, so the same page now comes without its middle button.
        var again = Show(CommonContentManager.DialogForMoreWhiteMushroom);
        Assert.Equal(["+999白蘑菇", "算了"], again.Content.ButtonContents.Select(b => b.ButtonText));
    }

    [Fact]
    public void A_reward_page_credits_its_mushrooms_once_even_when_tapped_again_while_closing()
    {
        var gold = _wallet.GoldMushrooms();
        var popup = Show(CommonContentManager.DialogForMoreGoldMushroom);
        Tap(popup, "+3金蘑菇");

        // The first tap only turns to the thank-you page; the gold is credited when that page is
        // accepted.
        Assert.Equal(gold, _wallet.GoldMushrooms());
        Assert.Contains("Orvalle", popup.Content.Text);
        Assert.StartsWith("没想到吧，没有广告～这是 3 个金蘑菇", popup.Content.Text);

        // A second tap while the pop-up fades out must not pay again.
        popup.ButtonClicked(0);
        popup.ButtonClicked(0);
        _host.Advance(1f);
        Assert.Equal(gold + 3, _wallet.GoldMushrooms());
        Assert.True(popup.Node.IsDestroyed);
    }

    [Fact]
    public void The_countdown_page_runs_exactly_the_callers_action()
    {
        var runs = 0;
        var popup = Show(d => CommonContentManager.DialogForReceiveCountdownMushroom(d, () => runs++));

        Assert.Equal("得到了 5 个金蘑菇～", popup.Content.Text);
        Tap(popup, "开心地收下");
        Assert.Equal(1, runs);
        // The action passed in does nothing but count, and the pop-up stays open: closing it is
        // left to the caller's action.
        Assert.False(popup.Node.IsDestroyed);
    }

    [Theory]
    [InlineData("red", "玩海龟汤故事有机会得到更多红蘑菇～", "明白了")]
    [InlineData("notice", "当前为免费试玩版", "好的")]
    [InlineData("unlock", "解锁故事需要 3 个金蘑菇，你的金蘑菇不够哦。", "算了")]
    public void The_notices_close_with_their_one_way_out(string which, string text, string close)
    {
        // Method groups can't be attribute arguments, so each row carries a name that is mapped to
        // its page here; "unlock" takes the default arm.
        Func<DialogManager, DialogContent> page = which switch
        {
            "red" => CommonContentManager.DialogForMoreRedMushroom,
            "notice" => CommonContentManager.DialogForTaptapNotice,
            _ => CommonContentManager.DialogForNotEnoughGoldMushroomWhenUnlock,
        };
        var popup = Show(page);

        Assert.StartsWith(text, popup.Content.Text);
        Tap(popup, close);
        Assert.True(popup.Node.IsDestroyed);
    }
}
