/*
 * Lays out the underground screen from top to bottom: picture area with title, story, return
 * button, page strip, legend and dialog box. Build creates these nodes first, then the shared top
 * bar and fader, and finally hands the nodes to an UndergroundManager, which gets the texts,
 * pictures and page buttons to fill. Page buttons are not created here: the manager receives a
 * factory that calls BuildPageButton. Positions assume a design space of 1080 by 1920.
 */
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Screens.Navigation;
using Quillmere.UI;

namespace Quillmere.Screens.Underground;

/// <summary>
/// Builds the underground screen and attaches its controller: <c>UndergroundLayout.Build(root, context)</c>. Node
/// names tests use: "TitleText", "PictureArea", "PictureComponents", "PictureImage", "StoryScrollView",
/// "StoryText", "ReturnButton", "ReturnButtonText", "PageButtonsScrollView", "PageButton0"..,
/// "StripLegend", the dialog box's names
/// (see <see cref="DialogLayout"/>) and the top bar's.
/// </summary>
public static class UndergroundLayout
{
    public const float Width = 1080f;
    public const float PictureAreaTop = TopBarLayout.Height + 44f;
    /// <summary>
    /// Measured up from the bottom edge, unlike the strip and dialog positions: the story ends 1920
    /// - 780 = 1140 below the top. StripTop follows from it as 1140 + 12 + 84 + 26 = 1262, so
    /// changing this moves the return button, strip and legend together.
    /// </summary>
    public const float StoryBottom = 780f;
    public const float StorySide = 70f;
    public const float ReturnButtonHeight = 84f;
    // the return button has a row of its own between the story and the strip, so it is not taken for a page
    public const float StripTop = 1920f - StoryBottom + 12f + ReturnButtonHeight + 26f;
    public const float StripHeight = 130f;
    /// <summary>
    /// Must stay below the strip's end at 1262 + 130 = 1392; the 53 left between them is the
    /// legend's height.
    /// </summary>
    public const float DialogTop = 1445f;

    /// <summary>Under the strip: what a bright page and a dash stand for.</summary>
    public const string StripLegend = "亮边的书签还有没点开的关键词　—　还没找到的段落";

    private static readonly Color Night = Color.FromHex("#1F2326");
    private static readonly Color Parchment = Color.FromHex("#E9DDC3");
    private static readonly Color Frame = Color.FromHex("#4A4136");
    private static readonly Color Seam = Color.FromHex("#8F8577");
    private static readonly Color LegendInk = Color.FromHex("#C9BCA5");

    public static UndergroundManager Build(Node root, ScreenContext context)
    {
        Ui.Fill(Ui.Picture(root, "Background", "Images/Underground/underground_background", Night));

        // Starts at the height used for a chapter without a picture, which is just the title's
        // band.
        var pictureArea = Ui.FromTop(root.Add("PictureArea"), 0f, PictureAreaTop, Width - 2 * StorySide, UndergroundManager.PictureAreaHeightWithoutPicture);
        var pictureComponents = pictureArea.Add("PictureComponents");
        // The bottom inset keeps the title's band free. While the area has its starting height,
        // this leaves the picture no height at all; it gains room only when the area is made
        // taller.
        pictureComponents.Stretch(0f, UndergroundManager.PictureAreaHeightWithoutPicture, 0f, 0f);
        Ui.Fill(Ui.Picture(pictureComponents, "PictureFrame", null, Frame));
        var picture = Ui.Picture(pictureComponents, "PictureImage", null);
        picture.Stretch(8f, 8f, 8f, 8f);
        picture.PreserveAspect = true;
        var title = Ui.Text(pictureArea, "TitleText", "", 54f, Parchment);
        // Anchored to the area's bottom edge, so the title stays under the picture when the area's
        // height changes.
        Ui.Place(title, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Width - 2 * StorySide, UndergroundManager.PictureAreaHeightWithoutPicture), new Vector2(0.5f, 0f));

        var scroll = root.AddChild(new ScrollView("StoryScrollView"));
        // The top inset is the one for a chapter without a picture. The other three are passed to
        // the manager as StoryInsets, so they must match the values used here.
        scroll.Stretch(StorySide, StoryBottom, StorySide, UndergroundManager.StoryTopWithoutPicture);
        // The container is the scroll content, so the scroll range follows the chapter's text.
        var container = scroll.SetContent(new LayoutGroup("StoryContainer", LayoutAxis.Horizontal)
        {
            ControlChildWidth = true,
            ControlChildHeight = true,
            ChildForceExpandWidth = true,
            Padding = new Padding(8f, 8f, 8f, 24f),
        });
        container.VerticalFit = FitMode.PreferredSize;
        var story = container.AddChild(new Label("StoryText") { FontSize = 40f, Color = Parchment, LineSpacing = 16f });
        // With the pivot on the top edge, longer text grows downwards from the start of the
        // chapter.
        story.Pivot = new Vector2(0.5f, 1f);

