using System.Numerics;
using Quillmere.Platform.Rendering;

namespace Quillmere.Platform.Text;

/// <summary>Turns a label's layout into draw commands: highlight bands behind, then glyphs and sprites, then strike lines.</summary>
internal static class LabelRenderer
{
    /// <summary>Strike lines sit this share of the font size above the baseline, through the middle of Chinese glyphs.</summary>
    private const float StrikeHeight = 0.3f;

    private const float StrikeThickness = 1f / 16f;

    public static void Draw(Label label, TextLayout layout, DrawList list)
    {
        var visible = Math.Min(layout.Characters.Count, label.MaxVisibleCharacters);
        var matrix = label.WorldMatrix;
        var topLeft = label.BoxTopLeft;
        var scale = Vector2.TransformNormal(Vector2.UnitX, matrix).Length();
        var rotation = MathF.Atan2(matrix.M12, matrix.M11);
        var colors = new Color[visible];
        for (var i = 0; i < visible; i++)
            colors[i] = ColorOf(label, layout, i);

        DrawHighlights(label, layout, visible, list, matrix, topLeft);
        for (var i = 0; i < visible; i++)
        {
            var character = layout.Characters[i];
            if (!character.IsVisible || colors[i].A <= 0f)
                continue;
            var offset = label.OffsetOverride(i);
            if (character.IsSprite)
            {
                var sprite = label.SpriteFor(character);
                if (sprite is null)
                    continue;
                var local = new RectF(topLeft.X + character.Left + offset.X, topLeft.Y - character.Bottom + offset.Y,
                    character.Advance, character.Bottom - character.Top);
                var source = new RectF(sprite.Source.X, sprite.Source.Y, sprite.Source.Width, sprite.Source.Height);
                list.AddQuad(matrix, local, colors[i], sprite.Texture, source);
                continue;
            }
            var origin = new Vector2(topLeft.X + character.Origin.X + offset.X, topLeft.Y - character.Origin.Y + offset.Y);
            list.AddGlyph(character.Face.Key, character.PixelSize * scale, character.Codepoint,
                Vector2.Transform(origin, matrix), colors[i], rotation);
        }
        DrawStrikes(layout, visible, colors, list, matrix, topLeft);
    }

    /// <summary>The drawn colour: tag or label colour, the label's alpha, the gradient, then any effect override.</summary>
    private static Color ColorOf(Label label, TextLayout layout, int index)
    {
        if (label.ColorOverride(index) is { } overridden)
            return overridden.WithAlpha(overridden.A * label.Color.A);
        var character = layout.Characters[index];
        // Sprites carry their own art; colour tags around them (the story's coloured placeholders) do not tint them.
        var color = character.IsSprite ? Color.White : character.HasTagColor ? character.Color : label.Color;
        color = color.WithAlpha(color.A * (character.HasTagColor || character.IsSprite ? label.Color.A : 1f));
        if (label.Gradient is { } gradient && layout.PreferredHeight > 0f)
        {
            var top = layout.Lines[0].Top;
            var middle = (character.Top + character.Bottom) / 2f;
            color *= gradient.At((middle - top) / layout.PreferredHeight);
        }
        return color;
    }

    private static void DrawHighlights(Label label, TextLayout layout, int visible, DrawList list, Matrix3x2 matrix, Vector2 topLeft)
    {
        var start = -1;
        for (var i = 0; i <= visible; i++)
        {
            var continues = i < visible && start >= 0 && SameBand(layout.Characters[start], layout.Characters[i]);
            if (continues)
                continue;
            if (start >= 0)
            {
                var first = layout.Characters[start];
                var last = layout.Characters[i - 1];
                var line = layout.Lines[first.Line];
                if (last.Right <= first.Left)
                {
                    start = i < visible && layout.Characters[i].Highlight is not null ? i : -1;
                    continue;
                }
                var band = new RectF(topLeft.X + first.Left, topLeft.Y - line.Bottom, last.Right - first.Left, line.Height);
                var color = first.Highlight!.Value;
                list.AddQuad(matrix, band, color.WithAlpha(color.A * label.Color.A));
            }
            start = i < visible && layout.Characters[i].Highlight is not null ? i : -1;
        }
    }

    private static bool SameBand(in TextCharacterInfo first, in TextCharacterInfo next) =>
        next.Highlight is not null && next.Highlight == first.Highlight && next.Line == first.Line && !IsLineEnd(next);

    private static void DrawStrikes(TextLayout layout, int visible, Color[] colors, DrawList list, Matrix3x2 matrix, Vector2 topLeft)
    {
        var start = -1;
        for (var i = 0; i <= visible; i++)
        {
            var continues = i < visible && start >= 0 && layout.Characters[i].Strikethrough
                            && layout.Characters[i].Line == layout.Characters[start].Line && !IsLineEnd(layout.Characters[i]);
            if (continues)
                continue;
            if (start >= 0)
            {
                var first = layout.Characters[start];
                var last = layout.Characters[i - 1];
                var thickness = Math.Max(1f, first.PixelSize * StrikeThickness);
                var y = topLeft.Y - first.Origin.Y + first.PixelSize * StrikeHeight;
                var line = new RectF(topLeft.X + first.Left, y - thickness / 2f, last.Right - first.Left, thickness);
                list.AddQuad(matrix, line, colors[start]);
            }
            start = i < visible && layout.Characters[i].Strikethrough && !IsLineEnd(layout.Characters[i]) ? i : -1;
        }
    }

    // A line feed at the end of a marked run is part of the run in the text but has no width to draw.
    private static bool IsLineEnd(in TextCharacterInfo character) => character.Codepoint is '\n' or '\v' && !character.IsSprite;
}
