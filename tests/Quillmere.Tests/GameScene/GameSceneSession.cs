using Quillmere.Model.Economy;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Screens.Game;
using Quillmere.Services;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.GameScene;

/// <summary>
/// The game screen on a headless host with the real content, the game's services and a temporary data folder:
/// opened on one level the way the collection screen opens it, and driven like a player.
/// </summary>
internal sealed class GameSceneSession : IDisposable
{
    private readonly GameSession _game;

    private GameSceneSession(GameSession game)
    {
        _game = game;
    }

    public GameDriver Driver => _game.Driver;

    public HeadlessAudioBackend Audio => _game.Audio;

    /// <summary>Every analytics event the game recorded.</summary>
    public Quillmere.Platform.Net.RecordingCloudObjectStore Events => _game.Events;

    public ScreenContext Context => _game.Context;

    public GameServices Services => _game.Services;

    public string DataFolderPath => Driver.DataFolder;

    public TurtleGameManager Game => Driver.Host.Screens.Root!.GetBehaviour<TurtleGameManager>()!;

    public DialogManager Dialog => Game.DialogManager;

    public MushroomManager Wallet => Services.MushroomManager;

    /// <summary>Opens <paramref name="levelID"/> on a fresh data folder, or on a copy of <paramref name="savesFrom"/>; with <paramref name="watchedContent"/>, as --watch would.</summary>
    public static GameSceneSession Open(string levelID, string? savesFrom = null, string? watchedContent = null) =>
        Open(context => context.Services.LevelMetadataManager.LevelMetadataDictionary[levelID], savesFrom, levelsFolder: null, watchedContent);

    /// <summary>Opens a player's own level of <paramref name="levelsFolder"/>, on a fresh data folder or a copy of <paramref name="savesFrom"/>, with <paramref name="gallery"/> if given.</summary>
    public static GameSceneSession OpenCustom(string levelsFolder, string levelID, string? savesFrom = null,
        Func<Action<Action>, Quillmere.Platform.Gallery.IGallery>? gallery = null) =>
        Open(context => context.Services.CustomLevels.Refresh().Single(level => level.ID == levelID).Metadata, savesFrom, levelsFolder, null, gallery);

    private static GameSceneSession Open(Func<ScreenContext, Quillmere.Model.Catalogue.LevelMetadata> level, string? savesFrom, string? levelsFolder, string? watchedContent,
        Func<Action<Action>, Quillmere.Platform.Gallery.IGallery>? gallery = null)
    {
        var game = new GameSession(() =>
        {
            if (savesFrom is not null)
                CopySaves(savesFrom, Quillmere.Platform.Storage.DataFolder.Path);
        })
        {
            ServerReachable = false,
            LevelsFolder = levelsFolder,
            WatchedContentFolder = watchedContent,
            Gallery = gallery,
            Open = context =>
            {
                context.TempData.CurrentLevelMetadata = level(context);
                context.Services.Host.Screens.Load(Scenes.GameScene);
            },
        };
        return new GameSceneSession(game.Start());
    }

    /// <summary>Starts the whole game at its cover, as a player would, and runs <paramref name="afterBootstrap"/> with its host and context.</summary>
    public static GameSceneSession OpenThroughCover(Action<GameHost, ScreenContext> afterBootstrap)
    {
        var game = new GameSession { ServerReachable = false };
        game.Open = context =>
        {
            context.Services.Host.Screens.Load(Scenes.CoverScene);
            afterBootstrap(context.Services.Host, context);
        };
        return new GameSceneSession(game.Start());
    }

    /// <summary>Closes this game, as quitting the app would, and opens the level again on what was saved.</summary>
    public GameSceneSession Reopen(string levelID)
    {
        _game.Quit();
        var reopened = Open(levelID, DataFolderPath);
        Dispose();
        return reopened;
    }

    private static void CopySaves(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    // ---- what the player sees ----

    public string DialogText => Dialog.Text.PlainText;

    public string Story => Driver.Label("StoryText");

    public IEnumerable<string> Buttons =>
        Dialog.Content.ButtonContents.Select(b => RichText.PlainText(b.ButtonText));

    public bool InputBarShown => Driver.IsShown("InputBar");

    public List<string> SoundsPlayed => Audio.Played.Select(p => p.Clip).ToList();

    // ---- what the player does ----

    /// <summary>Lets the page finish typing (or taps to finish it) and taps the button with this label.</summary>
    public void Choose(string buttonText)
    {
        Driver.AdvanceUntil(() => !Dialog.IsTyping && Dialog.Content.ButtonContents.Count > 0, timeout: 15f);
        Driver.Advance(0.3f);
        var buttons = Dialog.Content.ButtonDirection == DialogButtonLayoutDirection.Vertical ? "DialogVButton" : "DialogHButton";
        var index = Buttons.ToList().FindIndex(text => text.Contains(buttonText, StringComparison.Ordinal));
        if (index < 0)
            throw new InvalidOperationException($"No button \"{buttonText}\" on the page \"{DialogText}\"; it has: {string.Join(", ", Buttons)}");
        Driver.Tap(buttons + index);
    }

    /// <summary>Opens the input bar if needed, types the keyword and presses Enter.</summary>
    public void Guess(string keyword)
    {
        if (!InputBarShown)
            Choose("猜关键词");
        var field = Driver.Find<InputField>("KeywordInputField");
        field.Text = "";
        field.Focus();
        Driver.Type(keyword);
        Driver.Press(Quillmere.Platform.Input.Key.Enter);
    }

    /// <summary>Opens the level and taps 开始: the level is in play, the idle page up.</summary>
    public static GameSceneSession Started(string levelID)
    {
        var s = Open(levelID);
        s.Choose("开始");
        s.Settle();
        return s;
    }

    /// <summary>Taps the first placeholder of a hidden word in the story, where the player would.</summary>
    public void TapWord(string wordText)
    {
        var label = Driver.Find<Label>("StoryText");
        label.Rebuild();
        var link = label.Layout.Document.Links.First(l => l.Id == wordText);
        TapStoryCharacter(c => c.LinkIndex == link.Index);
    }

    /// <summary>Taps the story's last placeholder, whether it is an offer or not.</summary>
    public void TapLastBox()
    {
        Driver.Find<Label>("StoryText").Rebuild();
        TapStoryCharacter(c => c.IsSprite, last: true);
    }

    private void TapStoryCharacter(Func<TextCharacterInfo, bool> which, bool last = false)
    {
        var label = Driver.Find<Label>("StoryText");
        var character = last ? label.Layout.Characters.Last(which) : label.Layout.Characters.First(which);
        var info = label.GetCharacterInfo(character.Index);
        var window = label.LocalToWindow(new System.Numerics.Vector2((info.Left + info.Right) / 2f, (info.Top + info.Bottom) / 2f));
        Driver.Host.Input.PointerDown(window);
        Driver.Host.Input.PointerUp(window);
        Driver.Host.Frame();
    }

    /// <summary>Waits out the reveal sequence and the typing of whatever page follows.</summary>
    public void Settle(float seconds = 12f)
    {
        Driver.Advance(0.3f);
        Driver.AdvanceUntil(() => !Game.Reveal.IsDuringAnimation, timeout: seconds);
        Driver.AdvanceUntil(() => !Dialog.IsTyping, timeout: seconds);
        Driver.Advance(0.3f);
    }

    public void Dispose() => _game.Dispose();
}
