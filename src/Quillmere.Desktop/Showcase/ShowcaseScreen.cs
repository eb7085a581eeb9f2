/*
 * Builds the showcase screen in code and hands its live nodes to a ShowcaseController. Bootstrap
 * registers Build under the screen's name and loads it; Build then runs one helper per section,
 * from the top of the canvas downwards. Helpers put nodes at fixed canvas points through Place and
 * store those that must react in the controller's fields. The controller is attached only after
 * all helpers have run, because its Start uses every one of those fields.
 */
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Host;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;

namespace Quillmere.Desktop.Showcase;

/// <summary>
/// A screen with one of every control of the runtime, to look at and to drive from window tests.
/// Positions are canvas units from the top-left (the units input scripts tap in).
/// </summary>
internal static class ShowcaseScreen
{
    /// <summary>
    /// Registration and loading both use this name, so they cannot drift apart.
    /// </summary>
    public const string Name = "Showcase";

    public static readonly Color Background = Color.FromHex("#1F2A36");
    /// <summary>
    /// Serves as the input field's fill and also as the light text colour on the dark background.
    /// </summary>
    public static readonly Color FieldColor = Color.FromHex("#F4EBD9");
    public static readonly Color InkColor = Color.FromHex("#2B2118");
    public static readonly Color Accent = Color.FromHex("#C8743A");

    /// <summary>Where the text field sits, so window tests know where the typed text must appear.</summary>
    public static readonly RectF InputRect = new(60, 820, 960, 120);

    public static void Bootstrap(GameHost host)
    {
        // Registration comes first, since Load finds the screen by the name given here.
        host.Screens.Register(0, Name, Build);
        host.Screens.Load(Name);
    }

    public static void Build(Canvas root)
    {
        var controller = new ShowcaseController();
        // Added before everything else because it covers the whole canvas and has to lie behind
        // the controls; it takes no taps itself.
        var background = root.AddChild(new Image("ShowcaseBackground") { Color = Background, RaycastTarget = false });
        background.Stretch();

        var title = Place(root.AddChild(new Label("ShowcaseTitle")), 60, 40, 960, 120);
        title.Text = "Quillmere 控件一览";
        title.FontSize = 72;
        title.HorizontalAlignment = HorizontalTextAlignment.Center;
        title.VerticalAlignment = VerticalTextAlignment.Middle;
        title.Gradient = new TextGradient(Color.FromHex("#FFE8B0"), Accent);

        BuildImages(root, controller);
        BuildButtons(root, controller);
        BuildSlider(root, controller);
        BuildInput(root, controller);
        BuildRichText(root, controller);
        BuildScrollViews(root);
        BuildEffects(root, controller);
        // Keep this last: a helper moved below it could leave a controller field null when Start
        // reads it.
        root.AddBehaviour(controller);
    }

    private static void BuildImages(Canvas root, ShowcaseController controller)
    {
        Caption(root, "图片：纯色、精灵、填充、九宫格", 200);
        Place(root.AddChild(new Image("ShowcasePlainImage") { Color = Accent }), 60, 260, 180, 180);
        // A missing sprite is tolerated: the image then shows a flat gray. With a sprite the
        // colour is white, which leaves the picture untinted.
        var sprite = ResourceStore.Current.LoadSprite("Images/Dialog/avatar_turtle_0");
        Place(root.AddChild(new Image("ShowcaseSpriteImage", sprite) { PreserveAspect = true, Color = sprite is null ? Color.Gray : Color.White }), 270, 260, 180, 180);
        // The fill amount is not set here; the controller's tween sweeps it between 0 and 1.
        controller.Fill = Place(root.AddChild(new Image("ShowcaseFillImage") { Color = Color.FromHex("#6FB38A"), FillMethod = FillMethod.Horizontal }), 480, 260, 180, 180);
        var panel = ResourceStore.Current.LoadSprite("Images/UI/panel");
        Place(root.AddChild(new Image("ShowcaseSlicedImage", panel) { Color = panel is null ? FieldColor : Color.White }), 690, 260, 330, 180);
    }

    private static void BuildButtons(Canvas root, ShowcaseController controller)
    {
        // The group sizes the buttons, so MakeButton sets no size. Three gaps of 30 leave 870 of
        // the 960 units for four buttons.
        var row = Place(root.AddChild(new LayoutGroup("ShowcaseButtonRow", LayoutAxis.Horizontal) { Spacing = 30, ControlChildWidth = true, ControlChildHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = true }), 60, 470, 960, 110);
        controller.Button = MakeButton(row, "ShowcaseButton", "点我");
        // Not stored in the controller, so it has no click handler; it is there to show the
        // disabled look.
        var disabled = MakeButton(row, "ShowcaseDisabledButton", "不可用");
        disabled.Interactable = false;
        controller.BurstButton = MakeButton(row, "ShowcaseBurstButton", "粒子");
        controller.MusicButton = MakeButton(row, "ShowcaseMusicButton", "音乐");
        controller.Status = Place(root.AddChild(new Label("ShowcaseStatus") { Color = FieldColor, FontSize = 40 }), 60, 590, 960, 60);
    }

