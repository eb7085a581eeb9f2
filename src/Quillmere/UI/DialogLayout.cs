using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;
using Quillmere.Services;

namespace Quillmere.UI;

/// <summary>
/// Builds the dialog box's nodes: the panel with avatar, decoration, text, gift line and the row and column of
/// buttons. Node names: "DialogPanel", "DialogAvatar", "DialogText", "DialogGiftText", "DialogHButton0".. and
/// "DialogVButton0".. (tests tap them by name).
/// </summary>
public static class DialogLayout
{
    public const float PanelWidth = 1040f;
    public const int HorizontalButtonCount = 3;
    public const int VerticalButtonCount = 4;
    public const float ButtonHeight = 58f;
    public const float HorizontalButtonWidth = 250f;
    public const float ButtonTextPadding = 28f;
    public const float VerticalButtonSpacing = 10f;
    public const float TextLeft = 240f;
    public const float TextRight = 36f;
    /// <summary>From the panel's top edge to the text's top.</summary>
    public const float TextTop = 25f;
    /// <summary>The least room between the text's bottom and the top of the buttons.</summary>
    public const float TextToButtonsGap = 25f;
    /// <summary>From the panel's bottom edge to the button row (and the gift line beside it).</summary>
    public const float ButtonRowBottom = 20f;
    public const float TextFontSize = 42f;
    public const float ButtonFontSize = 36f;
    public const float BandInset = 60f;

    public static readonly Color PanelColor = new(0.22f, 0.16f, 0.12f, 0.96f);
    public static readonly Color TextColor = new(0.98f, 0.95f, 0.88f);
    public static readonly Color ButtonColor = new(0.96f, 0.91f, 0.81f);
    public static readonly Color ButtonTextColor = new(0.24f, 0.16f, 0.1f);
    public static readonly Color AdButtonColor = new(0.98f, 0.8f, 0.45f);
    public static readonly Color AdMarkColor = new(0.75f, 0.45f, 0.16f);

    /// <summary>
    /// A dialog box under <paramref name="parent"/>. Embedded, the panel sits on the parent's bottom edge; as a
    /// pop-up it fills the screen with the panel in the middle.
    /// </summary>
    public static Dialog Build(Node parent, bool popup, GameServices services)
    {
        var root = parent.AddChild(new OpacityGroup("Dialog"));
        root.Stretch();
        // The keyboard starts at the turtle's buttons, and a new page's buttons take the focus.
        FocusOrder.Lead(root);

        var panel = root.AddChild(new Image("DialogPanel") { Sprite = Sprite("Images/UI/panel_dark"), Color = Color.White });
        if (panel.Sprite is null)
            panel.Color = PanelColor;
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, popup ? 0.5f : 0f);
        panel.Pivot = new Vector2(0.5f, popup ? 0.5f : 0f);
        panel.SizeDelta = new Vector2(PanelWidth, 235f);
        panel.AnchoredPosition = new Vector2(0f, popup ? 0f : 12f);

        var band = panel.AddChild(new Image("DialogBand") { Color = new Color(0.55f, 0.22f, 0.16f) });
        PlaceTopStrip(band, 10f, -2f);
        // Inside the frame's rounded corners, so the band reads as a ribbon on the frame rather than a shelf.
        band.SizeDelta = new Vector2(-2f * BandInset, band.SizeDelta.Y);
        var light = panel.AddChild(new Image("DialogLight") { Color = new Color(1f, 0.95f, 0.8f, 0.35f), RaycastTarget = false });
        light.AnchorMin = light.AnchorMax = new Vector2(0.5f, 1f);
        light.Pivot = new Vector2(0.5f, 1f);
        light.SizeDelta = new Vector2(DialogManager.LightReferenceWidth / DialogManager.LightReferenceScale, 4f);
        light.AnchoredPosition = new Vector2(0f, -14f);

        var avatar = panel.AddChild(new Image("DialogAvatar") { RaycastTarget = false });
        PlaceTopLeft(avatar, 18f, -50f, 200f, 200f);
        var decoration = avatar.AddChild(new Image("DialogAvatarDecoration") { RaycastTarget = false });
        decoration.Stretch();

