/*
 * Lays out the detail screen from top to bottom, then wires the nodes into the behaviours that run
 * them. Build makes the title labels and a three-by-three grid, and Slot assembles each card from
 * its layers and hands their nodes to a CollectionDetailStoryItem. The cards carry no level data
 * yet: the manager's Start fills them later through RenderLevel, which also decides which marks
 * show. Nodes are added back to front, so the order of the calls is also the layering of a card.
 */
using System.Numerics;
using Quillmere.Model.Economy;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Screens.Navigation;
using Quillmere.UI;

namespace Quillmere.Screens.Collections;

/// <summary>Builds a collection's detail screen: its title and a grid of level slots, the top bar and the fader.</summary>
public static class CollectionDetailLayout
{
    /// <summary>
    /// The grid's size and the column arithmetic in Build assume three columns and three rows, so
    /// another count needs both changed. The manager takes its slot count from the list that Build
    /// fills.
    /// </summary>
    public const int SlotCount = 9;
    private const float SlotWidth = 300f;
    private const float SlotHeight = 380f;
    /// <summary>
    /// Passed negated to Stretch, so the glow reaches 12 units past the card on each side.
    /// </summary>
    private const float HighlightWidth = 12f;
    private static readonly Color HighlightGlow = Color.FromHex("#E8A23A").WithAlpha(0.75f);

    public static CollectionDetailManager Build(Node root, ScreenContext context)
    {
        Ui.Fill(Ui.Picture(root, "Background", "Images/UI/paper_background", Ui.Paper));
        var manager = new CollectionDetailManager { Canvas = root, Context = context };
        manager.TitleTextComponent = Ui.FromTop(Ui.Text(root, "CollectionTitle", "", 72f, Ui.Ink), 0f, TopBarLayout.Height + 30f, 1000f, 100f);
        manager.SubtitleTextComponent = Ui.FromTop(Ui.Text(root, "CollectionSubtitle", "", 42f, Ui.SoftInk), 0f, TopBarLayout.Height + 135f, 1000f, 70f);

        // Three cards and the two 40-unit gaps between them: 3 * 300 + 80 = 980 wide and 3 * 380 +
        // 80 = 1220 high.
        var grid = Ui.FromTop(root.Add("Levels"), 0f, TopBarLayout.Height + 250f, 3 * SlotWidth + 2 * 40f, 3 * SlotHeight + 2 * 40f);
        for (var i = 0; i < SlotCount; i++)
        {
            // The columns sit at -340, 0 and 340 around the grid's centre, and yDown grows by 420
            // a row. Slot 5, for example, has column 2 and row 1, so it lands at x 340, 420 below
            // the grid's top.
            var x = (i % 3 - 1) * (SlotWidth + 40f);
            var yDown = i / 3 * (SlotHeight + 40f);
            manager.CollectionDetailStoryItems.Add(Slot(grid, i, x, yDown));
        }

        manager.SceneSwitcher = ScreenFrame.Build(root, context).SceneSwitcher;
        // Attached after the labels, slots and SceneSwitcher are set, because the manager's Start
        // already renders into them.
        root.AddBehaviour(manager);
        return manager;
    }