    private static void BuildSlider(Canvas root, ShowcaseController controller)
    {
        Caption(root, "滑块", 660);
        controller.Slider = Place(root.AddChild(new Slider("ShowcaseSlider")), 200, 690, 640, 60);
        // Set before the controller subscribes, so no handler hears this change; Start reads the
        // value itself.
        controller.Slider.Value = 0.5f;
        controller.SliderValue = Place(root.AddChild(new Label("ShowcaseSliderValue") { Color = FieldColor, FontSize = 40, HorizontalAlignment = HorizontalTextAlignment.Right }), 860, 690, 160, 60);
    }

    private static void BuildInput(Canvas root, ShowcaseController controller)
    {
        Caption(root, "输入框（可用输入法、回车提交、Ctrl+V 粘贴）", 760);
        // The position comes from InputRect so that the field and the tests that look for typed
        // text there stay in step. The field ends at 940, just above the submitted line at 950.
        var field = Place(root.AddChild(new InputField("ShowcaseInput") { Color = FieldColor, Placeholder = "输入文字，回车提交", CharacterLimit = 40 }),
            InputRect.X, InputRect.Y, InputRect.Width, InputRect.Height);
        controller.Input = field;
        field.FontSize = 48;
        field.TextLabel.Color = InkColor;
        field.PlaceholderLabel.Color = InkColor.WithAlpha(0.45f);

        controller.Submitted = Place(root.AddChild(new Label("ShowcaseSubmitted") { Color = FieldColor, FontSize = 40 }), 60, 950, 960, 60);
    }

    private static void BuildRichText(Canvas root, ShowcaseController controller)
    {
        var panel = Place(root.AddChild(new Image("ShowcaseRichPanel") { Color = FieldColor.WithAlpha(0.12f), RaycastTarget = false }), 60, 1030, 960, 220);
        // Unlike the panel behind it, the label is left able to receive taps, which the link in
        // its text needs.
        var rich = panel.AddChild(new Label("ShowcaseRichText") { Color = FieldColor, FontSize = 40, LineSpacing = 8 });
        rich.Stretch(20, 10, 20, 10);
        // The id in the link tag is what the controller prints in the status line when the link is
        // tapped. The last sentence must stay longer than one line, or the line-break rule for
        // punctuation is not shown.
        rich.Text = "富文本：<#E8A33D>颜色</color>、<size=56>字号</size>、<mark=#6FB38A80>高亮</mark>、<s>删除线</s>、"
            + "<link=\"showcase\"><#7FB8E6>点这个链接</color></link>。中文换行不让“，”或“。”落在行首（这句话足够长，会换行）。";
        controller.RichText = rich;
    }

    private static void BuildScrollViews(Canvas root)
    {
        Caption(root, "滚动视图：拖动、惯性、滚轮", 1265);
        var vertical = Place(root.AddChild(new ScrollView("ShowcaseScroll", vertical: true)), 60, 1320, 460, 320);
        // The content is as tall as its rows, so the view has something to scroll.
        const int rows = 20;
        // Anchored along the view's top edge: a width delta of 0 means the full width of the
        // parent, while the height is set outright. With the pivot at the top, extra height
        // extends downwards.
        vertical.Content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        vertical.Content.Pivot = new Vector2(0.5f, 1);
        // Rows, gaps and the padding of 8 at both ends: 1280 + 152 + 16 = 1448 units, far more
        // than the 320 visible.
        vertical.Content.SizeDelta = new Vector2(0, (rows * 64) + ((rows - 1) * 8) + 16);
        var list = vertical.Content.AddChild(new LayoutGroup("ShowcaseScrollList", LayoutAxis.Vertical) { Spacing = 8, Padding = Padding.All(8), ControlChildWidth = true, ChildForceExpandWidth = true });
        list.Stretch();
        for (var i = 1; i <= rows; i++)
        {
            var row = list.AddChild(new Image($"ShowcaseRow{i}") { Color = i % 2 == 0 ? Color.FromHex("#2E3D4D") : Color.FromHex("#364859") });
            // Has to match the 64 in the content height above, as do the spacing and padding;
            // otherwise the last rows are cut off or a gap is left below them.
            row.LayoutElement = new LayoutElement { PreferredHeight = 64 };
            var label = row.AddChild(new Label($"ShowcaseRowLabel{i}") { Text = $"第 {i} 行", Color = FieldColor, FontSize = 36, VerticalAlignment = VerticalTextAlignment.Middle, RaycastTarget = false });
            label.Stretch(16, 0, 16, 0);
        }

        var horizontal = Place(root.AddChild(new ScrollView("ShowcaseHorizontalScroll", vertical: false, horizontal: true)), 560, 1320, 460, 320);
        const int tileCount = 12;
        // The same arrangement turned sideways: anchored along the left edge, full height, with
        // the width set outright.
        horizontal.Content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        horizontal.Content.Pivot = new Vector2(0, 0.5f);
        // Tiles, gaps and padding: 2400 + 132 + 24 = 2556 units of width in a view 460 wide.
        horizontal.Content.SizeDelta = new Vector2((tileCount * 200) + ((tileCount - 1) * 12) + 24, 0);
        var tiles = horizontal.Content.AddChild(new LayoutGroup("ShowcaseTiles", LayoutAxis.Horizontal) { Spacing = 12, Padding = Padding.All(12) });
        tiles.Stretch();
        for (var i = 0; i < tileCount; i++)
        {
            // The cast avoids integer division, which would give 0 for all tiles but the last. The
            // first tile gets 0 (the accent), the last 11/11 = 1 (green).
            var tile = tiles.AddChild(new Image($"ShowcaseTile{i}") { Color = Color.Lerp(Accent, Color.FromHex("#6FB38A"), i / (float)(tileCount - 1)) });
            // This group does not control child sizes, so each tile sets its own. The height is
            // the view's 320 less 12 of padding above and below.
            tile.SetSize(200, 296);
        }
    }