        var text = panel.AddChild(new Label("DialogText")
        {
            FontSize = TextFontSize,
            Color = TextColor,
            LineSpacing = 8f,
            RaycastTarget = false,
        });
        text.AnchorMin = new Vector2(0f, 1f);
        text.AnchorMax = new Vector2(1f, 1f);
        text.Pivot = new Vector2(0.5f, 1f);
        text.SizeDelta = new Vector2(-TextLeft - TextRight, 400f);
        text.AnchoredPosition = new Vector2((TextLeft - TextRight) / 2f, -TextTop);

        // The gift line sits on the button row, left of the right-aligned buttons: the panel height rule leaves
        // no room for a line of its own, and a page with a gift has a single button.
        var gift = panel.AddChild(new OpacityGroup("DialogGift"));
        gift.AnchorMin = new Vector2(0f, 0f);
        gift.AnchorMax = new Vector2(1f, 0f);
        gift.Pivot = new Vector2(0f, 0f);
        gift.SizeDelta = new Vector2(-TextLeft - TextRight - HorizontalButtonWidth - 16f, ButtonHeight);
        gift.AnchoredPosition = new Vector2(TextLeft, ButtonRowBottom);
        var giftText = gift.AddChild(new Label("DialogGiftText")
        {
            FontSize = 36f,
            Color = TextColor,
            VerticalAlignment = VerticalTextAlignment.Middle,
            WordWrap = false,
            RaycastTarget = false,
        });
        giftText.Stretch();

        var horizontal = ButtonGroup(panel, "DialogHorizontalButtons", LayoutAxis.Horizontal, ButtonHeight);
        var vertical = ButtonGroup(panel, "DialogVerticalButtons", LayoutAxis.Vertical,
            ButtonsHeight(DialogButtonLayoutDirection.Vertical, VerticalButtonCount));

