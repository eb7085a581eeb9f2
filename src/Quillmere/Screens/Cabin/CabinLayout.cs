/*
 * Builds the cabin's node tree from the top down: the room with its window, title, counter and
 * shelves, then the slot grid, the hint, the dialog box and the screen frame. Room pictures and
 * grid slots are created in the same index order, 0 to 17, and passed as two parallel lists to the
 * CabinManager attached at the end. Gift pictures and selection marks start hidden. Positions come
 * from the constants below, and sibling order matters because later siblings draw over earlier
 * ones.
 */
using System.Numerics;
using Quillmere.Model.Gifts;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Screens.Navigation;
using Quillmere.UI;

namespace Quillmere.Screens.Cabin;

/// <summary>
/// Builds the cabin screen and attaches its controller: <c>CabinLayout.Build(root, context)</c>. Node names tests
/// use: "CabinRoom", "RoomGift0".."RoomGift17", "CabinItem0".."CabinItem17" (each with "ItemImage" and
/// "SelectedBackground" and "WornBadge"), "CabinTitle", "CabinHint", "ProgressText", "TotalCountText", the dialog
/// box's names and the top bar's.
/// </summary>
public static class CabinLayout
{
    /// <summary>
    /// Must stay equal to Columns times the three shelves that Build's loop creates, or the room
    /// pictures and slots no longer pair up.
    /// </summary>
    public const int SlotCount = 18;
    public const int Columns = 6;
    public const float SlotSize = 150f;
    public const float SlotSpacing = 20f;
    public const float RoomTop = TopBarLayout.Height + 30f;
    public const float RoomHeight = 660f;
    public const float SlotsTop = RoomTop + RoomHeight + 40f;
    /// <summary>
    /// Fixed, not derived from the slots above it, so the hint gets whatever height is left between
    /// the grid and this line.
    /// </summary>
    public const float DialogTop = 1440f;

    public const string Title = "小木屋";
    public const string Hint = "点一件礼物，海龟就戴上它；再点一下就取下";
    public const string WornText = "戴着";

    private static readonly Color Wall = Color.FromHex("#C9A27A");
    private static readonly Color Floor = Color.FromHex("#8A5A34");
    private static readonly Color Shelf = Color.FromHex("#6B4226");
    private static readonly Color WindowSky = Color.FromHex("#BFD8E6");
    private static readonly Color SlotColor = Color.FromHex("#EADBC0");
    private static readonly Color SelectedColor = Color.FromHex("#F2C14E");
    // dark wood, so the badge's small paper text reads at more than 4.5:1 even where its thin strokes blur
    private static readonly Color BadgeColor = Color.FromHex("#6E3A14");

