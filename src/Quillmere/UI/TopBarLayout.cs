using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.UI;

/// <summary>Builds the top bar: back, the three balances, and the cabin, underground and settings buttons.</summary>
public static class TopBarLayout
{
    public const float Height = 150f;
    public const float BalanceTextWidth = 94f;

    /// <param name="openSettings">shows the settings panel over the screen</param>
    public static TopBar Build(Node root, SceneSwitcher sceneSwitcher, ScreenContext context, Action openSettings)
    {
        var bar = Ui.FromTop(root.Add("TopBar"), 0f, 0f, 1080f, Height);
        var topBar = bar.AddBehaviour(new TopBar { Canvas = root, SceneSwitcher = sceneSwitcher, Context = context, OpenSettings = openSettings });

        topBar.BackButton = Ui.IconButton(bar, "BackButton", "Images/UI/icon_back", topBar.BackButtonClicked);
        Ui.Place(topBar.BackButton, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(96f, 96f));

        topBar.GoldMushroomButtonText = Balance(bar, "GoldMushroom", "Images/UI/mushroom_gold", 140f, topBar.GoldMushroomButtonClicked);
        topBar.WhiteMushroomButtonText = Balance(bar, "WhiteMushroom", "Images/UI/mushroom_white", 326f, topBar.WhiteMushroomButtonClicked);
        topBar.RedMushroomButtonText = Balance(bar, "RedMushroom", "Images/UI/mushroom_red", 512f, topBar.RedMushroomButtonClicked);

        Icon(bar, "GiftButton", "Images/UI/icon_cabin", -260f, topBar.GiftButtonClicked);
        Icon(bar, "UndergroundButton", "Images/UI/icon_underground", -142f, topBar.UndergroundButtonClicked);
        Icon(bar, "SettingsButton", "Images/UI/icon_settings", -24f, topBar.SettingsButtonClicked);
        return topBar;
    }

    private static Label Balance(Node bar, string name, string iconPath, float x, Action onClick)
    {
        var button = Ui.PlainButton(bar, name + "Button");
        Ui.Place(button, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(172f, 76f));
        Ui.Fill(Ui.Picture(button, "Background", "Images/UI/button_light", Ui.Paper));
        // The count gets the pill between the icon and its rounded end, so five-digit balances stay clear of both.
        Ui.Place(Ui.Picture(button, "Icon", iconPath), new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(72f, 72f));
        var label = Ui.Text(button, name + "ButtonText", "0", 36f, Ui.Ink, HorizontalTextAlignment.Right);
        Ui.Place(label, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(BalanceTextWidth, 70f));
        button.OnClick += onClick;
        return label;
    }

    private static void Icon(Node bar, string name, string iconPath, float xFromRight, Action onClick)
    {
        Ui.Place(Ui.IconButton(bar, name, iconPath, onClick), new Vector2(1f, 0.5f), new Vector2(xFromRight, 0f), new Vector2(96f, 96f));
    }
}
