using System.Diagnostics;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Storage;
using Quillmere.Saves;

namespace Quillmere.Tests.Persistence;

/// <summary>
/// A level played with purchases and keyword rewards, step by step, as the game scene plays it; run whole in the
/// test, or in a child process that kills itself just before its Nth save rename.
/// </summary>
internal static class LevelCrashScenario
{
    public const string Command = "level-crash-child";
    public const string LevelID = "1-1";

    // A lighthouse keeper's note: two sentences to find, a word to buy, two hints and pictures to pay for.
    private const string Script = "@true\n灯塔 1\n\n守塔人 3\n信 3 纸条\n#守塔人+信\nPicture 2\n\n"
        + "渔船 2\n雾 0\n#渔船\nPicture 4\n\ninput 信\nanswer *信是写给女儿的\ninput 船\nanswer *雾里有一条船\n";

    /// <summary>Plays the level in <paramref name="dataFolder"/>; <paramref name="afterStep"/> runs after every step.</summary>
    public static void Play(string contentFolder, string dataFolder, Action afterStep)
    {
        var files = new SaveFiles(dataFolder);
        var wallet = new MushroomManager(files);
        var level = new LevelDataManager(new LevelMetadata { ID = LevelID, TotalPictureCount = 5 }, new LevelStateDataManager(files), files,
            new ResourceStore(contentFolder), null, wallet);
        var steps = new Action[]
        {
            () => level.LoadLevelData(shouldLoadProgress: true),
            level.StartLevel,
            () => Reveal(wallet, level.UpdateLevelStateByKeyword("守塔人")),
            () => level.PayAndBuyWord(level.LevelData.Words["渔船"]),
            () => level.PayAndBuyHint(MushroomManager.BuyHintPrice),
            () => Reveal(wallet, level.UpdateLevelStateByKeyword("纸条")),
            () => level.PayAndBuyPicture(MushroomManager.BuyPicturePrice),
            () => level.FinishLevel(),
        };
        foreach (var step in steps)
        {
            step();
            afterStep();
        }
    }

    /// <summary>Writes the level's script where <see cref="Play"/> reads it.</summary>
    public static void WriteContent(string contentFolder)
    {
        Directory.CreateDirectory(Path.Combine(contentFolder, "Levels"));
        File.WriteAllText(Path.Combine(contentFolder, "Levels", "Level" + LevelID + ".txt"), Script);
    }

    /// <summary>A player with enough white mushrooms for every purchase of the level.</summary>
    public static void SeedWallet(string dataFolder) =>
        FileManager.Save(new MushroomData(white: 2000, gold: 5, red: 0), new SaveFiles(dataFolder));

    /// <summary>What the three records say, read as a fresh start reads them: balance, summary, detail.</summary>
    public static string Observe(string dataFolder)
    {
        var files = new SaveFiles(dataFolder);
        var wallet = FileManager.Load<MushroomData>(files) ?? MushroomData.Initial();
        var summary = new LevelStateDataManager(files).StateOfLevel(LevelID);
        var detail = LevelDetailedState.Load("Level" + LevelID, files);
        var words = detail == null ? "-" : string.Join(",", detail.WordState.Select(w => $"{w.Key}:{w.Value}"));
        var hints = detail == null ? "-" : string.Join(",", detail.HintState.Values);
        return $"white {wallet.WhiteMushrooms} | {summary.LevelState} {summary.Progress:0.###} {string.Join("", summary.PictureStates.Select(p => (int)p))} | {words} | {hints}";
    }

    /// <summary>The child's side: plays until the Nth rename, then dies by SIGKILL before it.</summary>
    public static int RunChild(string contentFolder, string dataFolder, int killAtRename)
    {
        var renames = 0;
        AtomicFile.BeforeRename.Value = _ =>
        {
            if (++renames == killAtRename)
            {
                Process.GetCurrentProcess().Kill();
            }
        };
        Play(contentFolder, dataFolder, () => { });
        Console.WriteLine($"renames {renames}");
        return 0;
    }

    // What the end of the reveal does on the game scene: shows the reward (already stored with the keyword).
    private static void Reveal(MushroomManager wallet, KeywordSubmissionResult result)
    {
        if (result.WhiteMushroomGain > 0)
        {
            wallet.EarnWhiteMushroom(result.WhiteMushroomGain);
        }
    }
}
