/*
 * Tests the level-complete panel on a `PanelStage`, without playing a level: its timed opening,
 * the prize draws, the share area and the comment on a prize. `Prizes` holds the prizes not yet
 * drawn and `DrawCount` the draws left, so a test finds what was won by taking `Prizes` away from
 * the full pool. Fades and turns progress as the driver advances time, so the moment of each tap
 * or check matters as much as its order.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Gifts;
using Quillmere.Saves;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.Rewards;

[Collection(GameSessionCollection.Name)]
public class LevelCompleteViewTests
{
    [Fact]
    public void The_panel_opens_in_order_and_its_bowls_only_take_taps_once_enabled()
    {
        using var stage = new PanelStage();
        var driver = stage.Driver;
        stage.View.SetContent(PanelStage.Content(prizeCount: 2));
        stage.View.Present();
        var before = stage.Balance;

        // Counted from `Present`, the checks fall at 1.4 s (no rating yet), 1.6 s (rating but no
        // dialog), 2.6 s (dialog, bowls still locked) and 3.8 s (bowls open).
        driver.Advance(1.4f);
        Assert.False(driver.IsShown("LevelRatingImage"));
        driver.Advance(0.2f);
        Assert.True(driver.IsShown("LevelRatingImage"));
        Assert.False(driver.IsShown("DialogText"));
        driver.Advance(1f);
        Assert.True(driver.IsShown("DialogText"));
        driver.Tap("Bowl0");
        Assert.Equal(before, stage.Balance);

        driver.Advance(1.2f);
        Assert.Equal(0f, stage.View.Panel.AnchoredPosition.Y);
        Assert.Equal(1f, stage.View.LevelRatingImage.Scale.X, 3);
        driver.Tap("Bowl0");
        // The balance would be no sure sign of a draw here, because prize 0 is an empty bowl. The
        // shrunken pool and the count, down from 2 to 1, show it instead.
        Assert.NotEqual(9, stage.View.Prizes.Count);
        Assert.Equal(1, stage.View.DrawCount);
    }

    [Fact]
    public void Each_draw_pays_at_once_never_repeats_a_prize_and_the_last_comment_leads_on()
    {
        using var stage = new PanelStage(seed: 7);
        var driver = stage.Driver;
        stage.PresentAndWaitForBowls(PanelStage.Content(prizeCount: 3));
        var start = stage.Balance;

        // Five taps make three draws: the second tap on Bowl1 finds it already turned, and Bowl4
        // comes after the draws have run out.
        driver.Tap("Bowl1");
        driver.Tap("Bowl1");
        driver.Tap("Bowl3");
        driver.Tap("Bowl0");
        driver.Tap("Bowl4");

        Assert.Equal(0, stage.View.DrawCount);
        var drawn = PrizeData.Pool().Where(p => stage.View.Prizes.All(left => left.Id != p.Id)).ToList();
        Assert.Equal(3, drawn.Count);
        // The red sum has no starting amount added, so this relies on the stage's wallet beginning
        // without red mushrooms.
        Assert.Equal((start.White + drawn.Sum(p => p.MushroomData.WhiteMushrooms), start.Gold + drawn.Sum(p => p.MushroomData.GoldMushrooms), drawn.Sum(p => p.MushroomData.RedMushrooms)),
            stage.Balance);
        // Reading the wallet back from disk shows that the draws were saved as well as added in
        // memory.
        var saved = new MushroomManager(new SaveFiles(driver.DataFolder));
        Assert.Equal(stage.Balance, (saved.WhiteMushrooms(), saved.GoldMushrooms(), saved.RedMushrooms()));

        stage.SettleDialog();
        var page = stage.View.DialogManager.Content;
        Assert.Single(page.ButtonContents);
        driver.Tap("DialogHButton0");
        Assert.True(driver.IsShown("NavigationButtons"));
        driver.Advance(0.4f);
        Assert.False(driver.IsShown("RewardArea"));
        Assert.Equal("对奖品满意吗？下个故事再见～", stage.View.DialogManager.Content.Text);

        driver.Tap("LevelCompleteBackButton");
        Assert.Equal(1, stage.BackTaps);
    }

    [Fact]
    public void A_turned_bowl_lifts_the_bowl_picture_off_its_prize_picture()
    {
        using var stage = new PanelStage();
        stage.PresentAndWaitForBowls(PanelStage.Content(prizeCount: 1));
        var bowls = stage.View.PrizeButtons;
        Assert.All(bowls, bowl => Assert.Equal("Images/Game/game_bowl", bowl.BowlImage.Sprite?.Name));

        stage.Driver.Tap("Bowl2");
        var drawn = PrizeData.Pool().Single(p => stage.View.Prizes.All(left => left.Id != p.Id));
        var turned = bowls[2];
        Assert.Equal(PrizeData.PicturePathOf(drawn.Id), turned.PrizeImage.Sprite?.Name);
        // The prize picture is set at the tap, but the bowl still hides it fully after 0.5 s. By
        // 1.1 s the bowl has turned over and faded out.
        stage.Driver.Advance(0.5f);
        Assert.Equal(1f, turned.BowlImage.Color.A, 3);
        stage.Driver.Advance(0.6f);
        Assert.Equal((0f, 180f), (turned.BowlImage.Color.A, turned.BowlImage.Rotation));
    }

    [Fact]
    public void Sharing_again_right_after_a_save_keeps_the_share_area_in_sight()
    {
        using var stage = new PanelStage();
        var view = stage.View;
        view.SetContent(PanelStage.Content(prizeCount: 1));
        // Ends the drawing stage directly, so the share button can be used without turning a bowl.
        view.EndDrawingPrizes();
        view.ShareButtonClicked();
        stage.Driver.Advance(0.4f);
        Assert.False(view.NavigationButtons.Active);

        view.DialogManager.Content.ButtonContents[0].ButtonAction();
        stage.Driver.Advance(0.2f);
        Assert.Equal("保存成功！拿去考考朋友吧～", view.DialogManager.Content.Text);
        // Back on the ending page while the share area still fades out: share again at once.
        view.ShareButtonClicked();
        // This is long enough for the interrupted fade-out to have finished. If it were left
        // running, it would hide the share area that has just been reopened.
        stage.Driver.Advance(0.5f);

        Assert.True(view.ShareArea.Active);
        Assert.Equal(1f, view.ShareArea.Alpha, 3);
        Assert.False(view.NavigationButtons.Active);
        // Three switches with no frame between them: the last call must win, leaving the
        // navigation buttons active and fully opaque.
        view.DismissShareArea();
        view.ShareButtonClicked();
        view.DismissShareArea();
        stage.Driver.Advance(0.5f);
        Assert.True(view.NavigationButtons.Active);
        Assert.Equal(1f, view.NavigationButtons.Alpha, 3);
    }

    /// <summary>
    /// Each row holds the prize's index in the pool, the draws left, and the expected avatar, text
    /// and button. While draws remain, the text ends with how many and there is no button; the last
    /// comment has one, 好吧…… for the empty bowl and 好耶 for a win.
    /// </summary>
    public static TheoryData<int, int, DialogAvatarType, string, string?> Comments => new()
    {
        { 0, 1, DialogAvatarType.Turtle4, "呃……好倒霉，这个碗下面是空的……\n还可以再翻开<#ebd796> 1 个</color>碗～", null },
        { 0, 0, DialogAvatarType.Turtle4, "呃……好倒霉，这个碗下面是空的……\n", "好吧……" },
        { 1, 0, DialogAvatarType.Turtle3, "哇！得到了大奖——一篮蘑菇：\n<#ffa1a1>1 个红蘑菇！</color> 可以用于解锁地下通道的故事～\n<#ebd796>1 个金蘑菇！</color>\n100 个白蘑菇！\n", "好耶" },
        { 2, 2, DialogAvatarType.Turtle7, "得到了\n<#ffa1a1>1 个红蘑菇！</color> 可以用于解锁地下通道的故事～\n还可以再翻开<#ebd796> 2 个</color>碗～", null },
        { 3, 0, DialogAvatarType.Turtle7, "得到了\n<#ebd796>1 个金蘑菇！</color>\n", "好耶" },
        { 5, 1, DialogAvatarType.Turtle1, "得到了\n200 个白蘑菇！\n还可以再翻开<#ebd796> 1 个</color>碗～", null },
    };

    [Theory]
    [MemberData(nameof(Comments))]
    public void A_prize_comment_names_what_was_won_and_what_is_left(int prizeId, int drawsLeft, DialogAvatarType avatar, string text, string? button)
    {
        using var stage = new PanelStage();
        // `PrizeComment` reads the count as it stands and takes nothing off, so it has to be
        // called after the draw has been counted.
        stage.View.DrawCount = drawsLeft;

        var page = stage.View.PrizeComment(PrizeData.Pool()[prizeId]);

        Assert.Equal((avatar, text), (page.AvatarType, page.Text));
        Assert.Equal(button, page.ButtonContents.SingleOrDefault()?.ButtonText);
        // Only the top prize, with its four lines of text, asks for a fixed height; the other rows
        // expect -1.
        Assert.Equal(prizeId == 1 ? 275f : -1f, page.FixedHeight);
    }
}
