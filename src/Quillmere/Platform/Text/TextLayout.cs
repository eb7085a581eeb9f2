/*
 * Turns parsed markup into the geometry of each character in three passes run by Build: Measure
 * asks the fonts for advances, kerning and metrics, BreakLines cuts the text into ranges that fit
 * the width, and Place stacks and aligns those ranges. The passes share arrays indexed by a
 * character's position in the document, so an index means the same character from parsing to hit
 * testing. A line break character belongs to the line it ends, so the ranges cover the whole text
 * without gaps. CharacterAt and LinkAt then search the finished geometry.
 */
using System.Numerics;

namespace Quillmere.Platform.Text;

/// <summary>
/// Rich text laid out in a box: lines broken for Chinese, aligned, and the geometry of every character, in box
/// space (origin at the box's top left, y down). Built once per text, size or width change; read many times.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Slack for rounding in summed advances: without it, a box exactly as wide as its text could
    /// wrap the last character when the float sum lands a hair above the width.
    /// </summary>
    private const float WrapTolerance = 0.01f;
    private const int TabWidthInSpaces = 4;

    private readonly TextCharacterInfo[] _characters;
    private readonly TextLineInfo[] _lines;

    /// <summary>
    /// Takes over the arrays without copying; Place fills them completely before calling.
    /// </summary>
    private TextLayout(RichTextDocument document, TextLayoutSettings settings, TextCharacterInfo[] characters,
        TextLineInfo[] lines, float preferredWidth, float preferredHeight)
    {
        Document = document;
        Settings = settings;
        _characters = characters;
        _lines = lines;
        PreferredWidth = preferredWidth;
        PreferredHeight = preferredHeight;
    }

    public RichTextDocument Document { get; }

    public TextLayoutSettings Settings { get; }

    /// <summary>One entry per character of the document, in order.</summary>
    public IReadOnlyList<TextCharacterInfo> Characters => _characters;

    public IReadOnlyList<TextLineInfo> Lines => _lines;

    /// <summary>The characters as a span, for renderers walking thousands of them a frame without copying each.</summary>
    internal ReadOnlySpan<TextCharacterInfo> CharacterSpan => _characters;

    /// <summary>Whether any character has a highlight band; most texts have none, and the renderer then skips the pass.</summary>
    internal bool HasHighlights => _hasHighlights ??= Array.Exists(_characters, c => c.Highlight is not null);

    /// <summary>Whether any character is struck through.</summary>
    internal bool HasStrikes => _hasStrikes ??= Array.Exists(_characters, c => c.Strikethrough);

    /// <summary>
    /// Null until first asked, then kept; the answer holds because the characters do not change
    /// after construction.
    /// </summary>
    private bool? _hasHighlights;
    private bool? _hasStrikes;

    /// <summary>Width of the widest line, trailing spaces not counted.</summary>
    public float PreferredWidth { get; }

    /// <summary>From the first line's ascender to the last line's descender; 0 for empty text.</summary>
    public float PreferredHeight { get; }

    public static TextLayout Build(string markup, TextLayoutSettings settings) => Build(RichText.Parse(markup), settings);

    public static TextLayout Build(RichTextDocument document, TextLayoutSettings settings)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(settings);
        var measured = Measure(document, settings);
        var ranges = BreakLines(document, settings, measured);
        return Place(document, settings, measured, ranges);
    }

    /// <summary>The character whose cell holds <paramref name="point"/> (box space), or -1.</summary>
    public int CharacterAt(Vector2 point)
    {
        for (var l = 0; l < _lines.Length; l++)
        {
            var line = _lines[l];
            // Gaps between lines belong half to each, so a tap between two rows still finds one.
            var top = l == 0 ? line.Top : (_lines[l - 1].Bottom + line.Top) / 2f;
            var bottom = l == _lines.Length - 1 ? line.Bottom : (line.Bottom + _lines[l + 1].Top) / 2f;
            if (point.Y < top || point.Y > bottom)
                continue;
            // Horizontally the cell is half-open, so a point on the edge shared by two neighbours
            // finds the right-hand one. The cell's own top and bottom are not consulted: small
            // text on a tall line is hit over the line's full height.
            for (var i = line.FirstCharacter; i <= line.LastCharacter; i++)
            {
                var character = _characters[i];
                if (character.Advance > 0f && point.X >= character.Left && point.X < character.Right)
                    return i;
            }
            // The point is within this line's height but beside its characters, so later lines are
            // not tried.
            return -1;
        }
        return -1;
    }

    /// <summary>The link under <paramref name="point"/> (box space), or null.</summary>
    public TextLink? LinkAt(Vector2 point)
    {
        var index = CharacterAt(point);
        if (index < 0)
            return null;
        var link = _characters[index].LinkIndex;
        return link >= 0 ? Document.Links[link] : null;
    }

    /// <summary>
    /// Parallel arrays with one entry per character. Kernings[i] is the adjustment between
    /// characters i - 1 and i, so it must be left out when i starts a line; BreakLines, RangeWidth
    /// and Place each do so and have to agree, or measured widths and drawn positions drift apart.
    /// </summary>
    private readonly record struct Measured(
        FontFace[] Faces,
        float[] Sizes,
        float[] Advances,
        float[] Kernings,
        FontVerticalMetrics[] Metrics,
        int[] Codepoints);

    private static Measured Measure(RichTextDocument document, TextLayoutSettings settings)
    {
        var count = document.Characters.Count;
        var measured = new Measured(new FontFace[count], new float[count], new float[count], new float[count],
            new FontVerticalMetrics[count], new int[count]);
        FontSet? lastSet = null;
        string? lastFontName = null;
        for (var i = 0; i < count; i++)
        {
            var character = document.Characters[i];
            var fontName = character.Style.FontName ?? settings.FontName;
            // Runs in one font share a single lookup; the name is resolved again only where it
            // changes.
            if (lastSet is null || fontName != lastFontName)
            {
                lastSet = settings.Fonts.Resolve(fontName);
                lastFontName = fontName;
            }
            var size = character.Style.Size.Resolve(settings.FontSize);
            // Metrics come from the primary face even when a fallback face draws the character, so
            // a borrowed glyph does not change the line's height.
            var metrics = lastSet.Primary.GetVerticalMetrics(size);
            var codepoint = character.Codepoint;
            var face = character.IsSprite ? lastSet.Primary : lastSet.FaceFor(codepoint);

            measured.Faces[i] = face;
            measured.Sizes[i] = size;
            measured.Metrics[i] = metrics;
            measured.Codepoints[i] = codepoint;
            // A sprite is as tall as the font's cell and its width follows from the aspect ratio:
            // ascent 18, descent 6 and aspect 1.5 give 36. With no aspect callback it is square,
            // and a negative ratio counts as 0. The tab test must precede IsZeroWidth, which also
            // matches tabs and would give them no width.
            measured.Advances[i] = character.IsSprite
                ? (metrics.Ascent + metrics.Descent) * Math.Max(0f, settings.SpriteAspect?.Invoke(character) ?? 1f)
                : codepoint == '\t'
                    ? lastSet.FaceFor(' ').GetAdvance(' ', size) * TabWidthInSpaces
                    : IsZeroWidth(codepoint) ? 0f : face.GetAdvance(codepoint, size);

            // Kerning is looked up only within one face and size; across a change of either, or
            // next to a sprite, the entry stays 0.
            if (i > 0 && !character.IsSprite && !document.Characters[i - 1].IsSprite
                && measured.Faces[i - 1] == face && measured.Sizes[i - 1] == size)
                measured.Kernings[i] = face.GetKerning(measured.Codepoints[i - 1], codepoint, size);
        }
        return measured;
    }

    /// <summary>
    /// Greedy wrapping into half-open ranges: x is the width from lineStart up to, but not
    /// including, character i, and lastBreak is the latest index at which a new line may begin, or
    /// -1.
    /// </summary>
    private static List<(int Start, int End)> BreakLines(RichTextDocument document, TextLayoutSettings settings, Measured measured)
    {
        var characters = document.Characters;
        var count = characters.Count;
        var lines = new List<(int Start, int End)>();
        // With wrapping off or an infinite width, lines end only at line break characters.
        var wrap = settings.WordWrap && float.IsFinite(settings.Width);
        var limit = settings.Width + WrapTolerance;
        var lineStart = 0;
        var lastBreak = -1;
        var x = 0f;

        for (var i = 0; i < count; i++)
        {
            if (characters[i].IsLineBreak)
            {
                lines.Add((lineStart, i + 1));
                lineStart = i + 1;
                lastBreak = -1;
                x = 0f;
                continue;
            }
            var codepoint = measured.Codepoints[i];
            if (i > lineStart && LineBreaking.CanBreakBetween(measured.Codepoints[i - 1], codepoint))
                lastBreak = i;

            var advance = measured.Advances[i] + (i > lineStart ? measured.Kernings[i] : 0f);
            // A space never triggers a wrap; it hangs past the edge and still adds to x, so the
            // next character that is not a space wraps instead. The test on lineStart gives each
            // line at least one character, however narrow the box.
            if (wrap && i > lineStart && x + advance > limit && !LineBreaking.IsBreakingSpace(codepoint))
            {
                // With width 50 and advances of 10, the sixth Chinese character (index 5)
                // overflows and starts the next line. If it is a comma, lastBreak is still 4, so
                // the character before it moves down too. Without any break opportunity the run is
                // cut at i.
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                lines.Add((lineStart, breakAt));
                lineStart = breakAt;
                lastBreak = -1;
                // Measured afresh rather than subtracted, because the character now starting the
                // line loses its kerning. The advance of i is recomputed for the same reason, as i
                // may be that character.
                x = RangeWidth(measured, lineStart, i);
                advance = measured.Advances[i] + (i > lineStart ? measured.Kernings[i] : 0f);
                // What moved down is one unbreakable run longer than the box: cut it here.
                if (i > lineStart && x + advance > limit)
                {
                    lines.Add((lineStart, i));
                    lineStart = i;
                    x = 0f;
                    advance = measured.Advances[i];
                }
            }
            x += advance;
        }
        // Closes the last line. Text ending in a line feed gets an empty range here, so "ab" plus
        // a line feed yields (0, 3) and (3, 3); empty text yields no lines.
        if (count > 0)
            lines.Add((lineStart, count));
        return lines;
    }

    /// <summary>
    /// Width of characters start to end - 1 as if start began a line; 0 for an empty range.
    /// </summary>
    private static float RangeWidth(Measured measured, int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += measured.Advances[i] + (i > start ? measured.Kernings[i] : 0f);
        return width;
    }

    /// <summary>
    /// Works in two passes, since alignment needs the total height and the widest line, which are
    /// known only after all lines are stacked from 0.
    /// </summary>
    private static TextLayout Place(RichTextDocument document, TextLayoutSettings settings, Measured measured,
        List<(int Start, int End)> ranges)
    {
        var characters = new TextCharacterInfo[document.Characters.Count];
        var lines = new TextLineInfo[ranges.Count];
        var widths = new float[ranges.Count];
        var baseMetrics = settings.Fonts.Resolve(settings.FontName).Primary.GetVerticalMetrics(settings.FontSize);

        // Vertical metrics first: each line is as tall as its tallest character.
        var top = 0f;
        var previousGap = 0f;
        for (var l = 0; l < ranges.Count; l++)
        {
            var (start, end) = ranges[l];
            var metrics = LineMetrics(measured, start, end, baseMetrics);
            if (l > 0)
                top += previousGap + settings.LineSpacing;
            var baseline = top + metrics.Ascent;
            var bottom = baseline + metrics.Descent;
            widths[l] = VisibleWidth(document, measured, start, end);
            lines[l] = new TextLineInfo(start, end - start, 0f, widths[l], top, baseline, bottom);
            top = bottom;
            previousGap = metrics.LineGap;
        }

        var textHeight = lines.Length > 0 ? lines[^1].Bottom : 0f;
        var preferredWidth = widths.Length > 0 ? widths.Max() : 0f;
        // Without a finite width the widest line serves as the box, so centred and right-aligned
        // lines align against each other.
        var boxWidth = float.IsFinite(settings.Width) ? settings.Width : preferredWidth;
        // A box 100 high with text 40 high shifts the lines by 30 for middle and 60 for bottom.
        // Text taller than the box gives a negative shift and sticks out at the top.
        var offsetY = (settings.Height - textHeight) * settings.VerticalAlignment switch
        {
            VerticalTextAlignment.Middle => 0.5f,
            VerticalTextAlignment.Bottom => 1f,
            _ => 0f,
        };
        var alignX = settings.HorizontalAlignment switch
        {
            HorizontalTextAlignment.Center => 0.5f,
            HorizontalTextAlignment.Right => 1f,
            _ => 0f,
        };

        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            // The width leaves out trailing spaces, so on a right-aligned line the last visible
            // character meets the box edge and the spaces lie beyond it.
            var left = (boxWidth - line.Width) * alignX;
            line = line with
            {
                Left = left,
                Top = line.Top + offsetY,
                Baseline = line.Baseline + offsetY,
                Bottom = line.Bottom + offsetY,
            };
            lines[l] = line;

            var x = left;
            for (var i = line.FirstCharacter; i <= line.LastCharacter; i++)
            {
                if (i > line.FirstCharacter)
                    x += measured.Kernings[i];
                var character = document.Characters[i];
                var metrics = measured.Metrics[i];
                var advance = measured.Advances[i];
                characters[i] = new TextCharacterInfo
                {
                    Index = i,
                    Codepoint = character.Codepoint,
                    SpriteIndex = character.SpriteIndex,
                    SpriteName = character.SpriteName,
                    Line = l,
                    Face = measured.Faces[i],
                    PixelSize = measured.Sizes[i],
                    Origin = new Vector2(x, line.Baseline),
                    Left = x,
                    Right = x + advance,
                    Top = line.Baseline - metrics.Ascent,
                    Bottom = line.Baseline + metrics.Descent,
                    LineDescender = line.Bottom,
                    Color = character.Style.Color ?? settings.Color,
                    HasTagColor = character.Style.Color is not null,
                    Highlight = character.Style.Highlight,
                    Strikethrough = character.Style.Strikethrough,
                    LinkIndex = character.Style.LinkIndex,
                    IsVisible = character.IsSprite || (advance > 0f && !IsBlank(character.Codepoint)),
                };
                x += advance;
            }
        }
        return new TextLayout(document, settings, characters, lines, preferredWidth, textHeight);
    }

    private static FontVerticalMetrics LineMetrics(Measured measured, int start, int end, FontVerticalMetrics fallback)
    {
        if (start == end)
            // An empty line after a line break keeps the size that break was written in.
            return start > 0 ? measured.Metrics[start - 1] : fallback;
        float ascent = 0f, descent = 0f, gap = 0f;
        for (var i = start; i < end; i++)
        {
            var metrics = measured.Metrics[i];
            ascent = Math.Max(ascent, metrics.Ascent);
            descent = Math.Max(descent, metrics.Descent);
            gap = Math.Max(gap, metrics.LineGap);
        }
        return new FontVerticalMetrics(ascent, descent, gap);
    }

    /// <summary>
    /// Steps back over line breaks and breaking spaces at the end, stopping at a sprite or other
    /// character. Leading spaces still count, and a line of spaces alone has width 0.
    /// </summary>
    private static float VisibleWidth(RichTextDocument document, Measured measured, int start, int end)
    {
        var last = end - 1;
        while (last >= start && (document.Characters[last].IsLineBreak
                                 || (!document.Characters[last].IsSprite && LineBreaking.IsBreakingSpace(measured.Codepoints[last]))))
            last--;
        return RangeWidth(measured, start, last + 1);
    }

    /// <summary>
    /// Control characters and invisible joiners or marks; Measure gives them no advance without
    /// asking the face, which also keeps them from being hit or drawn.
    /// </summary>
    private static bool IsZeroWidth(int codepoint) =>
        codepoint is < 0x20 or (>= 0x7F and < 0xA0) or (>= 0x200B and <= 0x200F) or 0x2060 or 0xFEFF;

    /// <summary>
    /// The clamp keeps codepoints above U+FFFF from being truncated to an unrelated character:
    /// U+12000 would become U+2000, a space, and its glyph would be hidden.
    /// </summary>
    private static bool IsBlank(int codepoint) =>
        IsZeroWidth(codepoint) || codepoint is ' ' or 0x3000 or 0x00A0 || char.IsWhiteSpace((char)Math.Min(codepoint, 0xFFFF));
}