    private static void BuildEffects(Canvas root, ShowcaseController controller)
    {
        Caption(root, "透明度组、补间、粒子", 1665);
        // The controller fades this group alone, and the panel and label inside fade with it.
        var group = Place(root.AddChild(new OpacityGroup("ShowcaseOpacityGroup")), 60, 1720, 460, 160);
        var groupPanel = group.AddChild(new Image("ShowcaseOpacityPanel") { Color = Color.FromHex("#7FB8E6") });
        groupPanel.Stretch();
        var groupLabel = groupPanel.AddChild(new Label("ShowcaseOpacityLabel") { Text = "淡入淡出", Color = InkColor, FontSize = 44, HorizontalAlignment = HorizontalTextAlignment.Center, VerticalAlignment = VerticalTextAlignment.Middle, RaycastTarget = false });
        groupLabel.Stretch();
        controller.Group = group;

        controller.Spinner = Place(root.AddChild(new Image("ShowcaseSpinner") { Color = Accent }), 620, 1740, 120, 120);
        // Turning and scaling happen about the pivot, so it moves from the corner to the centre.
        controller.Spinner.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot alone would shift the square, so half its size of 120 is added back:
        // (620, -1740) becomes (680, -1800), the centre of the same area.
        controller.Spinner.AnchoredPosition += new Vector2(60, -60);
        // Nothing is emitted until the controller calls Burst. The accent colour is only a start
        // value, replaced when the controller first shows the slider.
        controller.Particles = Place(root.AddChild(new ParticleEmitter("ShowcaseParticles") { PlayOnStart = false, Color = Accent }), 860, 1800, 10, 10);
    }

    private static Button MakeButton(Node parent, string name, string text)
    {
        // Without the sprite the button falls back to a flat accent colour.
        var sprite = ResourceStore.Current.LoadSprite("Images/UI/button");
        var button = parent.AddChild(new Button(name) { Sprite = sprite, Color = sprite is null ? Accent : Color.White });
        // The label covers the whole button, so it must not be a raycast target or it would catch
        // the taps meant for the button.
        var label = button.AddChild(new Label(name + "Label") { Text = text, Color = InkColor, FontSize = 44, HorizontalAlignment = HorizontalTextAlignment.Center, VerticalAlignment = VerticalTextAlignment.Middle, RaycastTarget = false });
        label.Stretch();
        return button;
    }

    private static void Caption(Canvas root, string text, float y)
    {
        // The y in the node name keeps captions apart as long as no two share a height. They take
        // no taps; the slider's caption, at 660 and 50 tall, reaches into the slider that starts
        // at 690.
        var caption = Place(root.AddChild(new Label("ShowcaseCaption" + y) { Color = FieldColor.WithAlpha(0.7f), FontSize = 34, RaycastTarget = false }), 60, y, 960, 50);
        caption.Text = text;
    }

    /// <summary>Puts a node's top-left corner at a canvas point with a fixed size.</summary>
    private static T Place<T>(T node, float x, float y, float width, float height) where T : Node
    {
        // Both anchors meet in the parent's top-left corner, so SizeDelta is the node's actual
        // size and does not change with the parent's.
        node.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        node.Pivot = new Vector2(0, 1);
        // Anchored positions grow upwards while callers count down from the top, hence the sign: a
        // y of 260 becomes -260.
        node.AnchoredPosition = new Vector2(x, -y);
        node.SizeDelta = new Vector2(width, height);
        return node;
    }
}
