using Quillmere.Model.Economy;
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Host;
using Quillmere.Screens.LevelComplete;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.Rewards;

/// <summary>The level-complete panel alone on a screen of the game, with the game's services on the driver's data folder.</summary>
internal sealed class PanelStage : IDisposable
{
    /// <summary>A screen index past the game's own screens, for the panel on its own.</summary>
    private const int PanelScreen = Quillmere.UI.Scenes.JournalScene + 1;

    private readonly GameSession _game;

    public PanelStage(Func<Action<Action>, IGallery>? gallery = null, int seed = 1)
    {
        _game = new GameSession
        {
            Seed = seed,
            Gallery = post => AnyGallery = gallery?.Invoke(post) ?? new HeadlessGallery(post),
            Open = context =>
            {
                var screens = context.Services.Host.Screens;
                screens.Register(PanelScreen, "Panel", root => View = LevelCompleteViewLayout.Build(root, context.Services, () => BackTaps++));
                screens.Load(PanelScreen);
            },
        };
        _game.Start();
        Driver.Advance(0.1f);
    }

    public GameDriver Driver => _game.Driver;

    public IGallery AnyGallery { get; private set; } = null!;

    /// <summary>
    /// Throws InvalidCastException when the constructor was given another kind of gallery; use
    /// AnyGallery there.
    /// </summary>
    public HeadlessGallery Gallery => (HeadlessGallery)AnyGallery;

    public LevelCompleteView View { get; private set; } = null!;

    public MushroomManager Wallet => _game.Services.MushroomManager;

    public int BackTaps { get; private set; }

    public string DialogText => Driver.Label("DialogText");

    public static LevelCompleteContent Content(int prizeCount, string levelID = "1-1", string title = "雨夜") => new()
    {
        LevelID = levelID,
        LevelTitle = title,
        LevelRatingDescription = "评价",
        PrizeComment = new Quillmere.UI.DialogContent("得到了翻开碗的机会！"),
        PrizeCount = prizeCount,
    };

    /// <summary>Presents the panel and waits until its bowls take taps.</summary>
    public void PresentAndWaitForBowls(LevelCompleteContent content)
    {
        View.SetContent(content);
        View.Present();
        Driver.Advance(3.8f);
    }

    /// <summary>Finishes the typing of the current page and waits until its buttons can be tapped.</summary>
    public void SettleDialog()
    {
        Driver.Advance(0.6f);
        View.DialogManager.FinishTyping();
        Driver.Advance(0.5f);
    }

    public (int White, int Gold, int Red) Balance => (Wallet.WhiteMushrooms(), Wallet.GoldMushrooms(), Wallet.RedMushrooms());

    public void Dispose() => _game.Dispose();
}
