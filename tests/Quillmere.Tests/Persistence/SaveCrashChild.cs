using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Saves;

namespace Quillmere.Tests.Persistence;

/// <summary>
/// Entry point of the test assembly. With "save-crash-child FOLDER" it saves records in a loop until killed,
/// so a test can kill it at a random instant; with "level-crash-child CONTENT FOLDER N" it plays
/// <see cref="LevelCrashScenario"/> and kills itself before its Nth save rename; without arguments it does nothing
/// (the test runner never calls it).
/// </summary>
public static class SaveCrashChild
{
    public const string Command = "save-crash-child";

    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == LevelCrashScenario.Command)
        {
            return LevelCrashScenario.RunChild(args[1], args[2], int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
        }
        if (args.Length != 2 || args[0] != Command)
        {
            return 0;
        }
        var files = new SaveFiles(args[1]);
        Console.WriteLine("ready");
        for (var round = 1; ; round++)
        {
            // Equal balances in every version: a torn file could not keep them equal.
            FileManager.Save(new MushroomData(white: round, gold: round, red: round), files);
            FileManager.Save(Summaries(round), files);
        }
    }

    /// <summary>A large summary file whose entries all carry the round number as progress.</summary>
    public static LevelStateDatas Summaries(int round)
    {
        var states = new LevelStateDatas();
        for (var i = 0; i < 400; i++)
        {
            var state = LevelStateData.Empty($"{i / 8 + 1}-{i % 8 + 1}");
            state.LevelState = LevelState.InProgress;
            state.Progress = round;
            states.LevelStateDataDictionary[state.LevelID + "-" + i] = state;
        }
        return states;
    }
}
