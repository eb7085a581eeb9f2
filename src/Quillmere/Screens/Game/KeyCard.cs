using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>
/// A small paper card over the dimmer: a title, rows of a key cap (or a mark) and what it does, and one button that
/// closes it. The help card of the keys and the list of keywords typed are both one.
/// </summary>
public sealed class KeyCard
{
    public const string NodeName = "KeyCard";
    public const float Width = 920f;
    private const float RowHeight = 74f;
    private const float TitleBand = 170f;
    private const float ButtonBand = 190f;

    private readonly OpacityGroup _panel;
    private readonly DimBackground _dimmer;

    private KeyCard(OpacityGroup panel, DimBackground dimmer, string kind)
    {
        _panel = panel;
        _dimmer = dimmer;
        Kind = kind;
    }

    /// <summary>Which card this is ("help", "history"), so a second press of its key closes it.</summary>
    public string Kind { get; }

    public bool IsOpen => !_panel.IsDestroyed && !_closing;

    private bool _closing;

    /// <param name="rows">a cap (key names, or a rich-text mark) and its text; an empty cap makes a text-only line</param>
    public static KeyCard Present(Node canvas, string kind, string title, IReadOnlyList<(string Cap, string Text)> rows, string emptyText = "")
    {
        var lines = Math.Max(rows.Count, 1);
        var height = TitleBand + lines * RowHeight + ButtonBand;
        var panel = Ui.Place(new OpacityGroup(NodeName), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, height));
        Ui.Fill(Ui.Picture(panel, "Panel", "Images/UI/panel", Ui.Paper));
        Ui.FromTop(Ui.Text(panel, "KeyCardTitle", RichText.Escape(title), 56f, Ui.Ink), 0f, 50f, Width - 120f, 80f);

        var top = TitleBand;
        if (rows.Count == 0)
        {
            Ui.FromTop(Ui.Text(panel, "KeyCardEmpty", RichText.Escape(emptyText), 40f, Ui.SoftInk), 0f, top, Width - 120f, RowHeight);
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var (cap, text) = rows[i];
            var y = top + i * RowHeight;
            var row = Ui.FromTop(panel.Add("KeyCardRow" + i), 0f, y, Width - 100f, RowHeight - 10f);
            if (cap.Length > 0)
            {
                var capImage = Ui.Place(Ui.Picture(row, "Cap", "Images/UI/panel_dark", Ui.Wood), new Vector2(0f, 0.5f), Vector2.Zero,
                    new Vector2(300f, RowHeight - 14f), new Vector2(0f, 0.5f));
                var capText = Ui.Fill(Ui.Text(capImage, "CapText", cap, 34f, Ui.Paper));
                capText.WordWrap = false;
            }
            var description = Ui.Text(row, "Text", text, 38f, Ui.Ink, HorizontalTextAlignment.Left);
            description.WordWrap = false;
            var left = cap.Length > 0 ? 330f : 20f;
            description.Stretch(left: left);
        }

        var card = new KeyCard(panel, Dimmers.PresentPanel(canvas, panel), kind);
        var close = Ui.TextButton(panel, "KeyCardCloseButton", "知道了", card.Close);
        Ui.Place(close, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(360f, 120f), new Vector2(0.5f, 0f));
        return card;
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        _closing = true;
        _panel.Interactable = false;
        Dimmers.ClosePanel(_panel, _dimmer);
    }
}
