using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.UI;

/// <summary>
/// Builds the top bar: back, the three balances, and the cabin, underground and settings buttons, each of the three
/// with its caption under it; a mouse resting on any control shows what it does (<see cref="TopBarTooltips"/>).
/// </summary>
public static class TopBarLayout
{
    public const float Height = 150f;
    public const float BalanceTextWidth = 94f;

    // The pill's rounded end takes about this much of its width; the count stops short of it.
    private const float PillEnd = 30f;
    private const float PillWidth = 188f;

    public const string CabinCaption = "小木屋";
    public const string UndergroundCaption = "地窖";
    public const string SettingsCaption = "设置";

    public const string BackTip = "返回上一页";
    public const string GoldTip = "金蘑菇：解锁关卡";
    public const string WhiteTip = "白蘑菇：买提示、词语和图片";
    public const string RedTip = "红蘑菇：打开地窖故事的链接";
    public const string CabinTip = "小木屋：看看收集到的礼物";
    public const string UndergroundTip = "地窖：海龟藏起来的故事";
    public const string SettingsTip = "设置：音量、隐私政策和用户协议";

    /// <param name="openSettings">shows the settings panel over the screen</param>
    public static TopBar Build(Node root, SceneSwitcher sceneSwitcher, ScreenContext context, Action openSettings)
    {
        var bar = Ui.FromTop(root.Add("TopBar"), 0f, 0f, 1080f, Height);
        var topBar = bar.AddBehaviour(new TopBar { Canvas = root, SceneSwitcher = sceneSwitcher, Context = context, OpenSettings = openSettings });
        var tips = TopBarTooltips.Build(bar);

        topBar.BackButton = Ui.IconButton(bar, "BackButton", "Images/UI/icon_back", topBar.BackButtonClicked);
        Ui.Place(topBar.BackButton, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(96f, 96f));
        tips.Add(topBar.BackButton, BackTip);

        topBar.GoldMushroomButtonText = Balance(bar, tips, "GoldMushroom", "Images/UI/mushroom_gold", 140f, GoldTip, topBar.GoldMushroomButtonClicked);
        topBar.WhiteMushroomButtonText = Balance(bar, tips, "WhiteMushroom", "Images/UI/mushroom_white", 338f, WhiteTip, topBar.WhiteMushroomButtonClicked);
        topBar.RedMushroomButtonText = Balance(bar, tips, "RedMushroom", "Images/UI/mushroom_red", 536f, RedTip, topBar.RedMushroomButtonClicked);

        Icon(bar, tips, "GiftButton", "Images/UI/icon_cabin", -260f, CabinCaption, CabinTip, topBar.GiftButtonClicked);
        Icon(bar, tips, "UndergroundButton", "Images/UI/icon_underground", -142f, UndergroundCaption, UndergroundTip, topBar.UndergroundButtonClicked);
        Icon(bar, tips, "SettingsButton", "Images/UI/icon_settings", -24f, SettingsCaption, SettingsTip, topBar.SettingsButtonClicked);
        return topBar;
    }

    private static Label Balance(Node bar, TopBarTooltips tips, string name, string iconPath, float x, string tip, Action onClick)
    {
        var button = Ui.PlainButton(bar, name + "Button");
        Ui.Place(button, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(PillWidth, 76f));
        Ui.Fill(Ui.Picture(button, "Background", "Images/UI/button_light", Ui.Paper));
        // The count gets the pill between the icon and its rounded end, so five-digit balances stay clear of both.
        Ui.Place(Ui.Picture(button, "Icon", iconPath), new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(72f, 72f));
        var label = Ui.Text(button, name + "ButtonText", "0", 36f, Ui.Ink, HorizontalTextAlignment.Right);
        Ui.Place(label, new Vector2(1f, 0.5f), new Vector2(-PillEnd, 0f), new Vector2(BalanceTextWidth, 70f));
        button.OnClick += onClick;
        tips.Add(button, tip);
        return label;
    }

    // The icon sits a little above the bar's middle and its caption on a paper chip under it, so the caption reads on
    // the dark underground as on the light cover; the chip is part of the button and takes taps too.
    private static void Icon(Node bar, TopBarTooltips tips, string name, string iconPath, float xFromRight, string caption, string tip, Action onClick)
    {
        var button = Ui.Place(Ui.IconButton(bar, name, iconPath, onClick), new Vector2(1f, 0.5f), new Vector2(xFromRight, 14f), new Vector2(88f, 88f));
        var chip = Ui.Picture(button, name + "CaptionChip", "Images/UI/button_light", Ui.Paper);
        chip.RaycastTarget = true;
        Ui.Place(chip, new Vector2(0.5f, 0f), new Vector2(0f, -2f), new Vector2(112f, 42f), new Vector2(0.5f, 1f));
        Ui.Fill(Ui.Text(chip, name + "Caption", caption, 28f, Ui.Ink)).RaycastTarget = false;
        tips.Add(button, tip);
    }
}
