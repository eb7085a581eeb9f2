using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.UI;

/// <summary>
/// Names what a top bar control does while a mouse rests on it: a dark tip under the bar, kept inside the screen.
/// Touch screens never hover, so there the captions under the icons are all there is.
/// </summary>
public sealed class TopBarTooltips : Behaviour
{
    /// <summary>How long the pointer rests on a control before its tip shows, so passing over the bar shows nothing.</summary>
    public const float Delay = 0.35f;

    public static readonly Color Background = Color.FromHex("#3B2A1E").WithAlpha(0.94f);

    private const float FontSize = 32f;
    private const float Gap = 6f;
    private const float Margin = 16f;

    private readonly List<(Node Target, string Text)> _tips = [];
    private Node _tip = null!;
    private Label _text = null!;
    private Node? _hovered;
    private float _rested;

    /// <summary>The tip's node ("TopBarTooltip") and its text ("TopBarTooltipText"), built hidden under <paramref name="bar"/>.</summary>
    public static TopBarTooltips Build(Node bar)
    {
        // the light pill tinted dark: the bar's pills, in reverse
        var tip = Ui.Picture(bar, "TopBarTooltip", "Images/UI/button_light", Background);
        tip.Color = Background;
        tip.RaycastTarget = false;
        var text = Ui.Fill(Ui.Text(tip, "TopBarTooltipText", "", FontSize, Ui.Paper));
        text.RaycastTarget = false;
        tip.Active = false;
        var tooltips = bar.AddBehaviour(new TopBarTooltips { _tip = tip, _text = text });
        return tooltips;
    }

    public void Add(Node target, string text) => _tips.Add((target, text));

    /// <summary>The text shown now, or null when no tip is up.</summary>
    public string? Shown => _tip.Active ? _text.Text : null;

    protected override void Update(float deltaTime)
    {
        var input = Host.Input;
        var hit = input.IsPointerDown ? null : input.HitTest(input.PointerPosition);
        var hovered = hit is null ? null : _tips.FirstOrDefault(t => hit.IsAncestorOrSelf(t.Target)).Target;
        if (hovered is { ActiveInHierarchy: false })
        {
            hovered = null;
        }
        if (hovered != _hovered)
        {
            _hovered = hovered;
            _rested = 0f;
            _tip.Active = false;
        }
        if (_hovered is null || _tip.Active)
        {
            return;
        }
        _rested += deltaTime;
        if (_rested >= Delay)
        {
            Show(_hovered, _tips.First(t => t.Target == _hovered).Text);
        }
    }

    private void Show(Node target, string text)
    {
        var bar = Node;
        _text.Text = text;
        var width = _text.PreferredWidth + 2 * 28f;
        var height = FontSize + 2 * 18f;
        // the bar's origin is its top centre; the tip hangs under the control, inside the bar's width
        var centre = bar.WindowToLocal(target.LocalToWindow(target.Rect.Center)).X;
        var half = bar.Rect.Width / 2f - Margin - width / 2f;
        var x = Math.Clamp(centre, -half, half);
        Ui.Place(_tip, new Vector2(0.5f, 1f), new Vector2(x, -bar.Rect.Height - Gap), new Vector2(width, height), new Vector2(0.5f, 1f));
        _tip.SetAsLastSibling();
        _tip.Active = true;
    }
}
