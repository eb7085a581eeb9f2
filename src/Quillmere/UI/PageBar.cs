using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.UI;

/// <summary>The bar under a paged list: the previous and next page buttons and the page number between them.</summary>
public sealed record PageBar(Button Previous, Button Next, Label PageText)
{
    public static PageBar Build(Node root, Action previous, Action next)
    {
        var bar = new Vector2(0.5f, 0f);
        return new PageBar(
            Ui.Place(Ui.TextButton(root, "PrevPageButton", "上一页", previous), bar, new Vector2(-220f, 90f), new Vector2(300f, 120f), new Vector2(0.5f, 0f)),
            Ui.Place(Ui.TextButton(root, "NextPageButton", "下一页", next), bar, new Vector2(220f, 90f), new Vector2(300f, 120f), new Vector2(0.5f, 0f)),
            Ui.Place(Ui.Text(root, "PageText", "", 40f, Ui.Ink), bar, new Vector2(0f, 110f), new Vector2(140f, 80f), new Vector2(0.5f, 0f)));
    }
}
