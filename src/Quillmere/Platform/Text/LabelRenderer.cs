using System.Numerics;
using Quillmere.Platform.Rendering;

namespace Quillmere.Platform.Text;

/// <summary>Turns a label's layout into draw commands: highlight bands behind, then glyphs and sprites, then strike lines.</summary>
internal static class LabelRenderer
{
    /// <summary>Strike lines sit this share of the font size above the baseline, through the middle of Chinese glyphs.</summary>
    private const float StrikeHeight = 0.3f;

    private const float StrikeThickness = 1f / 16f;

    /// <summary>Window pixels per colour step of a gradient glyph.</summary>
    private const float GradientBandPixels = 3f;

    private const int MaxGradientBands = 16;

    public static void Draw(Label label, TextLayout layout, DrawList list)
    {
        var visible = Math.Min(layout.Characters.Count, label.MaxVisibleCharacters);
        var matrix = label.WorldMatrix;
        var topLeft = label.BoxTopLeft;
        var scale = Vector2.TransformNormal(Vector2.UnitX, matrix).Length();
        var rotation = MathF.Atan2(matrix.M12, matrix.M11);
        var clipped = list.CurrentClip is not null && rotation == 0f;
        var (shownLeft, shownRight) = ShownColumns(list, matrix, rotation);

        if (layout.HasHighlights)
            DrawHighlights(label, layout, visible, list, matrix, topLeft);
        var characters = layout.CharacterSpan;
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (line.FirstCharacter >= visible)
                break;
            if (clipped && !LineShown(line, list.CurrentClip!.Value, matrix, topLeft))
                continue;
            var end = Math.Min(line.FirstCharacter + line.CharacterCount, visible);
            // Ink past a glyph's cell and an effect's offset stay within twice the line's height.
            var margin = 2f * line.Height;
            var first = FirstReaching(characters, line.FirstCharacter, end, shownLeft - topLeft.X - margin);
            for (var i = first; i < end; i++)
            {
                ref readonly var character = ref characters[i];
                // Characters run left to right along a line: past the viewport's right edge, none of the rest shows.
                if (topLeft.X + character.Left > shownRight + margin)
                    break;
                DrawCharacter(label, layout, list, character, i, matrix, topLeft, scale, rotation);
            }
        }
        if (layout.HasStrikes)
            DrawStrikes(label, layout, visible, list, matrix, topLeft);
    }

    /// <summary>The first character of [start, end) whose cell reaches <paramref name="left"/> (box x), by bisection.</summary>
    private static int FirstReaching(ReadOnlySpan<TextCharacterInfo> characters, int start, int end, float left)
    {
        if (float.IsNegativeInfinity(left))
            return start;
        var (low, high) = (start, end);
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (characters[middle].Right < left)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    private static void DrawCharacter(Label label, TextLayout layout, DrawList list, in TextCharacterInfo character, int i,
        Matrix3x2 matrix, Vector2 topLeft, float scale, float rotation)
    {
        if (!character.IsVisible)
            return;
        var color = ColorOf(label, layout, i);
        if (color.A <= 0f)
            return;
        var offset = label.OffsetOverride(i);
        var left = topLeft.X + character.Left + offset.X;
        var top = topLeft.Y - character.Top + offset.Y;
        var bottom = topLeft.Y - character.Bottom + offset.Y;
        if (character.IsSprite)
        {
            if (label.SpriteFor(character) is not { } sprite)
                return;
            var source = new RectF(sprite.Source.X, sprite.Source.Y, sprite.Source.Width, sprite.Source.Height);
            list.AddQuad(matrix, new RectF(left, bottom, character.Advance, top - bottom), Tint(label, i, color, 0.5f),
                sprite.Texture, source);
            return;
        }
        var origin = Vector2.Transform(new Vector2(left, topLeft.Y - character.Origin.Y + offset.Y), matrix);
        var pixelSize = character.PixelSize * scale;
        if (label.Gradient is not null && label.ColorOverride(i) is null && rotation == 0f)
        {
            var windowTop = Vector2.Transform(new Vector2(left, top), matrix);
            var windowBottom = Vector2.Transform(new Vector2(left + character.Advance, bottom), matrix);
            var cell = RectF.FromMinMax(Vector2.Min(windowTop, windowBottom), Vector2.Max(windowTop, windowBottom));
            DrawGradientGlyph(label, list, character, origin, cell, pixelSize, color);
            return;
        }
        list.AddGlyph(character.Face.Key, pixelSize, character.Codepoint, origin, Tint(label, i, color, 0.5f), rotation);
    }

    /// <summary>
    /// Whether a line reaches into the clip rectangle (a scroll view's viewport); a long story then sends only the
    /// glyphs on screen. Offsets of effects are small, so a line's height as margin covers them.
    /// </summary>
    private static bool LineShown(in TextLineInfo line, RectF clip, Matrix3x2 matrix, Vector2 topLeft)
    {
        var margin = line.Height;
        var top = Vector2.Transform(new Vector2(0f, topLeft.Y - line.Top + margin), matrix).Y;
        var bottom = Vector2.Transform(new Vector2(0f, topLeft.Y - line.Bottom - margin), matrix).Y;
        return Math.Max(top, bottom) >= clip.YMin && Math.Min(top, bottom) <= clip.YMax;
    }

    /// <summary>
    /// The stretch of local x the clip rectangle shows, or everything: a one-line history in a horizontal scroll
    /// view then sends only the glyphs in its viewport, however long it grows.
    /// </summary>
    private static (float Left, float Right) ShownColumns(DrawList list, Matrix3x2 matrix, float rotation)
    {
        if (list.CurrentClip is not { } clip || rotation != 0f || matrix.M11 == 0f)
            return (float.NegativeInfinity, float.PositiveInfinity);
        var a = (clip.XMin - matrix.M31) / matrix.M11;
        var b = (clip.XMax - matrix.M31) / matrix.M11;
        return (Math.Min(a, b), Math.Max(a, b));
    }

    /// <summary>The drawn colour before any gradient: tag or label colour and the label's alpha, or an effect's override.</summary>
    private static Color ColorOf(Label label, TextLayout layout, int index)
    {
        if (label.ColorOverride(index) is { } overridden)
            return overridden.WithAlpha(overridden.A * label.Color.A);
        var character = layout.Characters[index];
        // Sprites carry their own art: a colour tag around them (the story's coloured placeholders) lends them only
        // its alpha, so text typed out behind a transparent tag hides its sprites too.
        if (character.IsSprite)
            return Color.White.WithAlpha((character.HasTagColor ? character.Color.A : 1f) * label.Color.A);
        var color = character.HasTagColor ? character.Color : label.Color;
        return color.WithAlpha(color.A * (character.HasTagColor ? label.Color.A : 1f));
    }

    /// <summary>The colour at height <paramref name="t"/> of a character's cell; an effect's override is never tinted.</summary>
    private static Color Tint(Label label, int index, Color color, float t) =>
        label.Gradient is { } gradient && label.ColorOverride(index) is null ? color * gradient.At(t) : color;

    /// <summary>
    /// A glyph under a vertical gradient, drawn once per horizontal band of its cell, each band clipped to itself
    /// and in its own colour, because a glyph command carries one colour.
    /// </summary>
    private static void DrawGradientGlyph(Label label, DrawList list, in TextCharacterInfo character, Vector2 origin,
        RectF cell, float pixelSize, Color color)
    {
        var bands = Math.Clamp((int)MathF.Ceiling(cell.Height / GradientBandPixels), 2, MaxGradientBands);
        var band = cell.Height / bands;
        // Ink may reach past the cell, so the outer bands and both sides reach further.
        var reach = pixelSize * 0.5f;
        for (var b = 0; b < bands; b++)
        {
            var y = cell.Y + b * band - (b == 0 ? reach : 0f);
            var height = band + (b == 0 ? reach : 0f) + (b == bands - 1 ? reach : 0f);
            list.PushClip(new RectF(cell.X - reach, y, cell.Width + 2f * reach, height));
            list.AddGlyph(character.Face.Key, pixelSize, character.Codepoint, origin,
                Tint(label, character.Index, color, (b + 0.5f) / bands));
            list.PopClip();
        }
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
                if (last.Right > first.Left)
                {
                    var band = new RectF(topLeft.X + first.Left, topLeft.Y - line.Bottom, last.Right - first.Left, line.Height);
                    var color = first.Highlight!.Value;
                    list.AddQuad(matrix, band, color.WithAlpha(color.A * label.Color.A));
                }
            }
            start = i < visible && layout.Characters[i].Highlight is not null ? i : -1;
        }
    }

    private static bool SameBand(in TextCharacterInfo first, in TextCharacterInfo next) =>
        next.Highlight is not null && next.Highlight == first.Highlight && next.Line == first.Line && !IsLineEnd(next);

    private static void DrawStrikes(Label label, TextLayout layout, int visible, DrawList list, Matrix3x2 matrix, Vector2 topLeft)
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
                var color = label.StrikeColor is { } strike ? strike.WithAlpha(strike.A * label.Color.A) : Tint(label, start, ColorOf(label, layout, start), 0.5f);
                list.AddQuad(matrix, line, color);
            }
            start = i < visible && layout.Characters[i].Strikethrough && !IsLineEnd(layout.Characters[i]) ? i : -1;
        }
    }

    // A line feed at the end of a marked run is part of the run in the text but has no width to draw.
    private static bool IsLineEnd(in TextCharacterInfo character) => character.Codepoint is '\n' or '\v' && !character.IsSprite;
}