    /// <summary>The level's photo in miniature: its picture slots layered, the full picture on top.</summary>
    private static PictureManager Pictures(Node area)
    {
        var slots = new Image[PictureManager.MaxPictureCount];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = Ui.Fill(Ui.Picture(area, "PictureSlot" + i, null));
        }
        // Added after the slots so that it lies over them. These images get no picture here;
        // RenderLevel has the PictureManager prepare them for its level.
        var full = Ui.Fill(Ui.Picture(area, "FullPicture", null));
        return area.AddBehaviour(new PictureManager { Pictures = slots, FullPicture = full });
    }

    private static CollectionDetailStoryItem Slot(Node grid, int index, float x, float yDown)
    {
        var button = Ui.FromTop(Ui.PlainButton(grid, "LevelItem" + index), x, yDown, SlotWidth, SlotHeight);
        // Scaling from the centre keeps the tap and punch animations in place.
        button.Pivot = new Vector2(0.5f, 0.5f);
        // The card was placed by its top edge. With the pivot now at the centre, it has to go down
        // by half its height, 190 units, to stay where it was.
        button.AnchoredPosition -= new Vector2(0f, SlotHeight / 2f);
        // A warm glow around the card, behind it: a tint over the card would wash out its texts.
        var highlight = Ui.Picture(button, "HighlightBorder", CollectionDetailStoryItem.BackgroundPathPrefix + CollectionDetailStoryItem.HighlightedBackground, HighlightGlow);
        highlight.Stretch(-HighlightWidth, -HighlightWidth, -HighlightWidth, -HighlightWidth);
        // Sets the tint on the image itself, so the glow has this colour whether or not the
        // picture file loaded.
        highlight.Color = HighlightGlow;
        // No picture yet: RenderLevel chooses one by the level's state.
        var background = Ui.Fill(Ui.Picture(button, "Background", null, Ui.Paper));

        var pictures = Pictures(Ui.FromTop(button.Add("Pictures"), 0f, 36f, 252f, 168f));

        var ongoing = Ui.Place(Ui.Picture(button, "OngoingIndicator", "Images/UI/icon_star", Ui.Wood), new Vector2(0f, 1f), new Vector2(12f, -250f), new Vector2(30f, 30f), new Vector2(0f, 0.5f));
        // The star art is pale; tinted it stands out from the highlighted card.
        ongoing.Color = HighlightGlow.WithAlpha(1f);
        var title = Ui.Text(button, "Title", "", 38f, Ui.Ink, HorizontalTextAlignment.Left);
        // The title starts at x 21, the place for a level not in progress. RenderLevel moves it to
        // 48 when the ongoing star shows, since the star covers 12 to 42 on the same line.
        Ui.Place(title, new Vector2(0f, 1f), new Vector2(CollectionDetailStoryItem.TitleXOtherwise, -250f), new Vector2(260f, 60f), new Vector2(0f, 0.5f));
        var subtitle = Ui.Text(button, "Subtitle", "", 30f, Ui.SoftInk, HorizontalTextAlignment.Left);
        Ui.Place(subtitle, new Vector2(0f, 1f), new Vector2(CollectionDetailStoryItem.TitleXOtherwise, -305f), new Vector2(260f, 56f), new Vector2(0f, 0.5f));

        var barBackground = Ui.Place(Ui.Picture(button, "ProgressBarBackground", null, Ui.Muted.WithAlpha(0.35f)), new Vector2(0f, 0f), new Vector2(21f, 26f), new Vector2(258f, 14f), Vector2.Zero);
        // Same rectangle as the bar's background, with the pivot at its left end. RenderLevel
        // scales it horizontally by the progress, so it grows to the right: progress 0.5 shows 129
        // of the 258 units.
        var barForeground = Ui.Place(Ui.Picture(button, "ProgressBarForeground", null, Ui.Wood), new Vector2(0f, 0f), new Vector2(21f, 26f), new Vector2(258f, 14f), Vector2.Zero);
        var completion = Ui.Place(Ui.Picture(button, "CompletionIndicator", "Images/UI/icon_star", Ui.Wood), new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(64f, 64f));
        var price = UnlockPriceTag(button);
        var unplayed = UnplayedMark(button);

        // Button must be set before the item is attached, since its Awake subscribes to the
        // button's click.
        return button.AddBehaviour(new CollectionDetailStoryItem
        {
            UnplayedMark = unplayed,
            BackgroundImage = background,
            TitleTextComponent = title,
            SubtitleTextComponent = subtitle,
            TitleRect = title,
            ProgressBarBackgroundImage = barBackground,
            ProgressBarForegroundImage = barForeground,
            OngoingIndicatorImage = ongoing,
            HighlightBorderImage = highlight,
            CompletionIndicatorImage = completion,
            UnlockPriceTag = price,
            PictureManager = pictures,
            Button = button,
        });
    }

    /// <summary>Where an open level not yet played has no pictures to show: a question mark and an invitation.</summary>
    private static Node UnplayedMark(Node slot)
    {
        // Takes the same rectangle as the picture strip, which is still empty when this mark
        // shows.
        var mark = Ui.FromTop(slot.Add("UnplayedMark"), 0f, 36f, 252f, 168f);
        Ui.Place(Ui.Text(mark, "UnplayedQuestion", "?", 96f, Ui.Wood), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(120f, 110f), new Vector2(0.5f, 1f));
        Ui.Place(Ui.Text(mark, "UnplayedText", CollectionDetailStoryItem.UnplayedText, 28f, Ui.SoftInk), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(252f, 44f), new Vector2(0.5f, 0f));
        // Stays hidden until RenderLevel meets a level in the NotStarted state.
        mark.Active = false;
        return mark;
    }

    /// <summary>What a locked level costs, in the corner where a finished level shows its star.</summary>
    private static Node UnlockPriceTag(Node slot)
    {
        // Can share the corner with the completion star because one needs the Locked state and the
        // other IsFinished, so they don't show together.
        var tag = Ui.Place(slot.Add("UnlockPrice"), new Vector2(1f, 1f), new Vector2(-16f, -14f), new Vector2(96f, 56f));
        Ui.Place(Ui.Picture(tag, "Icon", "Images/UI/mushroom_gold", Ui.Wood), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(52f, 52f));
        // Written once at build time, from the same UnlockPrice that the manager checks and
        // spends.
        var amount = Ui.Text(tag, "Amount", AnimationHelper.Format(MushroomManager.UnlockPrice), 40f, Ui.Ink, HorizontalTextAlignment.Left);
        // Begins 6 units after the 52-unit icon and fills the tag to its full width: 58 + 38 = 96.
        Ui.Place(amount, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(38f, 56f));
        tag.Active = false;
        return tag;
    }
}
