/*
 * Draws an outline around whatever the navigator currently targets, on each draw while keyboard
 * navigation is active. The navigator owns the target and the style, so nothing is cached here and
 * a change shows at the next draw. Each box of the target gets two concentric bands, built from
 * plain quads in the target node's local space and placed by its world matrix.
 */
using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Rendering;

namespace Quillmere.Platform.Input;

/// <summary>Draws the focus ring around the navigator's target, above every screen and pop-up.</summary>
internal sealed class FocusRing : Node
{
    public const string NodeName = "FocusRing";

    private readonly FocusNavigator _navigator;

    public FocusRing(FocusNavigator navigator) : base(NodeName)
    {
        _navigator = navigator;
        // Hit testing skips this node as a result, so presses reach the nodes underneath.
        RaycastTarget = false;
    }

    /// <summary>Whether the ring is drawn this frame.</summary>
    public bool Showing => _navigator is { IsActive: true, Current: { Node.IsDestroyed: false } };

    public override void Draw(DrawList list)
    {
        if (!Showing || _navigator.Current is not { } target)
            return;
        var style = _navigator.RingStyle;
        var matrix = target.Node.WorldMatrix;
        var time = (float)(Host?.Clock.Time ?? 0d);
        // The cosine swings alpha between 1 - Pulse and 1, repeating every 1.25 units of clock
        // time; a Pulse of 0.25 gives 0.75 to 1.
        var alpha = 1f - style.Pulse * (0.5f + 0.5f * MathF.Cos(time * MathF.PI * 1.6f));
        var scale = Host?.ScaleFactor ?? 1f;
        // Thickness is kept in canvas units whatever the target's own scale.
        var unit = Vector2.TransformNormal(Vector2.UnitX, matrix).Length() / Math.Max(scale, 1e-6f);
        // Converts canvas units to the target's local units: for a target scaled by 2, k is 0.5,
        // so a thickness of 7 becomes 3.5 locally.
        var k = 1f / Math.Max(unit, 1e-6f);
        foreach (var rect in target.LocalRects())
        {
            var outer = rect.Inflate((style.Gap + style.Thickness) * k);
            Frame(list, matrix, outer, style.Thickness * k, style.Corner * k, style.Outer.WithAlpha(style.Outer.A * alpha));
            // Centres the thin band within the thick one: 7 and 3 give an inset of 2, leaving 2
            // units of the outer colour on either side.
            var inner = outer.Inflate(-(style.Thickness - style.InnerThickness) / 2f * k);
            Frame(list, matrix, inner, style.InnerThickness * k, (style.Corner - 2f) * k, style.Inner.WithAlpha(style.Inner.A * alpha));
        }
    }

    /// <summary>A band of <paramref name="t"/> just inside <paramref name="r"/>, its corners cut by <paramref name="cut"/>.</summary>
    private static void Frame(DrawList list, Matrix3x2 m, RectF r, float t, float cut, Color color)
    {
        // A cut of at least t keeps the straight bands from overlapping at the corners, where
        // translucent colour would double. Math.Clamp throws if t exceeds half the shorter side,
        // so the rectangle must be at least 2t each way.
        cut = Math.Clamp(cut, t, Math.Min(r.Width, r.Height) / 2f);
        list.AddQuad(m, RectF.FromMinMax(new Vector2(r.XMin + cut, r.YMax - t), new Vector2(r.XMax - cut, r.YMax)), color);
        list.AddQuad(m, RectF.FromMinMax(new Vector2(r.XMin + cut, r.YMin), new Vector2(r.XMax - cut, r.YMin + t)), color);
        list.AddQuad(m, RectF.FromMinMax(new Vector2(r.XMin, r.YMin + cut), new Vector2(r.XMin + t, r.YMax - cut)), color);
        list.AddQuad(m, RectF.FromMinMax(new Vector2(r.XMax - t, r.YMin + cut), new Vector2(r.XMax, r.YMax - cut)), color);
        // The cut corners: a slanted band from each edge's end to the next.
        Quad(list, m, new(r.XMin, r.YMax - cut), new(r.XMin + cut, r.YMax), new(r.XMin + cut, r.YMax - t), new(r.XMin + t, r.YMax - cut), color);
        Quad(list, m, new(r.XMax - cut, r.YMax), new(r.XMax, r.YMax - cut), new(r.XMax - t, r.YMax - cut), new(r.XMax - cut, r.YMax - t), color);
        Quad(list, m, new(r.XMax, r.YMin + cut), new(r.XMax - cut, r.YMin), new(r.XMax - cut, r.YMin + t), new(r.XMax - t, r.YMin + cut), color);
        Quad(list, m, new(r.XMin + cut, r.YMin), new(r.XMin, r.YMin + cut), new(r.XMin + t, r.YMin + cut), new(r.XMin + cut, r.YMin + t), color);
    }

    /// <summary>
    /// Slanted pieces are not rectangles, so their corners are transformed here one by one.
    /// </summary>
    private static void Quad(DrawList list, Matrix3x2 m, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) =>
        list.AddQuad(Vector2.Transform(a, m), Vector2.Transform(b, m), Vector2.Transform(c, m), Vector2.Transform(d, m), color);
}
