/*
 * Plays a level, fills the disk with FullDisk so that the next save fails, and follows the dialog
 * held by the context's SaveTroubleNotice. The disk is filled only after the opening choice has
 * settled, so a good save exists first. Dialogs are compared by reference: the same object means
 * no new notice was made.
 */
using Quillmere.Platform.Text;
using Quillmere.Tests.GameScene;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.Robustness;

[Collection(GameSessionCollection.Name)]
public sealed class SaveTroubleNoticeTests
{
    [Fact]
    public void A_full_disk_during_play_brings_one_notice_naming_the_folder_and_the_level_plays_on()
    {
        using var s = GameSceneSession.Open("1-1");
        s.Choose("开始");
        s.Settle();
        // Taken while saving still works. The comparison at the end shows that failed writes left
        // the earlier saves byte for byte as they were.
        var saved = SavedFiles(s.DataFolderPath);
        FullDisk.Fill(s.DataFolderPath, "Level1-1");

        s.Guess("乌龟");
        s.Settle();
        var notice = s.Context.SaveTroubleNotice!;
        Assert.NotNull(notice.Dialog);
        var text = RichText.PlainText(notice.Dialog.Content.Text);
        Assert.StartsWith("进度无法保存：", text);
        Assert.Contains(s.DataFolderPath, text);

        var first = notice.Dialog;
        // The second guess runs into the full disk again, yet Dialog still holds the dismissed
        // object, so no second notice was put up.
        first.Dismiss();
        s.Driver.Advance(1f);
        s.Guess("电话");
        s.Settle();

        Assert.Same(first, notice.Dialog);
        Assert.Contains("电话", s.Driver.Label("HistoryText"));
        Assert.Equal(saved, SavedFiles(s.DataFolderPath));
    }

    [Fact]
    public void The_notice_comes_back_on_the_next_screen_until_the_player_closes_it()
    {
        using var s = GameSceneSession.Open("1-1");
        s.Choose("开始");
        s.Settle();
        FullDisk.Fill(s.DataFolderPath, "Level1-1");
        s.Guess("乌龟");
        s.Settle();
        var notice = s.Context.SaveTroubleNotice!;
        var onGameScreen = notice.Dialog!;

        s.Context.SceneManager.LoadScene(Scenes.CollectionListScene);
        s.Driver.Advance(2f);
        // The dialog went down with its screen, not by the player's hand, so the notice does not
        // count as acknowledged and a new dialog appears.
        Assert.True(onGameScreen.Node.IsDestroyed);
        var again = notice.Dialog!;
        Assert.NotSame(onGameScreen, again);
        Assert.False(again.Node.IsDestroyed);

        // The button is tapped only after the text has finished typing and a further half second
        // has passed.
        s.Driver.AdvanceUntil(() => !again.IsTyping, timeout: 15f);
        s.Driver.Advance(0.5f);
        s.Driver.Tap(SaveTroubleNotice.NodeName + "/DialogHButton0");
        s.Driver.Advance(1f);
        Assert.True(notice.IsAcknowledged);
        s.Context.SceneManager.LoadScene(Scenes.CoverScene);
        s.Driver.Advance(2f);
        Assert.Same(again, notice.Dialog);
        // Dialog keeps pointing at the closed object, so the missing node is what proves that
        // nothing is on screen.
        Assert.Null(s.Driver.TryFind(SaveTroubleNotice.NodeName));
    }

    /// <summary>
    /// Contents are kept as hex text, which compares by value, so two snapshots are equal only with
    /// the same names and the same bytes.
    /// </summary>
    private static Dictionary<string, string> SavedFiles(string folder) =>
        Directory.GetFiles(folder, "*.dat").ToDictionary(path => Path.GetFileName(path), path => Convert.ToHexString(File.ReadAllBytes(path)));
}
