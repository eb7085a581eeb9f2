using Quillmere.Model.Economy;
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Host;
using Quillmere.Saves;
using Quillmere.Screens.LevelComplete;
using Quillmere.Services;

namespace Quillmere.Tests.Rewards;

/// <summary>The level-complete panel alone on a headless screen, with a wallet on the driver's data folder.</summary>
internal sealed class PanelStage : IDisposable
{
    private readonly IDisposable _gallery;

    public PanelStage(Func<Action<Action>, IGallery>? gallery = null, int seed = 1)
    {
        MushroomManager.ResetInstanceForTests();
        AnalyticsManager.ResetInstanceForTests();
        Driver = GameDriver.Start(host =>
        {
            Wallet = MushroomManager.Register(SaveFiles.Current);
            host.Screens.Register(0, "Panel", root => View = LevelCompleteViewLayout.Build(root, () => BackTaps++));
            host.Screens.Load(0);
        }, seed: seed);
        AnyGallery = gallery?.Invoke(Driver.Host.Post) ?? new HeadlessGallery(Driver.Host.Post);
        _gallery = Quillmere.Platform.Gallery.Gallery.Use(AnyGallery);
        Driver.Advance(0.1f);
    }

    public GameDriver Driver { get; }

    public IGallery AnyGallery { get; }

    public HeadlessGallery Gallery => (HeadlessGallery)AnyGallery;

    public LevelCompleteView View { get; private set; } = null!;

    public MushroomManager Wallet { get; private set; } = null!;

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

    public void Dispose()
    {
        _gallery.Dispose();
        Driver.Dispose();
        MushroomManager.ResetInstanceForTests();
    }
}
