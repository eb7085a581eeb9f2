using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Resources;
using Quillmere.Saves;

namespace Quillmere.Tests.Puzzle;

/// <summary>
/// A level played through <see cref="LevelDataManager"/> on its own content and data folders;
/// <see cref="Reload"/> opens it again from the saved files, as a new visit of the game scene would.
/// </summary>
internal sealed class PuzzleSession : IDisposable
{
    private readonly string _root;
    private readonly ResourceStore _resources;

    public PuzzleSession(string script, int trivialPictureCount = 0, int totalPictureCount = 10, string levelID = "1-1")
    {
        _root = Directory.CreateTempSubdirectory("quillmere-puzzle-").FullName;
        Directory.CreateDirectory(Path.Combine(_root, "content", "Levels"));
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        _resources = new ResourceStore(Path.Combine(_root, "content"));
        Files = new SaveFiles(Path.Combine(_root, "data"));
        AddScript(levelID, script);
        Metadata = new LevelMetadata { ID = levelID, TrivalPictureCount = trivialPictureCount, TotalPictureCount = totalPictureCount };
        Manager = Open(Metadata, loadProgress: false);
    }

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

    public KeywordSubmissionResult Submit(string keyword) => Manager.UpdateLevelStateByKeyword(keyword);

    public void StartLevel() => Manager.StartLevel();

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
