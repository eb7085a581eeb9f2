/*
 * Follows a finished level from the last guess to the saved pictures, and checks that the reward
 * is given only once. `PlayToTheEnd` supplies the guesses, `Choose` presses buttons in the panel's
 * own dialog, and `WaitFor` keeps frames running until a picture save has reported back. The
 * gallery is set up before any game session exists, so its callbacks pass through `_post`, which a
 * test must point at the session now running.
 */
using System.Diagnostics;
using Quillmere.Model.Gifts;
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Resources;
using Quillmere.Screens.LevelComplete;
using Quillmere.Tests.GameScene;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.Rewards;

/// <summary>A small level played to its end in the game screen, through the panel, the bowls and the share pictures.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class LevelCompletionFlowTests : IDisposable
{
    /// <summary>
    /// A path unique to each test instance. Nothing creates the folder here, so `Dispose` has to
    /// allow for a test that saved no picture.
    /// </summary>
    private readonly string _pictures = Path.Combine(Path.GetTempPath(), "quillmere-pictures-" + Guid.NewGuid().ToString("N"));
    private readonly FlowFixture _content = new();

    public void Dispose()
    {
        _content.Dispose();
        if (Directory.Exists(_pictures))
            Directory.Delete(_pictures, recursive: true);
    }

    /// <summary>
    /// Expects the level to be past its 开始 button. Each guess opens a page whose button must be
    /// pressed before the next guess, and settling in between lets that page finish. It stops at
    /// the final page, whose buttons differ between a first finish and a replay.
    /// </summary>
    private static void PlayToTheEnd(GameSceneSession s)
    {
        s.Guess("海龟");
        s.Settle();
        s.Choose("好耶");
        s.Settle();
        s.Guess("妻子");
        s.Settle();
        s.Choose("来吧");
        s.Settle();
    }

    /// <summary>Runs frames until the condition holds; the desktop gallery writes on another thread.</summary>
    private static void WaitFor(GameSceneSession s, Func<bool> condition)
    {
        // Two clocks run here: the limit is ten seconds of real time, while each pass gives the
        // game 0.05 s of its own. The frames let posted results arrive, and the short sleep leaves
        // time for the writing thread.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "timed out");
            s.Driver.Advance(0.05f);
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void A_first_finish_opens_the_panel_whose_bowls_pay_once_and_the_pictures_go_to_the_album()
    {
        // The lambda looks up `_post` at each call, so the gallery can be built before the session
        // and later serve the reopened one.
        using var gallery = Gallery.Use(new GallerySaver(_pictures, action => GameHostPost(action), null));
        using var s = GameSceneSession.Open("1-1");
        _post = s.Driver.Host.Post;
        s.Choose("开始");
        s.Settle();
        PlayToTheEnd(s);
        var before = (s.Wallet.WhiteMushrooms(), s.Wallet.GoldMushrooms(), s.Wallet.RedMushrooms());

        s.Choose("来领通关奖励");
        // The reward counts as claimed as soon as the panel is asked for, before any bowl is
        // turned.
        Assert.True(s.Services.LevelMetadataManager.HadClaimedLevelReward("1-1"));
        // Four seconds covers the panel's whole opening, after which the bowls take taps.
        s.Driver.Advance(4f);
        var view = s.Driver.Find("LevelCompleteView").GetBehaviour<LevelCompleteView>()!;
        Assert.True(s.Driver.IsShown("LevelRatingImage"));
        Assert.Equal("Images/Game/game_finish_rating_s", view.LevelRatingImage.Sprite?.Name);
        Assert.Equal(3, view.DrawCount);
        Assert.Contains("Audio/SoundEffects/PresentView", s.SoundsPlayed);
        Assert.Contains("Audio/SoundEffects/Stamp", s.SoundsPlayed);
        Assert.Contains("Audio/Music/cabin", s.SoundsPlayed);

        s.Driver.Tap("Bowl0");
        s.Driver.Tap("Bowl2");
        s.Driver.Tap("Bowl4");
        // The three draws are used up by now, so this fourth tap must neither pay nor make a
        // sound, as the counts of three below confirm.
        s.Driver.Tap("Bowl1");
        s.Driver.Advance(1.2f);
        Assert.Equal(3, s.SoundsPlayed.Count(clip => clip == "Audio/SoundEffects/Bowl"));
        Assert.Equal(3, s.SoundsPlayed.Count(clip => clip is "Audio/SoundEffects/Negative" or "Audio/SoundEffects/TopPrize" or "Audio/SoundEffects/Chime"));
        var drawn = PrizeData.Pool().Where(p => view.Prizes.All(left => left.Id != p.Id)).ToList();
        Assert.Equal(3, drawn.Count);
        Assert.Equal((before.Item1 + drawn.Sum(p => p.MushroomData.WhiteMushrooms), before.Item2 + drawn.Sum(p => p.MushroomData.GoldMushrooms), before.Item3 + drawn.Sum(p => p.MushroomData.RedMushrooms)),
            (s.Wallet.WhiteMushrooms(), s.Wallet.GoldMushrooms(), s.Wallet.RedMushrooms()));

        Choose(s, view, drawn[^1].Id == 0 ? "好吧……" : "好耶");
        s.Driver.Tap("ShareButton");
        Assert.True(s.Driver.IsShown("QuestionImage"));
        Assert.Equal(ShareHelper.QuestionPicturePath("1-1"), view.QuestionImage.Sprite?.Name);
        Choose(s, view, "一键保存");
        WaitFor(s, () => view.DialogManager.Content.Text == "保存成功！拿去考考朋友吧～");

        var title = s.Services.LevelMetadataManager.LevelMetadataOfID("1-1")!.Title;
        var question = Texture.Decode(File.ReadAllBytes(Path.Combine(_pictures, "Quillmere", "汤面-" + title + ".png")))!;
        var background = ResourceStore.Current.LoadTexture(ShareHelper.QuestionBackgroundPath)!;
        // The saved question picture keeps the size of its background, so combining the two must
        // not crop or scale the result.
        Assert.Equal((background.Width, background.Height), (question.Width, question.Height));
        Assert.True(File.Exists(Path.Combine(_pictures, "Quillmere", "汤底-" + title + ".png")));
        Assert.True(s.Driver.IsShown("NavigationButtons"));
        s.Driver.Advance(0.5f);
        Assert.False(s.Driver.IsShown("ShareArea"));

        // A folder that cannot be made (a file stands in its place) refuses the save, even for root.
        Directory.Delete(Path.Combine(_pictures, "Quillmere"), recursive: true);
        // With a plain file holding the folder's name, creating the directory fails, which leads
        // to the page offering 再试试 or 算了. Declining returns to the ending page.
        File.WriteAllText(Path.Combine(_pictures, "Quillmere"), "");
        s.Driver.Tap("ShareButton");
        Choose(s, view, "一键保存");
        WaitFor(s, () => view.DialogManager.Content.Text == "保存没有成功，请在设置中打开写入相册的权限。");
        Assert.Equal(["再试试", "算了"], view.DialogManager.Content.ButtonContents.Select(b => b.ButtonText));
        Choose(s, view, "算了");
        Assert.Equal("对奖品满意吗？下个故事再见～", view.DialogManager.Content.Text);

        // Keywords pay white mushrooms on a replay too; only the bowls pay gold and red.
        var paid = (s.Wallet.GoldMushrooms(), s.Wallet.RedMushrooms());
        using var again = s.Reopen("1-1");
        // The reopened session has its own host. Without this switch, save results would still be
        // posted to the earlier one and the wait below would time out.
        _post = again.Driver.Host.Post;
        again.Settle();
        // A finished level saves its pictures from the game's own dialog too.
        File.Delete(Path.Combine(_pictures, "Quillmere"));
        again.Choose("保存汤面和汤底到相册");
        WaitFor(again, () => again.DialogText == "保存成功！拿去考考朋友吧～");
        // The blocked folder was removed before this save, so the two files, question and answer,
        // can only come from it.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(_pictures, "Quillmere")).Length);
        // the answer carries the best-guess line over the plain composition
        var answer = Texture.Decode(File.ReadAllBytes(Path.Combine(_pictures, "Quillmere", "汤底-" + title + ".png")))!;
        // Rebuilds the answer picture without the extra line, to compare with the saved one. Equal
        // sizes with different pixels show that something was drawn on top without changing the
        // layout.
        var plain = ShareHelper.CombineTexture(ResourceStore.Current.LoadTexture(ShareHelper.AnswerBackgroundPath)!,
            ResourceStore.Current.LoadTexture(ShareHelper.AnswerPicturePath("1-1"))!);
        Assert.Equal((plain.Width, plain.Height), (answer.Width, answer.Height));
        Assert.NotEqual(plain.Pixels, answer.Pixels);
        // Where they went is told beside the page; this gallery has no launcher, so nothing offers to open it.
        var told = again.Driver.Label("ToastText");
        // Only the end of the path is compared: the temporary folder's own name followed by
        // /Quillmere. The full text is passed as the message, so a failure shows what was
        // displayed.
        Assert.True(told.StartsWith(SharedFolder.LinePrefix) && told.EndsWith(Path.GetFileName(_pictures) + "/Quillmere"), told);
        Assert.Equal(["返回"], again.Buttons);
        again.Choose("返回");
        again.Settle();
        again.Choose("重玩一次");
        again.Settle();
        again.Choose("开始");
        again.Settle();
        PlayToTheEnd(again);
        // On a replay the final page offers only the way back to the stories, with no 来领通关奖励, so
        // the panel and its bowls cannot be reached again.
        Assert.Equal(["返回故事集"], again.Buttons);
        Assert.False(again.Driver.IsShown("LevelCompletePanel"));
        Assert.Equal(paid, (again.Wallet.GoldMushrooms(), again.Wallet.RedMushrooms()));
    }

    [Fact]
    public void The_top_bar_is_dimmed_and_cannot_leave_the_level_while_prizes_wait_to_be_drawn()
    {
        using var s = GameSceneSession.Open("1-1");
        s.Choose("开始");
        s.Settle();
        PlayToTheEnd(s);
        s.Choose("来领通关奖励");
        s.Driver.Advance(4f);
        var view = s.Driver.Find("LevelCompleteView").GetBehaviour<LevelCompleteView>()!;

        var bar = s.Driver.Find("TopBar");
        // The whole bar is visibly dimmed, as the game behind the panel is, while it takes no taps.
        var guard = s.Driver.Find<Quillmere.Platform.Nodes.Image>("LevelCompleteTopBarGuard");
        Assert.True(guard.ActiveInHierarchy);
        // Equal rectangles mean the guard covers the whole bar, leaving no strip at the edge where
        // a button could still be pressed.
        Assert.Equal(bar.WindowRect, guard.WindowRect);
        Assert.Equal(LevelCompleteView.TopBarDimAlpha, guard.Color.A, 3);
        Assert.True(guard.Color.R + guard.Color.G + guard.Color.B < 0.3f, "the guard does not darken");
        foreach (var name in new[] { "BackButton", "GiftButton", "UndergroundButton" })
        {
            var button = bar.Find(name)!;
            var center = button.LocalToWindow(button.Rect.Center);
            // The pointer is pressed at the button's place in the window, so whatever lies on top
            // there receives it. The 1.5 s that follow give a scene change time to show if the tap
            // did get through.
            s.Driver.Host.Input.PointerDown(center);
            s.Driver.Host.Input.PointerUp(center);
            s.Driver.Advance(1.5f);
            Assert.True(s.Driver.IsShown("LevelCompletePanel"), $"{name} left the panel");
        }

        Assert.Equal(3, view.DrawCount);

        // Stops as soon as the draws run out, so with three draws only the first three bowls are
        // tapped.
        for (var i = 0; i < view.PrizeButtons.Length && view.DrawCount > 0; i++)
            s.Driver.Tap("Bowl" + i);
        s.Driver.Advance(1f);
        // Skips the typing and runs the page's one button directly. That button appears only with
        // the last prize's comment, and its action ends the drawing and lifts the guard.
        view.DialogManager.FinishTyping();
        view.DialogManager.Content.ButtonContents.Single().ButtonAction();
        // Drawn out, the way on is open again and looks it (this session has no cabin screen to go to).
        Assert.False(guard.ActiveInHierarchy);
        var gift = bar.Find("GiftButton")!;
        // Hit-testing shows that the button can be reached again without pressing it, so no scene
        // change is started.
        Assert.True(s.Driver.Host.HitTest(gift.LocalToWindow(gift.Rect.Center))?.IsAncestorOrSelf(gift));
    }

    /// <summary>
    /// Where gallery callbacks are sent. It stays null until a test has opened its session, and is
    /// set again whenever another session takes over.
    /// </summary>
    private Action<Action>? _post;

    /// <summary>Taps a button of the panel's own dialog box once its page has typed out.</summary>
    private static void Choose(GameSceneSession s, LevelCompleteView view, string text)
    {
        var dialog = view.DialogManager;
        s.Driver.AdvanceUntil(() => !dialog.IsTyping && dialog.Content.ButtonContents.Count > 0, timeout: 15f);
        s.Driver.Advance(0.3f);
        // The position in `ButtonContents` is used to pick from `HorizontalButtons`, so both lists
        // must keep the same order.
        var index = dialog.Content.ButtonContents.FindIndex(b => b.ButtonText == text);
        Assert.True(index >= 0, $"no button {text} on {dialog.Content.Text}");
        var button = dialog.HorizontalButtons[index].Button;
        var center = button.LocalToWindow(button.Rect.Center);
        // Without this check, a press caught by something above the button would only show up
        // later as a page that never changes.
        Assert.True(s.Driver.Host.HitTest(center)?.IsAncestorOrSelf(button), "the button is covered");
        s.Driver.Host.Input.PointerDown(center);
        s.Driver.Host.Input.PointerUp(center);
        s.Driver.Host.Frame();
    }

    /// <summary>
    /// `_post` must be set before the first save reports back; a null here would throw.
    /// </summary>
    private void GameHostPost(Action action) => _post!(action);
}
