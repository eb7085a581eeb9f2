/*
 * Sets up the node tree of the journal screen and hands the parts that change to a JournalScreen
 * behaviour. Build places the title, the card of four figures and an empty scrolling list; the
 * figures stay at "0" and the list stays empty until the behaviour renders. Block works the other
 * way round: the behaviour calls it during rendering to append one entry to the list. Vertical
 * positions are chained from the top bar's height, so a taller bar pushes everything below it
 * down.
 */
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Screens.Navigation;
using Quillmere.UI;

namespace Quillmere.Screens.Journal;

/// <summary>
/// Builds the journal screen: the overall figures on a card, then each collection's figures and its levels in a
/// scrolling list. Node names tests use: "JournalTitle", "OverallCard", "OverallFinished", "OverallRatings",
/// "OverallKeywords", "OverallAverage", "JournalScrollView", "JournalList", "Collection{ID}" (its header label
/// "Header"), "Level{ID}" (its label "Text"), "JournalEmpty", and the top bar's.
/// </summary>
public static class JournalLayout
{
    /// <summary>
    /// The title's box starts 30 below the top bar and is 100 high, so the card begins exactly
    /// where that box ends. Change either number together with the title's placement in Build.
    /// </summary>
    public const float CardTop = TopBarLayout.Height + 130f;
    public const float CardHeight = 230f;
    public const float ListTop = CardTop + CardHeight + 30f;
    public const float ListWidth = 980f;
    public const float HeaderFontSize = 38f;
    public const float RowFontSize = 32f;

    public static readonly Color CardColor = Color.FromHex("#EADBC0");
    public static readonly Color RowColor = Color.FromHex("#F1E4C8");
    public const string RatingColor = "#A8642A";

    public static JournalScreen Build(Node root, ScreenContext context)
    {
        Ui.Fill(Ui.Picture(root, "Background", "Images/UI/paper_background", Ui.Paper));
        Ui.FromTop(Ui.Text(root, "JournalTitle", JournalTexts.Title, 72f, Ui.Ink), 0f, TopBarLayout.Height + 30f, 1000f, 100f);

        var card = Ui.FromTop(Ui.Picture(root, "OverallCard", "Images/UI/panel", CardColor), 0f, CardTop, ListWidth, CardHeight);
        // The order here sets both the column on the card and the index read when JournalScreen is
        // created below, so moving an entry means moving its figures[n] as well.
        var figures = new[] { ("OverallFinished", "已完成"), ("OverallRatings", "S / A / B"), ("OverallKeywords", "关键词"), ("OverallAverage", "平均每关") }
            .Select((cell, i) => Figure(card, cell.Item1, cell.Item2, i)).ToArray();

        var scroll = root.AddChild(new ScrollView("JournalScrollView"));
        // The height is what remains of a 1920-unit screen below ListTop, less a margin of 40 at
        // the bottom.
        Ui.Place(scroll, new Vector2(0.5f, 1f), new Vector2(0f, -ListTop), new Vector2(ListWidth, 1920f - ListTop - 40f), new Vector2(0.5f, 1f));
        var list = scroll.SetContent(new LayoutGroup("JournalList", LayoutAxis.Vertical)
        {
            ControlChildWidth = true,
            ControlChildHeight = true,
            ChildForceExpandWidth = true,
            Spacing = 18f,
            Padding = new Padding(0f, 0f, 8f, 40f),
        });
        // Anchored to both sides with a zero size delta, the list takes its width from the scroll
        // view. Its height comes from VerticalFit, and the pivot at the top makes it grow
        // downwards as blocks are added.
        list.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        list.Pivot = new Vector2(0.5f, 1f);
        list.SizeDelta = Vector2.Zero;
        list.VerticalFit = FitMode.PreferredSize;

        var screen = root.AddBehaviour(new JournalScreen
        {
            Context = context,
            Finished = figures[0],
            Ratings = figures[1],
            Keywords = figures[2],
            Average = figures[3],
            List = list,
        });
        ScreenFrame.Build(root, context);
        return screen;
    }

    /// <summary>One of the card's four cells: a large figure over its caption.</summary>
    private static Label Figure(Node card, string name, string caption, int column)
    {
        const float cellWidth = ListWidth / 4f;
        // Adding half a column gives the cell's centre: with a width of 980 / 4 = 245, the four
        // centres lie at 122.5, 367.5, 612.5 and 857.5 from the card's left edge.
        var cell = Ui.Place(card.Add(name + "Cell"), new Vector2(0f, 0.5f), new Vector2(cellWidth * (column + 0.5f), 0f), new Vector2(cellWidth, CardHeight), new Vector2(0.5f, 0.5f));
        var value = Ui.FromTop(Ui.Text(cell, name, "0", 64f, Ui.Wood), 0f, 40f, cellWidth - 20f, 90f);
        Ui.FromTop(Ui.Text(cell, "Caption", caption, 34f, Ui.SoftInk), 0f, 135f, cellWidth - 20f, 50f);
        return value;
    }

    /// <summary>A block of the list: a tinted card with one label, as tall as its text.</summary>
    internal static Label Block(Node list, string name, string text, float fontSize, Color? tint, ScreenContext context)
    {
        var block = list.AddChild(new LayoutGroup(name, LayoutAxis.Vertical)
        {
            ControlChildWidth = true,
            ControlChildHeight = true,
            ChildForceExpandWidth = true,
            Padding = new Padding(28f, 28f, 18f, 18f),
        });
        // A null tint leaves the block without a background, as the collection headers and the
        // empty message do.
        if (tint is { } color)
        {
            var back = Ui.Fill(Ui.Picture(block, "Back", null, color));
            // Without this the layout group would stack the background as a row of its own above
            // the label, instead of leaving it stretched over the whole block.
            back.LayoutElement = new LayoutElement { IgnoreLayout = true };
        }
        // The text is passed on as rich text, so callers must escape names and titles before they
        // get here.
        var label = block.AddChild(new Label("Text")
        {
            Text = text,
            FontSize = fontSize,
            Color = Ui.Ink,
            LineSpacing = 8f,
            HorizontalAlignment = HorizontalTextAlignment.Left,
            RaycastTarget = false,
        });
        AccessibilityBinding.ScaleText(label, context.Services.Accessibility);
        return label;
    }
}