    public static CabinManager Build(Node root, ScreenContext context)
    {
        Ui.Fill(Ui.Picture(root, "Background", "Images/UI/paper_background", Ui.Paper));

        var room = Ui.FromTop(Ui.Picture(root, "CabinRoom", null, Wall), 0f, RoomTop, 1000f, RoomHeight);
        // Anchor and pivot are both the top-left corner and y grows upward, so the window sits 60
        // right of and 24 below that corner.
        var window = Ui.Place(Ui.Picture(room, "CabinWindow", null, WindowSky), new Vector2(0f, 1f), new Vector2(60f, -24f), new Vector2(220f, 118f), new Vector2(0f, 1f));
        Ui.Place(Ui.Picture(window, "CabinWindowBar", null, Shelf), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 118f));
        var floor = Ui.Place(Ui.Picture(room, "CabinFloor", null, Floor), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1000f, 70f), new Vector2(0.5f, 0f));
        floor.RaycastTarget = false;

        // the title hangs on the wall between the window and the counter
        Ui.Place(Ui.Text(room, "CabinTitle", Title, 56f, Ui.Ink), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(420f, 76f), new Vector2(0.5f, 1f));

        var counter = Ui.Place(Ui.Picture(room, "CabinCounter", null, Shelf.WithAlpha(0.85f)), new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(220f, 70f), new Vector2(1f, 1f));
        var progress = Ui.Text(counter, "ProgressText", "0", 40f, Ui.Paper, Platform.Text.HorizontalTextAlignment.Right);
        // Pivoted on its right edge and right-aligned, so extra digits grow away from the slash.
        // It ends at -20, the slash covers -19 to 11, and the total starts at 12.
        Ui.Place(progress, new Vector2(0.5f, 0.5f), new Vector2(-20f, 0f), new Vector2(80f, 60f), new Vector2(1f, 0.5f));
        var slash = Ui.Text(counter, "CounterSlash", "/", 40f, Ui.Paper);
        Ui.Place(slash, new Vector2(0.5f, 0.5f), new Vector2(-4f, 0f), new Vector2(30f, 60f));
        var total = Ui.Text(counter, "TotalCountText", "0", 40f, Ui.Paper, Platform.Text.HorizontalTextAlignment.Left);
        Ui.Place(total, new Vector2(0.5f, 0.5f), new Vector2(12f, 0f), new Vector2(80f, 60f), new Vector2(0f, 0.5f));

        var roomGifts = new List<Image>();
        for (var shelf = 0; shelf < 3; shelf++)
        {
            // Gift bases stand at 96, 238 and 380 above the room's bottom. The top row ends at
            // 498, just under the window, whose lower edge is at 518. Each board's top lies at y +
            // 2, slightly overlapping the gift.
            var y = 96f + shelf * 142f;
            Ui.Place(Ui.Picture(room, "CabinShelf" + shelf, null, Shelf), new Vector2(0.5f, 0f), new Vector2(0f, y - 12f), new Vector2(900f, 14f), new Vector2(0.5f, 0f));
            for (var i = 0; i < Columns; i++)
            {
                var index = shelf * Columns + i;
                // The picture is chosen by index through CabinManager.GiftIDOfIndex, so the list
                // order below must follow the index.
                var gift = Ui.Picture(room, "RoomGift" + index, GiftDataManager.GiftPicturePath + CabinManager.GiftIDOfIndex(index), Shelf.WithAlpha(0f));
                // Each gift sits a little apart from its neighbours, so the shelves look arranged by hand.
                var x = -375f + i * 150f + (index * 37 % 5 - 2) * 6f;
                // The offset in x depends only on the index, so the arrangement is the same on
                // each build. It ranges from -12 to 12: index 0 gives (0 - 2) * 6 = -12, index 7
                // gives (259 % 5 - 2) * 6 = 12. Neighbours close in by at most 18, which leaves 14
                // between pictures 118 wide.
                Ui.Place(gift, new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(118f, 118f), new Vector2(0.5f, 0f));
                gift.PreserveAspect = true;
                gift.Active = false;
                roomGifts.Add(gift);
            }
        }

        var items = new List<CabinItem>();
        // 6 * 150 + 5 * 20 = 1000, the same width as the room above.
        var gridWidth = Columns * SlotSize + (Columns - 1) * SlotSpacing;
        for (var index = 0; index < SlotCount; index++)
        {
            var (row, column) = (index / Columns, index % Columns);
            // Centre of the slot measured from the screen's middle: column 0 gives -500 + 75 =
            // -425 and column 5 gives 425.
            var x = -gridWidth / 2f + SlotSize / 2f + column * (SlotSize + SlotSpacing);
            items.Add(BuildItem(root, index, x, SlotsTop + row * (SlotSize + SlotSpacing)));
        }

        // Rounds up, so a partly filled last row still counts: 18 slots give 23 / 6 = 3 rows, and
        // the grid is 3 * 150 + 2 * 20 = 490 high.
        var rows = (SlotCount + Columns - 1) / Columns;
        var slotsBottom = SlotsTop + rows * SlotSize + (rows - 1) * SlotSpacing;
        // Starts 8 below the grid and ends 4 above the dialog. Larger slots, more rows or a taller
        // room shrink this height, so check that it stays positive.
        Ui.FromTop(Ui.Text(root, "CabinHint", Hint, 36f, Ui.Ink), 0f, slotsBottom + 8f, 1000f, DialogTop - slotsBottom - 12f);

        var dialogArea = Ui.FromTop(root.Add("DialogArea"), 0f, DialogTop, 1080f, 1920f - DialogTop);
        var dialog = DialogLayout.Build(dialogArea, popup: false, context.Services);
        ScreenFrame.Build(root, context);

        // The initializer fills the fields before AddBehaviour attaches the controller.
        return root.AddBehaviour(new CabinManager
        {
            CabinItems = items,
            CabinRoomGiftImages = roomGifts,
            ProgressText = progress,
            TotalCountText = total,
            DialogManager = dialog.DialogManager,
            Context = context,
        });
    }

    /// <summary>
    /// Here x is the slot's centre relative to the middle of the root, and yDown is the distance
    /// from the root's top to the slot's top edge.
    /// </summary>
    private static CabinItem BuildItem(Node root, int index, float x, float yDown)
    {
        var button = Ui.SetPicture(root.Add<Button>("CabinItem" + index), "Images/UI/panel", SlotColor);
        Ui.FromTop(button, x, yDown, SlotSize, SlotSize);
        // The worn gift glows gold around its slot and wears a badge; the light pill art is tinted, or it barely shows.
        var selected = Ui.Picture(button, "SelectedBackground", "Images/UI/button_light", SelectedColor);
        selected.Color = SelectedColor;
        // Negative insets push the glow 12 beyond each edge, which leaves 8 of the 20 between
        // slots.
        selected.Stretch(-12f, -12f, -12f, -12f);
        selected.SetAsFirstSibling();
        var image = Ui.Picture(button, "ItemImage", null);
        image.Stretch(14f, 14f, 14f, 14f);
        image.PreserveAspect = true;
        // over the slot's top edge, drawn after the gift so nothing covers it
        var badge = Ui.Picture(button, "WornBadge", "Images/UI/button_light", BadgeColor);
        badge.Color = BadgeColor;
        // The pivot is the badge's top edge, raised by SlotSpacing: it fills the 20 gap above the
        // slot and covers the slot's upper 24.
        Ui.Place(badge, new Vector2(0.5f, 1f), new Vector2(0f, SlotSpacing), new Vector2(96f, 44f), new Vector2(0.5f, 1f));
        Ui.Fill(Ui.Text(badge, "WornBadgeText", WornText, 30f, Ui.Paper));
        var item = button.AddBehaviour(new CabinItem { ItemImage = image, SelectedBackgroundImage = selected, WornBadge = badge });
        // ItemClicked reads ClickedAction at the moment of the click, so the action can be
        // assigned after the slot is built.
        button.OnClick += item.ItemClicked;
        // Both calls touch the images and the badge, so they must follow the initializer above.
        item.DisplayEmpty();
        item.DisplayIsSelected(false);
        return item;
    }
}