        // a dark pill with a light caption (7.4:1), the look of the page strip rather than of the wooden buttons
        var returnButton = Ui.SetPicture(root.Add<Button>("ReturnButton"), "Images/UI/button_light", Frame);
        returnButton.Color = Frame;
        // The horizontal offset is to the button's centre: -540 + 70 + 210 = -260, which puts its
        // left edge at 70, in line with the story.
        Ui.FromTop(returnButton, -(Width / 2f) + StorySide + 210f, 1920f - StoryBottom + 12f, 420f, ReturnButtonHeight);
        var returnIcon = Ui.Picture(returnButton, "ReturnIcon", "Images/UI/icon_back", Parchment);
        Ui.Place(returnIcon, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(56f, 56f), new Vector2(0f, 0.5f));
        var returnText = Ui.Text(returnButton, "ReturnButtonText", "", 36f, Parchment);
        // The left inset of 80 clears the icon, which ends at 20 + 56 = 76.
        returnText.Stretch(80f, 0f, 16f, 0f);

        var strip = root.AddChild(new ScrollView("PageButtonsScrollView", vertical: false, horizontal: true));
        Ui.FromTop(strip, 0f, StripTop, Width, StripHeight);
        // The layout is the strip's content, so the scroll range follows the buttons it holds.
        var layout = strip.SetContent(new LayoutGroup("PageButtonHorizontalLayoutGroup", LayoutAxis.Horizontal)
        {
            ControlChildWidth = true,
            ControlChildHeight = true,
            Padding = new Padding(20f, 20f, 5f, 5f),
            ChildAlignment = ChildAlignment.MiddleLeft,
        });
        layout.HorizontalFit = FitMode.PreferredSize;
        // The legend takes exactly the space between the strip and the dialog area.
        Ui.FromTop(Ui.Text(root, "StripLegend", StripLegend, 28f, LegendInk), 0f, StripTop + StripHeight, Width - 2 * StorySide, DialogTop - StripTop - StripHeight);

        var dialogArea = Ui.FromTop(root.Add("DialogArea"), 0f, DialogTop, Width, 1920f - DialogTop);
        var dialog = DialogLayout.Build(dialogArea, popup: false, context.Services);

        // Built after the screen's own nodes because it moves the fader to the last sibling; a
        // node added to the root later would lie over the black cover.
        ScreenFrame.Build(root, context);

        // Captured by the factory below and never reset, so names keep counting for the life of
        // the screen: after five buttons, the next is PageButton5 even if the earlier ones are
        // gone.
        var count = 0;
        var manager = root.AddBehaviour(new UndergroundManager
        {
            Context = context,
            StoryScrollView = scroll,
            StoryTextComponent = story,
            StoryTextContainer = container,
            PageButtonHorizontalLayoutGroup = layout,
            PageButtonPrefab = parent => BuildPageButton(parent, count++),
            PageButtonsScrollView = strip,
            TitleText = title,
            ReturnButtonText = returnText,
            ReturnButton = returnButton,
            PictureArea = pictureArea,
            PictureComponents = pictureComponents,
            PictureImage = picture,
            StoryInsets = new Vector3(StorySide, StoryBottom, StorySide),
            DialogManager = dialog.DialogManager,
        });
        // Wired here because the handler needs the manager, which itself needs the button.
        returnButton.OnClick += manager.ClickedReturnButton;
        story.AddBehaviour(new UndergroundStoryText { UndergroundManager = manager });
        return manager;
    }

    /// <summary>
    /// Makes one strip entry that can show either a page or a gap: the text and border serve a
    /// page, the small centred bar is the dash the legend explains. Its UndergroundPageButton gets
    /// all three parts and handles the click.
    /// </summary>
    private static UndergroundPageButton BuildPageButton(Node parent, int index)
    {
        var button = parent.Add<Button>("PageButton" + index);
        button.SizeDelta = new Vector2(UndergroundPageButton.ButtonWidth, 120f);
        var separator = Ui.Picture(button, "Separator", null, Seam);
        Ui.Place(separator, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 8f));
        var border = Ui.Picture(button, "Border", null);
        Ui.Fill(border);
        var text = Ui.Text(button, "Text", "", 38f, Parchment);
        // Keeps the caption on one line in the narrow button.
        text.WordWrap = false;
        text.Stretch(16f, 0f, 16f, 0f);
        var pageButton = button.AddBehaviour(new UndergroundPageButton
        {
            BorderImageComponent = border,
            TextComponent = text,
            SeparatorImageComponent = separator,
        });
        button.OnClick += pageButton.ItemClicked;
        return pageButton;
    }
}
