/*
 * Assembles the story list's nodes under a given root and wires them into one `MyStoriesManager`,
 * which `Build` returns. The rows, labels and buttons are stored in the manager's fields, and the
 * page bar calls back into its `PrevPage` and `NextPage`. Rows are created blank and without click
 * behaviour; the manager's `Start` adds the handlers and its `RenderPage` the content.
 */
using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Screens.Navigation;
using Quillmere.UI;

namespace Quillmere.Screens.MyStories;

/// <summary>Builds the screen of the player's own levels: a page of story rows, the page buttons, the top bar and the fader.</summary>
public static class MyStoriesLayout
{
    /// <summary>
    /// Also the manager's page size, since it divides the levels by the number of rows built here.
    /// </summary>
    public const int RowsPerPage = 6;
    public const string Title = "我的故事";
    public const string EmptyText = "这里还没有故事。\n\n把朋友发来的 .soup 文件拖进窗口，\n或者用 --new-level 名字 写一个自己的。";
    private const float RowHeight = 200f;
    private const float RowGap = 24f;

    public static MyStoriesManager Build(Node root, ScreenContext context)
    {
        Ui.Fill(Ui.Picture(root, "Background", "Images/UI/paper_background", Ui.Paper));
        Ui.FromTop(Ui.Text(root, "ScreenTitle", Title, 72f, Ui.Ink), 0f, TopBarLayout.Height + 40f, 800f, 110f);
        Ui.FromTop(Ui.Text(root, "ScreenSubtitle", "自己写的汤，朋友分享的汤", 40f, Ui.SoftInk), 0f, TopBarLayout.Height + 150f, 900f, 70f);

        var manager = new MyStoriesManager { Canvas = root, Context = context };
        var list = Ui.FromTop(root.Add("Rows"), 0f, TopBarLayout.Height + 250f, 960f, RowsPerPage * (RowHeight + RowGap));
        for (var i = 0; i < RowsPerPage; i++)
        {
            // Rows sit 224 units apart (200 high plus a 24 gap), so row 2 starts 448 down. List
            // order must match `index`, because the manager finds a level by row position.
            manager.Rows.Add(Row(list, i, i * (RowHeight + RowGap)));
        }
        var empty = Ui.Place(Ui.Text(root, "EmptyText", EmptyText, 44f, Ui.SoftInk), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 400f));
        empty.WordWrap = true;
        // Hidden until `RenderPage` finds no levels.
        empty.Active = false;
        manager.EmptyText = empty;

        var pages = PageBar.Build(root, manager.PrevPage, manager.NextPage);
        (manager.PrevPageButton, manager.NextPageButton, manager.PageText) = (pages.Previous, pages.Next, pages.PageText);

        manager.SceneSwitcher = ScreenFrame.Build(root, context).SceneSwitcher;
        // Attached last, once the fields that `Start` and `RenderPage` read are filled.
        root.AddBehaviour(manager);
        return manager;
    }

    private static MyStoriesRow Row(Node list, int index, float yDown)
    {
        var button = Ui.FromTop(Ui.PlainButton(list, "StoryRow" + index), 0f, yDown, 960f, RowHeight);
        Ui.Fill(Ui.Picture(button, "Background", "Images/UI/panel", Ui.Paper));
        var title = Ui.Text(button, "Title", "", 50f, Ui.Ink, HorizontalTextAlignment.Left);
        Ui.Place(title, new Vector2(0f, 1f), new Vector2(44f, -30f), new Vector2(600f, 70f), new Vector2(0f, 1f));
        var detail = Ui.Text(button, "Detail", "", 34f, Ui.SoftInk, HorizontalTextAlignment.Left);
        Ui.Place(detail, new Vector2(0f, 1f), new Vector2(44f, -108f), new Vector2(600f, 56f), new Vector2(0f, 1f));
        var state = Ui.Text(button, "State", "", 38f, Ui.Wood, HorizontalTextAlignment.Right);
        // On the 960-wide row this spans 660 to 920, clear of the title, which ends at 644.
        Ui.Place(state, new Vector2(1f, 1f), new Vector2(-40f, -30f), new Vector2(260f, 64f), new Vector2(1f, 1f));
        // The empty action is only a placeholder; `Start` subscribes the real handler through
        // `OnClick`.
        var share = Ui.Place(Ui.TextButton(button, "ShareButton", "分享", () => { }, fontSize: 36f), new Vector2(1f, 0f), new Vector2(-40f, 26f), new Vector2(180f, 80f), new Vector2(1f, 0f));
        return button.AddBehaviour(new MyStoriesRow { Button = button, Title = title, Detail = detail, State = state, ShareButton = share });
    }
}
