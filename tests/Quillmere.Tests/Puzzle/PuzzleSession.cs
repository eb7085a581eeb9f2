using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Resources;
using Quillmere.Saves;

namespace Quillmere.Tests.Puzzle;

/// <summary>
/// A level played through <see cref="LevelDataManager"/> on its own content and data folders;
/// <see cref="Reload"/> opens it again from the saved files, as a new visit of the game scene would.
/// In <see cref="PuzzleMode.RoundTrip"/> every step ends with such a reload.
/// </summary>
internal sealed class PuzzleSession : IDisposable
{
    private readonly string _root;
    private readonly ResourceStore _resources;

    public PuzzleSession(string script, int trivialPictureCount = 0, int totalPictureCount = 10, string levelID = "1-1")
        : this(script, PuzzleMode.AsIs, trivialPictureCount, totalPictureCount, levelID)
    {
    }

    public PuzzleSession(string script, PuzzleMode mode, int trivialPictureCount = 0, int totalPictureCount = 10, string levelID = "1-1")
    {
        Mode = mode;
        _root = Directory.CreateTempSubdirectory("quillmere-puzzle-").FullName;
        Directory.CreateDirectory(Path.Combine(_root, "content", "Levels"));
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        _resources = new ResourceStore(Path.Combine(_root, "content"));
        Files = new SaveFiles(Path.Combine(_root, "data"));
        AddScript(levelID, script);
        Metadata = new LevelMetadata { ID = levelID, TrivialPictureCount = trivialPictureCount, TotalPictureCount = totalPictureCount };
        Manager = Open(Metadata, loadProgress: false);
    }

    public PuzzleMode Mode { get; }

    public SaveFiles Files { get; }

    public ResourceStore Resources => _resources;

    public LevelMetadata Metadata { get; }

    public LevelDataManager Manager { get; private set; }

    /// <summary>The summaries as the last open read them.</summary>
    public LevelStateDataManager States { get; private set; } = null!;

    public LevelMetadataManager? Catalogue { get; set; }

    public LevelData Level => Manager.LevelData;

    public void AddScript(string levelID, string script) =>
        File.WriteAllText(Path.Combine(_root, "content", "Levels", $"Level{levelID}.txt"), script);

    public KeywordSubmissionResult Submit(string keyword) => Step(m => m.UpdateLevelStateByKeyword(keyword));

    public void StartLevel() => Step(m => m.StartLevel());

    /// <summary>
    /// One change to the level through its manager. In round-trip mode the level is then opened again from the files
    /// the step saved, so every later check and step sees only what the save kept.
    /// </summary>
    public T Step<T>(Func<LevelDataManager, T> step)
    {
        var result = step(Manager);
        if (Mode == PuzzleMode.RoundTrip)
        {
            Reload();
        }
        return result;
    }

    public void Step(Action<LevelDataManager> step) => Step(m =>
    {
        step(m);
        return 0;
    });

    /// <summary>Plays another catalogue entry from its start, as choosing it on the cover would.</summary>
    public void Play(LevelMetadata metadata) => Manager = Open(metadata, loadProgress: false);

    /// <summary>Opens the current level again with its stored progress, through new managers.</summary>
    public void Reload() => Manager = Open(Manager.LevelMetadata, loadProgress: true);

    public LevelDataManager Open(LevelMetadata metadata, bool loadProgress)
    {
        States = new LevelStateDataManager(Files);
        var manager = new LevelDataManager(metadata, States, Files, _resources, Catalogue);
        Assert.True(manager.LoadLevelData(loadProgress));
        return manager;
    }

    public bool DetailFileExists(string levelName) => File.Exists(Files.PathOf(levelName));

    public Word Word(string text) => Level.Words[text];

    public string[] Exposed() => Level.Words.Values.Where(w => w.IsExposed()).Select(w => w.Text).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
