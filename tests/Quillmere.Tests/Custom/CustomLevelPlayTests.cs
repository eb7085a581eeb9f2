/*
 * Drives the real game screen with levels read from a temporary folder, from the first button to
 * the saved result, and then edits the files while a level is open. One test calls LevelReload
 * directly; two others write the files and advance the driver so that LiveEditing notices. A
 * reload either swaps in a new level that keeps the progress or leaves the old one and reports
 * problems. The xUnit collection keeps these tests from running in parallel with others of that
 * collection.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Custom;
using Quillmere.Model.Puzzle;
using Quillmere.Screens.Game;
using Quillmere.Tests.GameScene;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.Custom;

/// <summary>A player's own level played through the real game screen, saved, reopened and edited while open.</summary>
[Collection(GameSessionCollection.Name)]
public class CustomLevelPlayTests : IDisposable
{
    /// <summary>
    /// The prefix plus the folder name written in the constructor, so the two have to change
    /// together.
    /// </summary>
    private const string ID = "my-noodles";
    /// <summary>
    /// Has to match the story's closing text, because seeing it in the dialog is how the tests know
    /// the ending was reached.
    /// </summary>
    private const string Ending = "有些味道，一辈子都忘不掉。";

    private readonly CustomFolder _folder = new();

    public CustomLevelPlayTests()
    {
        _folder.Write("noodles");
    }

    [Fact]
    public void ACustomLevelIsPlayedToItsEndRatedSavedAndReopenedWithoutPaying()
    {
        // Not a using declaration, because the variable is later pointed at the reopened session
        // and the finally block must dispose whichever is current.
        var s = GameSceneSession.OpenCustom(_folder.Root, ID);
        try
        {
            // Balances are taken before play, so the comparison holds whatever the wallet starts
            // with.
            var white = s.Wallet.WhiteMushrooms();
            var gold = s.Wallet.GoldMushrooms();
            s.Choose("开始");
            s.Settle();
            foreach (var core in new[] { "妈妈", "味道" })
            {
                s.Guess(core);
                s.Settle();
                // After a guess the story either asks for another keyword or runs on into the
                // ending, and tapping stops at whichever comes first.
                TapOnUntil(s, () => s.DialogText.Contains(Ending, StringComparison.Ordinal) || s.Buttons.Any(b => b.Contains("猜关键词", StringComparison.Ordinal)));
            }
            TapOnUntil(s, () => s.DialogText.Contains(Ending, StringComparison.Ordinal));

            Assert.Equal(["保存汤面汤底", "返回故事集"], s.Buttons);
            var state = s.Services.LevelStateDataManager.StateOfLevel(ID);
            Assert.Equal(LevelState.IsFinished, state.LevelState);
            Assert.Equal(LevelRating.S, state.LevelRating);
            Assert.Equal(white, s.Wallet.WhiteMushrooms());
            Assert.Equal(gold, s.Wallet.GoldMushrooms());
            Assert.Null(LevelStateDataManager.RecentPlayedLevel());
            // The level's ID is the player's own text: no level event carries it off the machine.
            Assert.DoesNotContain(s.Events.Saved, e => e.ClassName.StartsWith("EventLevel", StringComparison.Ordinal));

            var saves = s.DataFolderPath;
            // The second session opens on the first one's data folder before the first is
            // disposed, so it can only know the progress from what was already saved.
            var reopened = GameSceneSession.OpenCustom(_folder.Root, ID, saves);
            s.Dispose();
            s = reopened;
            Assert.Equal(LevelState.IsFinished, s.Game.LevelDataManager.LevelData.LevelState);
            Assert.Contains("妈妈", s.Story, StringComparison.Ordinal);
            // 滋味 was never typed here. It came out along with a typed keyword, and that kind of
            // exposure has to survive the save.
            Assert.Equal(WordExposureType.Keyword, s.Game.LevelDataManager.LevelData.Words["滋味"].ExposureType);
        }
        finally
        {
            s.Dispose();
        }
    }

    [Fact]
    public void AnEditedScriptReplacesTheOpenLevelAndKeepsTheWordsThatStillExist()
    {
        using var s = GameSceneSession.OpenCustom(_folder.Root, ID);
        s.Choose("开始");
        s.Settle();
        s.Guess("妈妈");
        s.Settle();
        var manager = s.Game.LevelDataManager;
        var level = s.Services.CustomLevels.Find(ID)!;

        // The author renames 老板 to 老板娘 and adds a sentence.
        var edited = CustomLevelTemplate.Script.Replace("#老板+妈妈", "#老板娘+妈妈").Replace("老板 2 店主 掌柜", "老板娘 2 店主 掌柜")
            + "\n#面条\n面条 2 面\n很 4\n香 4\n。 4\n\n";
        var result = LevelReload.Reload(manager, level.Metadata, edited);

        Assert.True(result.Reloaded, string.Join("\n", result.Problems));
        var fresh = manager.LevelData;
        Assert.Equal(WordExposureType.Keyword, fresh.Words["妈妈"].ExposureType);
        // Progress is carried over by word text, so a renamed word has no earlier state and starts
        // hidden.
        Assert.False(fresh.Words["老板娘"].IsExposed());
        Assert.Equal(SentenceState.Show, fresh.Sentences[^1].State);
        Assert.Equal(LevelState.InProgress, fresh.LevelState);
        Assert.Equal("妈妈", fresh.KeywordInputHistory[0].Keyword);
        // Read back without any further move by the player: the reload itself must have saved the
        // new set of words, 面条 included.
        var saved = LevelDetailedState.Load(fresh.LevelName, s.Services.Files, s.Services.LevelMetadataManager)!;
        Assert.Equal(WordExposureType.Keyword, saved.WordState["妈妈"]);
        Assert.True(saved.WordState.ContainsKey("面条"));

        // A broken save leaves the level as it was and says where.
        var broken = LevelReload.Reload(manager, level.Metadata, edited.Replace("#面条", "#没有这个词"));
        Assert.False(broken.Reloaded);
        var problem = Assert.Single(broken.Problems, p => p.IsError);
        // FindIndex counts from 0 and problems count lines from 1. The replacement stays on its
        // line, so the position in the unbroken text is valid for the broken one.
        Assert.Equal(edited.Split('\n').ToList().FindIndex(l => l == "#面条") + 1, problem.Line);
        // The very same object must remain, so a failed reload may not even swap in an equal copy.
        Assert.Same(fresh, manager.LevelData);
    }

    [Fact]
    public void SavingTheFilesWhileTheLevelIsOpenReloadsItWithinASecondOrShowsTheProblems()
    {
        using var s = GameSceneSession.OpenCustom(_folder.Root, ID);
        s.Choose("开始");
        s.Settle();
        s.Guess("妈妈");
        s.Settle();
        var editing = s.Game.LiveEditing!;
        var script = Path.Combine(_folder.Root, "noodles", "story.txt");
        var metadata = Path.Combine(_folder.Root, "noodles", "level.json");

        File.WriteAllText(script, CustomLevelTemplate.Script.Replace("一碗最普通的面", "一碗最便宜的面"));
        File.WriteAllText(metadata, CustomLevelTemplate.Metadata("一碗阳春面"));
        // Game time is advanced by hand, so the test does not have to wait for a real second.
        s.Driver.Advance(1f);

        // Both files changed before the clock moved, and that has to count as one reload.
        Assert.Equal(1, editing.Reloads);
        Assert.Contains("一碗最便宜的面", s.Story, StringComparison.Ordinal);
        Assert.Equal("一碗阳春面", s.Driver.Label("TitleText"));
        Assert.True(s.Game.LevelDataManager.LevelData.Words["妈妈"].IsExposed());
        Assert.False(editing.Overlay.IsShown);

        // No sentence defines 爸爸, so this script cannot be built and the version from the first
        // edit has to stay on screen.
        File.WriteAllText(script, CustomLevelTemplate.Script.Replace("#老板+妈妈", "#老板+爸爸"));
        s.Driver.Advance(1f);

        Assert.True(editing.Overlay.IsShown);
        Assert.Equal(ProblemsOverlay.KeptTitle, s.Driver.Label("ProblemsTitle"));
        Assert.Contains("× story.txt 第 7 行：unknown expose condition word 爸爸", s.Driver.Label("ProblemsText"), StringComparison.Ordinal);
        Assert.Contains("一碗最便宜的面", s.Story, StringComparison.Ordinal);
        Assert.True(s.Game.LevelDataManager.LevelData.Words["妈妈"].IsExposed());
    }

    [Fact]
    public void AShippedLevelStartedToWatchTheContentReadsAndReloadsTheScriptBeingEdited()
    {
        // The watched content lives in the temporary parent folder, so the edits never touch the
        // copy beside the test binaries.
        var levels = Directory.CreateDirectory(Path.Combine(_folder.Parent, "content", "Levels")).FullName;
        var script = Path.Combine(levels, "Level1-1.txt");
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Level1-1.txt"));
        File.WriteAllText(script, shipped.Replace("院子里的雪人，", "院子里的大雪人，"));
        using var s = GameSceneSession.Open("1-1", watchedContent: Path.GetDirectoryName(levels));

        // Proves that the level was read from the watched folder from the start. It would also
        // fail if the phrase being replaced were no longer in the shipped script.
        Assert.Contains("院子里的大雪人", s.Story, StringComparison.Ordinal);
        File.WriteAllText(script, shipped.Replace("院子里的雪人，", "院子里的小雪人，"));
        s.Driver.Advance(1f);

        Assert.Contains("院子里的小雪人", s.Story, StringComparison.Ordinal);
        Assert.Equal(1, s.Game.LiveEditing!.Reloads);
        // Being watched does not turn a shipped level into a custom one, which would pay nothing.
        Assert.True(s.Game.LevelDataManager.LevelMetadata.PaysRewards);
    }

    /// <summary>Taps the first button of each page until <paramref name="done"/>, as a player hurrying to the ending would.</summary>
    internal static void TapOnUntil(GameSceneSession s, Func<bool> done)
    {
        // Twenty rounds are the limit, so a story that goes in circles ends in a failed assertion
        // instead of a hang.
        for (var i = 0; i < 20 && !done(); i++)
        {
            // Settling can itself bring up the awaited page, so the condition is tested again
            // before a tap could leave that page.
            s.Settle();
            if (done())
                return;
            var buttons = s.Buttons.ToList();
            Assert.NotEmpty(buttons);
            s.Choose(buttons[0]);
        }
        Assert.True(done(), s.DialogText);
    }

    /// <summary>
    /// Sessions are disposed inside the tests, so they are closed before their level folder is
    /// deleted here.
    /// </summary>
    public void Dispose() => _folder.Dispose();
}
