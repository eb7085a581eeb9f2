using Quillmere.Model.Catalogue;
using Quillmere.Model.Custom;
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>
/// Reloads the open level whenever its files are saved: a player's own level always (its script and metadata),
/// a shipped level when the game was started to watch the content folder. Found words are kept
/// (<see cref="LevelReload"/>); a save with errors keeps the level as it was and shows the problems.
/// </summary>
public sealed class LiveEditing : Behaviour
{
    public const float PollInterval = 0.25f;
    public const string ReloadedToast = "故事已更新";

    private TurtleGameManager _game = null!;
    private FileChangeWatch _watch = null!;
    private ProblemsOverlay _overlay = null!;
    private float _sincePoll;
    private bool _pending;

    /// <summary>The number of saves taken in, for tests and the log.</summary>
    public int Reloads { get; private set; }

    public ProblemsOverlay Overlay => _overlay;

    private GameServices Services => _game.Context.Services;

    /// <summary>The entry to play: a watched shipped level reads its script from the content folder being edited, not from the game's copy.</summary>
    public static LevelMetadata ScriptSourceOf(GameServices services, LevelMetadata metadata)
    {
        if (services.WatchedContentFolder is not { } content || CustomLevelIds.IsCustom(metadata.ID) || !LevelIds.HasIDShape(metadata.ID))
            return metadata;
        var path = ShippedScriptPath(content, metadata.ID);
        return metadata.WithScript(() => CustomLevelFiles.ReadText(path, CustomLevelFiles.MaxScriptBytes, out _));
    }

    /// <summary>Watches the game screen's level when someone may be editing it; no-op otherwise.</summary>
    public static LiveEditing? AttachTo(TurtleGameManager game)
    {
        var services = game.Context.Services;
        var id = game.LevelDataManager.LevelMetadata.ID;
        string[] paths;
        if (CustomLevelIds.IsCustom(id) && services.CustomLevels.FolderOf(id) is { } folder)
            paths = [Path.Combine(folder, CustomLevelFiles.ScriptFileName), Path.Combine(folder, CustomLevelFiles.MetadataFileName)];
        else if (services.WatchedContentFolder is { } content && LevelIds.HasIDShape(id))
            paths = [ShippedScriptPath(content, id)];
        else
            return null;
        var editing = game.Node.AddBehaviour(new LiveEditing { _game = game, _watch = new FileChangeWatch(paths) });
        editing._overlay = ProblemsOverlay.Build(game.Node);
        Log.Info($"Watching {string.Join(", ", paths)} for edits");
        editing.ShowProblemsOnOpen();
        return editing;
    }

    private static string ShippedScriptPath(string content, string levelID) =>
        Path.Combine(content, "Levels", LevelIds.LevelName(levelID) + ".txt");

    protected override void Update(float deltaTime)
    {
        _sincePoll += deltaTime;
        if (_sincePoll < PollInterval)
            return;
        _sincePoll = 0f;
        _pending |= _watch.Poll();
        // A reveal under way draws the words it found; the save is taken in once it is over.
        if (_pending && !_game.Reveal.IsDuringAnimation)
        {
            _pending = false;
            Reload();
        }
    }

    /// <summary>Takes in the files as they are now.</summary>
    public void Reload()
    {
        var manager = _game.LevelDataManager;
        var metadata = manager.LevelMetadata;
        var problems = new List<CustomLevelProblem>();
        if (CustomLevelIds.IsCustom(metadata.ID))
        {
            var level = Services.CustomLevels.Read(CustomLevelIds.SlugOf(metadata.ID)!);
            if (level == null)
            {
                _overlay.Show([new CustomLevelProblem(CustomLevelFiles.ScriptFileName, 0, "找不到故事脚本", true)], manager.IsLevelLoaded);
                return;
            }
            metadata = level.Metadata;
            problems.AddRange(level.Problems.Where(p => p.File != CustomLevelFiles.ScriptFileName));
        }
        Reloads++;
        if (!manager.IsLevelLoaded)
        {
            // Broken when the screen opened: once it loads, the screen opens again on the mended level.
            _game.Context.TempData.CurrentLevelMetadata = metadata;
            manager.LevelMetadata = metadata;
            if (manager.LoadLevelData(true))
                Host.Screens.Load(Scenes.GameScene);
            else
                ShowScriptProblems(metadata, problems, levelKept: false);
            return;
        }
        var result = LevelReload.Reload(manager, metadata, metadata.LoadScript?.Invoke());
        problems.InsertRange(0, result.Problems);
        if (!result.Reloaded)
        {
            _overlay.Show(problems, levelKept: true);
            return;
        }
        Log.Info($"Level {metadata.ID} reloaded after an edit");
        _game.RenderMetadata();
        _game.RenderAll(null, StoryTextRenderingStage.Trivial);
        _game.PictureManager.PreparePictures(metadata.ID);
        _game.PictureManager.RenderLevelState();
        if (problems.Any(p => p.IsError))
            _overlay.Show(problems, levelKept: true);
        else
            _overlay.Hide();
        _game.View.PresentToast(_game.DialogManager.Node, ReloadedToast);
    }

    private void ShowProblemsOnOpen()
    {
        var metadata = _game.LevelDataManager.LevelMetadata;
        var problems = CustomLevelIds.IsCustom(metadata.ID)
            ? Services.CustomLevels.Read(CustomLevelIds.SlugOf(metadata.ID)!)?.Problems.ToList() ?? []
            : [];
        if (!_game.LevelDataManager.IsLevelLoaded || problems.Any(p => p.IsError))
            ShowScriptProblems(metadata, problems.Where(p => p.File != CustomLevelFiles.ScriptFileName).ToList(), _game.LevelDataManager.IsLevelLoaded);
    }

    private void ShowScriptProblems(LevelMetadata metadata, List<CustomLevelProblem> others, bool levelKept)
    {
        var script = metadata.LoadScript?.Invoke();
        var problems = new List<CustomLevelProblem>();
        if (script == null)
            problems.Add(new CustomLevelProblem(CustomLevelFiles.ScriptFileName, 0, "读不出故事脚本", true));
        else
            CustomLevelCheck.Check(script, problems);
        problems.AddRange(others);
        _overlay.Show(problems, levelKept);
    }
}