        var dialog = root.AddBehaviour(new Dialog { OpacityGroup = root });
        var manager = root.AddBehaviour(new DialogManager
        {
            Services = services,
            // Every box of the game dresses the turtle in the player's selected gift.
            AvatarDecorationID = () => services.GiftDataManager.GiftOwningStatus.SelectedGiftID,
            Dialog = dialog,
            BackgroundImage = panel,
            BandDecorationImage = band,
            Light = light,
            AvatarImage = avatar,
            AvatarDecorationImage = decoration,
            Text = text,
            GiftComponent = gift,
            GiftText = giftText,
            ButtonGroups = [horizontal.Group, vertical.Group],
            HorizontalButtons = Buttons(horizontal.Layout, "DialogHButton", HorizontalButtonCount),
            VerticalButtons = Buttons(vertical.Layout, "DialogVButton", VerticalButtonCount),
        });
        dialog.DialogManager = manager;
        manager.Wire();
        // Larger text makes taller pages: the box may grow as much as its text.
        var designedMaxHeight = manager.DialogMaxHeight;
        AccessibilityBinding.Bind(text, services.Accessibility, s =>
        {
            text.FontSize = TextFontSize * s.TextScale;
            manager.DialogMaxHeight = designedMaxHeight * s.TextScale;
        });
        panel.Tapped += _ => manager.PanelTapped();
        gift.Active = false;
        decoration.Active = false;
        foreach (var button in manager.HorizontalButtons.Concat(manager.VerticalButtons))
            button.Node.Active = false;
        manager.UpdateLightIfNeeded();
        return dialog;
    }

    /// <summary>The height <paramref name="count"/> buttons take: a row is one button high, a column stacks them.</summary>
    public static float ButtonsHeight(DialogButtonLayoutDirection direction, int count) =>
        direction == DialogButtonLayoutDirection.Vertical
            ? count * (ButtonHeight + VerticalButtonSpacing) - VerticalButtonSpacing
            : ButtonHeight;

    private static (OpacityGroup Group, LayoutGroup Layout) ButtonGroup(Node panel, string name, LayoutAxis axis, float height)
    {
        var group = panel.AddChild(new OpacityGroup(name));
        group.AnchorMin = new Vector2(0f, 0f);
        group.AnchorMax = new Vector2(1f, 0f);
        group.Pivot = new Vector2(0.5f, 0f);
        group.SizeDelta = new Vector2(-TextLeft - TextRight, height);
        group.AnchoredPosition = new Vector2((TextLeft - TextRight) / 2f, ButtonRowBottom);
        var layout = group.AddChild(new LayoutGroup(name + "Layout", axis)
        {
            Spacing = axis == LayoutAxis.Horizontal ? 16f : VerticalButtonSpacing,
            ChildAlignment = axis == LayoutAxis.Horizontal ? ChildAlignment.LowerRight : ChildAlignment.LowerCenter,
            ControlChildWidth = true,
            ControlChildHeight = true,
            ChildForceExpandWidth = axis == LayoutAxis.Vertical,
        });
        layout.Stretch();
        return (group, layout);
    }

    private static DialogButton[] Buttons(LayoutGroup layout, string prefix, int count)
    {
        var buttons = new DialogButton[count];
        for (var i = 0; i < count; i++)
        {
            var button = layout.AddChild(new Button(prefix + i) { Color = new Color(1f, 1f, 1f, 0f) });
            button.LayoutElement = new LayoutElement { PreferredHeight = ButtonHeight, PreferredWidth = HorizontalButtonWidth };
            var standard = button.AddChild(new Image("Standard") { Sprite = Sprite("Images/UI/dialog_button"), RaycastTarget = false });
            if (standard.Sprite is null)
                standard.Color = ButtonColor;
            standard.Stretch();
            var ad = button.AddChild(new Image("Ad") { Sprite = Sprite("Images/UI/dialog_button_ad"), RaycastTarget = false });
            if (ad.Sprite is null)
                ad.Color = AdButtonColor;
            ad.Stretch();
            // Darkened so the gold star stands out on the gold button.
            var mark = ad.AddChild(new Image("AdMark") { Sprite = Sprite("Images/UI/icon_star"), Color = AdMarkColor, RaycastTarget = false });
            PlaceTopLeft(mark, 14f, -9f, 40f, 40f);
            var title = button.AddChild(new Label("Title")
            {
                FontSize = ButtonFontSize,
                Color = ButtonTextColor,
                HorizontalAlignment = HorizontalTextAlignment.Center,
                VerticalAlignment = VerticalTextAlignment.Middle,
                WordWrap = false,
                RaycastTarget = false,
            });
            title.Stretch(12f, 0f, 12f, 0f);
            buttons[i] = button.AddBehaviour(new DialogButton
            {
                Button = button,
                AdBackgroundImage = ad,
                StandardBackgroundImage = standard,
                TitleTextComponent = title,
            });
        }
        return buttons;
    }

    /// <summary>The full-screen dimmer of a pop-up.</summary>
    public static DimBackground BuildDimBackground(Node parent)
    {
        var image = parent.AddChild(new Image(DimBackground.NodeName) { Color = new Color(0f, 0f, 0f, 0f) });
        image.Stretch();
        // Swallow taps so nothing under the pop-up reacts.
        image.Tapped += _ => { };
        return image.AddBehaviour(new DimBackground { ImageComponent = image });
    }

    private static void PlaceTopStrip(Node node, float height, float y)
    {
        node.AnchorMin = new Vector2(0f, 1f);
        node.AnchorMax = new Vector2(1f, 1f);
        node.Pivot = new Vector2(0.5f, 1f);
        node.SizeDelta = new Vector2(0f, height);
        node.AnchoredPosition = new Vector2(0f, y);
    }

    /// <summary>Places a node by its top-left corner, measured from the parent's top-left with y down.</summary>
    internal static void PlaceTopLeft(Node node, float x, float y, float width, float height)
    {
        node.AnchorMin = node.AnchorMax = new Vector2(0f, 1f);
        node.Pivot = new Vector2(0f, 1f);
        node.SizeDelta = new Vector2(width, height);
        node.AnchoredPosition = new Vector2(x, -y);
    }

    internal static Sprite? Sprite(string path) => ResourceStore.Current.LoadSprite(path);
}
