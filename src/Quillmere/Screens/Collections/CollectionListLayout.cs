/*
 * Builds the list screen's nodes and hands them to a CollectionListManager, which fills and turns
 * the pages. Slot makes both the four collection cards and the card for the player's own levels,
 * so they look alike. The same cards serve every page: the manager renders new content into them
 * instead of building more.
 */
using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Screens.Navigation;
using Quillmere.UI;

namespace Quillmere.Screens.Collections;

/// <summary>Builds the collection list: a page of four collection slots, the page buttons, the top bar and the fader.</summary>
public static class CollectionListLayout
{
    /// <summary>
    /// Also the page size, as the manager counts its Items to find a collection. The manager's
    /// NoticeSlotIndex, 3, is the last of these slots.
    /// </summary>
    public const int SlotsPerPage = 4;
    public const string EmptyPageText = "更多故事，正在路上……";

    public static CollectionListManager Build(Node root, ScreenContext context)
    {
        Ui.Fill(Ui.Picture(root, "Background", "Images/UI/paper_background", Ui.Paper));
        Ui.FromTop(Ui.Text(root, "ScreenTitle", "故事集", 72f, Ui.Ink), 0f, TopBarLayout.Height + 40f, 800f, 110f);

        var manager = new CollectionListManager { Canvas = root, Context = context };
        var grid = Ui.FromTop(root.Add("Slots"), 0f, TopBarLayout.Height + 190f, 1000f, 1320f);
        for (var i = 0; i < SlotsPerPage; i++)
        {
            var column = i % 2;
            var row = i / 2;
            // Two columns at -250 and 250, with rows 670 apart. Slot 3 has column 1 and row 1, so
            // it goes to (250, -670).
            manager.Items.Add(Slot(grid, "CollectionItem", i, new Vector2(column == 0 ? -250f : 250f, -row * 670f)));
        }
        // The player's own levels take the first place of the last page, in a slot of their own.
        var myStories = Slot(grid, "MyStoriesItem", null, new Vector2(-250f, 0f));
        // It lies exactly over slot 0, so it starts hidden and the manager shows it only when slot
        // 0 has no collection. It is kept out of Items, which would otherwise change the page
        // size.
        myStories.Node.Active = false;
        manager.MyStoriesItem = myStories;
        var empty = Ui.Place(Ui.Text(root, "EmptyPageText", EmptyPageText, 48f, Ui.SoftInk), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 100f));
        empty.Active = false;
        manager.EmptyPageText = empty;

        var pages = PageBar.Build(root, manager.PrevPage, manager.NextPage);
        (manager.PrevPageButton, manager.NextPageButton, manager.PageText) = (pages.Previous, pages.Next, pages.PageText);

        manager.SceneSwitcher = ScreenFrame.Build(root, context).SceneSwitcher;
        // Attached last, because Start renders at once and uses the slots, page buttons and labels
        // set above.
        root.AddBehaviour(manager);
        return manager;
    }

    private static CollectionListItem Slot(Node grid, string name, int? index, Vector2 position)
    {
        // A null index adds nothing to the name, giving "MyStoriesItem" beside "CollectionItem0".
        // The outer node is an opacity group, so the drop animation can hide the card without
        // deactivating it.
        var slot = Ui.Place(grid.Add<OpacityGroup>(name + index), new Vector2(0.5f, 1f), position, new Vector2(470f, 640f), new Vector2(0.5f, 1f));
        // Without an index the button's name comes from the slot's: "MyStoriesItem" gives
        // "MyStoriesButton".
        var button = Ui.Fill(Ui.PlainButton(slot, index is null ? name.Replace("Item", "Button", StringComparison.Ordinal) : "CollectionButton" + index));
        Ui.Fill(Ui.Picture(button, "Background", "Images/UI/panel", Ui.Paper));
        var picture = Ui.FromTop(Ui.Picture(button, "Picture", null, Ui.Muted), 0f, 25f, 420f, 300f);
        var title = Ui.FromTop(Ui.Text(button, "Title", "", 50f, Ui.Ink), 0f, 345f, 430f, 80f);
        var subtitle = Ui.FromTop(Ui.Text(button, "Subtitle", "", 36f, Ui.SoftInk), 0f, 430f, 430f, 100f);
        subtitle.WordWrap = true;
        var progress = Ui.FromTop(Ui.Text(button, "Progress", "", 44f, Ui.Wood), 0f, 545f, 430f, 70f);
        return slot.AddBehaviour(new CollectionListItem { Title = title, Subtitle = subtitle, Progress = progress, Picture = picture, Button = button, Group = slot });
    }
}
