/*
 * Measures writing and reading the game's save records against real files in a temporary folder.
 * Setup fills the records in memory and saves them once, so the load benchmarks have files to
 * read. The save benchmarks then overwrite those same files with unchanged data, which keeps the
 * file sizes the same from one call to the next. Cleanup removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Saves;

namespace Quillmere.Benchmarks.Persistence;

/// <summary>Save and load of every record the game keeps, at the sizes a finished game reaches.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveFileBenchmarks
{
    private string _folder = string.Empty;
    private SaveFiles _files = null!;
    private readonly MushroomData _wallet = MushroomData.Initial();
    private readonly LevelStateDatas _summaries = new();
    private readonly LevelRewardStatus _rewards = LevelRewardStatus.Empty();
    private readonly LevelDetailedState _details = new();

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("quillmere-bench-").FullName;
        _files = new SaveFiles(_folder);
        // Five collections of eight levels give 40 entries, from "0-1" to "4-8", each finished and
        // with its reward claimed.
        foreach (var collection in new[] { "0", "1", "2", "3", "4" })
        {
            for (var i = 1; i <= 8; i++)
            {
                var state = LevelStateData.Empty($"{collection}-{i}");
                state.LevelState = LevelState.IsFinished;
                state.Progress = 0.75;
                _summaries.LevelStateDataDictionary[state.LevelID] = state;
                _rewards.ClaimedLevelRewardDictionary[state.LevelID] = true;
            }
        }
        // A level of 40 hidden words, 30 sentences, 8 hints and 25 keywords typed.
        for (var i = 0; i < 40; i++)
        {
            // Every third word counts as found: i = 0, 3, ... 39 makes 14 found by keyword and 26
            // still hidden, so both values appear in the saved record.
            _details.WordState[$"词语{i}"] = i % 3 == 0 ? WordExposureType.Keyword : WordExposureType.None;
        }
        for (var i = 0; i < 30; i++)
        {
            _details.SentenceState[i] = SentenceState.Show;
        }
        for (var i = 0; i < 8; i++)
        {
            _details.HintState[i] = HintState.Hidden;
        }
        for (var i = 0; i < 25; i++)
        {
            _details.KeywordInputHistory.Add(new KeywordInputHistoryItem($"关键词{i}", KeywordInputHistoryItemType.Miss));
        }
        // Must come after the records are filled: this writes the files that LoadWallet,
        // LoadLevelDetails and LoadAll read.
        SaveAll();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void SaveWallet() => FileManager.Save(_wallet, _files);

    [Benchmark]
    public MushroomData? LoadWallet() => FileManager.Load<MushroomData>(_files);

    [Benchmark]
    public void SaveLevelDetails() => LevelDetailedState.Save("Level1-1", _details, _files);

    [Benchmark]
    public LevelDetailedState? LoadLevelDetails() => LevelDetailedState.Load("Level1-1", _files);

    /// <summary>
    /// Serialises in memory without touching SaveFiles, so comparing it with SaveLevelDetails helps
    /// separate the cost of the JSON from the rest of the save.
    /// </summary>
    [Benchmark]
    public string WriteLevelDetailsJson() => CompactJsonWriter.Write(_details.WriteJson);

    [Benchmark]
    public void SaveAll()
    {
        FileManager.Save(_wallet, _files);
        FileManager.Save(_summaries, _files);
        FileManager.Save(_rewards, _files);
        // The load benchmarks use the same "Level1-1" key; change it in all of them together.
        LevelDetailedState.Save("Level1-1", _details, _files);
    }

    /// <summary>
    /// Returns how many of the four records loaded, 4 when all are present. Using each result also
    /// keeps the loads from being optimised away.
    /// </summary>
    [Benchmark]
    public int LoadAll() =>
        (FileManager.Load<MushroomData>(_files) is null ? 0 : 1)
        + (FileManager.Load<LevelStateDatas>(_files) is null ? 0 : 1)
        + (FileManager.Load<LevelRewardStatus>(_files) is null ? 0 : 1)
        + (LevelDetailedState.Load("Level1-1", _files) is null ? 0 : 1);
}
