using Quillmere.Platform.Text;
using Quillmere.Tests.GameScene;
using Quillmere.Tests.Screens;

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
        first.Dismiss();
        s.Driver.Advance(1f);
        s.Guess("电话");
        s.Settle();

        Assert.Same(first, notice.Dialog);
        Assert.Contains("电话", s.Driver.Label("HistoryText"));
        Assert.Equal(saved, SavedFiles(s.DataFolderPath));
    }

    private static Dictionary<string, string> SavedFiles(string folder) =>
        Directory.GetFiles(folder, "*.dat").ToDictionary(path => Path.GetFileName(path), path => Convert.ToHexString(File.ReadAllBytes(path)));
}
