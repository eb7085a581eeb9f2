/*
 * Turns label markup into a flat list of styled characters and a list of links, in one
 * left-to-right scan. Parse creates a Parser for one string, calls Run once and only then reads
 * its Characters and Links. Run offers an opening bracket to TryTag and an ampersand to TryEntity,
 * and whatever they refuse becomes ordinary text. Attributes have separate stacks, so tags may
 * close in a different order than they opened; the stack tops form the style given to the next
 * character.
 */
using System.Globalization;
using System.Text;

namespace Quillmere.Platform.Text;

/// <summary>
/// The rich-text markup of the game's labels. Tags: <c>&lt;font="name"&gt;</c>, <c>&lt;#RRGGBB&gt;</c> /
/// <c>&lt;#RRGGBBAA&gt;</c> / <c>&lt;color=#RRGGBB&gt;</c> closed by <c>&lt;/color&gt;</c>,
/// <c>&lt;mark=#RRGGBBAA&gt;</c>, <c>&lt;link=id&gt;</c> or <c>&lt;link="id"&gt;</c>, <c>&lt;size=N&gt;</c>
/// (also N%, +N, -N), <c>&lt;sprite=N&gt;</c> or <c>&lt;sprite name="x"&gt;</c>, <c>&lt;s&gt;</c>, and
/// <c>&lt;noparse&gt;</c>; the entities &amp;lt; &amp;gt; &amp;amp;. Anything else that looks like a tag is
/// shown as text, and a closing tag with nothing open is dropped.
/// </summary>
public static class RichText
{
    /// <summary>Longer "tags" are prose with a stray angle bracket, not markup.</summary>
    private const int MaxTagLength = 128;

    /// <summary>Makes player-typed text show exactly as typed: no tag or entity in it is ever interpreted.</summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.AsSpan().IndexOfAny('<', '&') < 0)
            return text;
        // Ampersands go first: done second, the replacement would also hit the ampersands that
        // escaping the brackets had just put in, and a typed bracket would show as entity text.
        return text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal);
    }

    /// <summary>The text a label shows for <paramref name="markup"/>, without tags.</summary>
    public static string PlainText(string markup) => Parse(markup).PlainText;

    /// <summary>Parses markup into characters and links. Never throws on content: bad tags become text.</summary>
    public static RichTextDocument Parse(string? markup)
    {
        if (string.IsNullOrEmpty(markup))
            return RichTextDocument.Empty;
        var parser = new Parser(markup);
        parser.Run();
        return new RichTextDocument(markup, parser.Characters, parser.Links);
    }

    /// <summary>
    /// Writes one codepoint as UTF-16, for link texts and the document's plain text alike. Values
    /// from 0x10000 up become a surrogate pair; the plain cast below that suffices because
    /// ReadCodepoint has already turned lone surrogates into U+FFFD.
    /// </summary>
    internal static void AppendCodepoint(StringBuilder builder, int codepoint)
    {
        if (codepoint < 0x10000)
            builder.Append((char)codepoint);
        else
            builder.Append(char.ConvertFromUtf32(codepoint));
    }

    private sealed class Parser(string source)
    {
        private readonly List<Color> _colors = new();
        private readonly List<Color> _highlights = new();
        /// <summary>
        /// Indexes of the links open now, innermost last; they point into _linkIds and _linkTexts,
        /// which keep closed links too.
        /// </summary>
        private readonly List<int> _links = new();
        private readonly List<TextSize> _sizes = new();
        private readonly List<string> _fonts = new();
        private readonly List<StringBuilder> _linkTexts = new();
        private readonly List<string> _linkIds = new();
        private int _strikeDepth;
        /// <summary>
        /// Style made from the stack tops, kept while nothing changes. Null means out of date, so
        /// whatever alters a stack or _strikeDepth must reset it, or later characters keep the old
        /// style.
        /// </summary>
        private TextStyle? _style = TextStyle.Default;

        public List<RichCharacter> Characters { get; } = new(source.Length);

        public List<TextLink> Links { get; } = new();

        public void Run()
        {
            var i = 0;
            while (i < source.Length)
            {
                var c = source[i];
                if (c == '<' && TryTag(i, out var next))
                {
                    i = next;
                    continue;
                }
                // Decoded characters go straight to Add and are not scanned again, so an escaped
                // bracket cannot open a tag.
                if (c == '&' && TryEntity(i, out var decoded, out next))
                {
                    Add(decoded);
                    i = next;
                    continue;
                }
                // A refused bracket or ampersand is added alone and the scan resumes right after
                // it, so the remainder of a would-be tag is still read for entities and tags.
                Add(ReadCodepoint(i, source.Length, out i));
            }
            // Link texts are complete only after the scan, since an unclosed link runs to the end.
            // Links without text are listed too, which keeps a link's position equal to the
            // LinkIndex stored in the styles.
            for (var index = 0; index < _linkIds.Count; index++)
                Links.Add(new TextLink(index, _linkIds[index], _linkTexts[index].ToString()));
        }

        /// <summary>The codepoint at <paramref name="i"/>: a surrogate pair is one, a lone surrogate becomes U+FFFD.</summary>
        private int ReadCodepoint(int i, int end, out int next)
        {
            var c = source[i];
            // The check against end keeps a high surrogate at the edge of the range from reading
            // past it. U+1F600, stored as D83D DE00, gives one codepoint and advances by 2.
            if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(source[i + 1]))
            {
                next = i + 2;
                return char.ConvertToUtf32(c, source[i + 1]);
            }
            next = i + 1;
            return char.IsSurrogate(c) ? 0xFFFD : c;
        }

        private void Add(int codepoint)
        {
            var style = CurrentStyle();
            Characters.Add(new RichCharacter(codepoint, style));
            AppendToLink(style, codepoint);
        }

        private void AddSprite(RichCharacter sprite)
        {
            Characters.Add(sprite);
            AppendToLink(sprite.Style, RichCharacter.ObjectReplacement);
        }

        /// <summary>
        /// Only the innermost open link collects the character; the text of a nested link is
        /// therefore missing from the outer link's text.
        /// </summary>
        private void AppendToLink(TextStyle style, int codepoint)
        {
            if (style.LinkIndex < 0)
                return;
            AppendCodepoint(_linkTexts[style.LinkIndex], codepoint);
        }

        private TextStyle CurrentStyle() => _style ??= new TextStyle
        {
            FontName = _fonts.Count > 0 ? _fonts[^1] : null,
            Color = _colors.Count > 0 ? _colors[^1] : null,
            Size = _sizes.Count > 0 ? _sizes[^1] : TextSize.Inherit,
            Highlight = _highlights.Count > 0 ? _highlights[^1] : null,
            LinkIndex = _links.Count > 0 ? _links[^1] : -1,
            Strikethrough = _strikeDepth > 0,
        };

        private bool TryEntity(int start, out int codepoint, out int next)
        {
            foreach (var (entity, value) in Entities)
            {
                if (string.CompareOrdinal(source, start, entity, 0, entity.Length) == 0)
                {
                    codepoint = value;
                    next = start + entity.Length;
                    return true;
                }
            }
            codepoint = 0;
            next = start;
            return false;
        }

        private static readonly (string Entity, int Value)[] Entities = [("&lt;", '<'), ("&gt;", '>'), ("&amp;", '&')];

        private bool TryTag(int start, out int next)
        {
            next = start;
            var end = -1;
            // The closing bracket may stand at start + 127 at the latest, so a tag has at most 128
            // UTF-16 units, both brackets included.
            var limit = Math.Min(source.Length, start + MaxTagLength);
            for (var j = start + 1; j < limit; j++)
            {
                var c = source[j];
                if (c == '>')
                {
                    end = j;
                    break;
                }
                // A second opening bracket or a line break shows that the first bracket is prose.
                // It is then shown as text, and a real tag after it is tried by itself when the
                // scan gets there.
                if (c is '<' or '\n' or '\r' or '\v')
                    return false;
            }
            if (end < 0)
                return false;

            var body = source.AsSpan(start + 1, end - start - 1);
            if (!Apply(body, end + 1, out next))
                return false;
            if (next == start)
                next = end + 1;
            return true;
        }

        /// <summary>Applies one tag body; false when it is not a tag of ours (then it is shown as text).</summary>
        private bool Apply(ReadOnlySpan<char> body, int afterTag, out int next)
        {
            next = afterTag;
            if (body.Length == 0)
                return false;
            if (body[0] == '/')
                return Close(body[1..]);
            if (body[0] == '#')
                return Push(_colors, ParseColor(body));

            // Splits at whichever comes first, equals sign or space: size=50% gives size and 50%,
            // while sprite name="x" gives sprite and name="x" with hasValue false, which sends it
            // to Sprite.
            var split = body.IndexOfAny('=', ' ');
            var name = split < 0 ? body : body[..split];
            var value = split < 0 ? ReadOnlySpan<char>.Empty : body[(split + 1)..];
            var hasValue = split >= 0 && body[split] == '=';

            if (Is(name, "s"))
                return split < 0 && Changed(() => _strikeDepth++);
            if (Is(name, "noparse"))
                return split < 0 && NoParse(afterTag, out next);
            if (!hasValue)
                return Is(name, "sprite") && Sprite(value);

            if (Is(name, "color"))
                return Push(_colors, ParseColor(Unquote(value)));
            if (Is(name, "mark"))
                return Push(_highlights, ParseColor(Unquote(value)));
            if (Is(name, "size"))
                return PushSize(value);
            if (Is(name, "font"))
                return Unquote(value) is { Length: > 0 } font && Push(_fonts, font.ToString());
            if (Is(name, "link"))
                return PushLink(Unquote(value).ToString());
            if (Is(name, "sprite"))
                return SpriteIndex(Unquote(value));
            return false;
        }

        /// <summary>
        /// False means an unknown name, whose tag is then shown as text; a known name yields true
        /// even with nothing open, which is how unmatched closes vanish.
        /// </summary>
        private bool Close(ReadOnlySpan<char> name)
        {
            if (Is(name, "color"))
                return Pop(_colors);
            if (Is(name, "mark"))
                return Pop(_highlights);
            if (Is(name, "size"))
                return Pop(_sizes);
            if (Is(name, "font"))
                return Pop(_fonts);
            if (Is(name, "link"))
                return Pop(_links);
            // Stopping at zero keeps a surplus close from cancelling the next opening tag.
            if (Is(name, "s"))
                return Changed(() => _strikeDepth = Math.Max(0, _strikeDepth - 1));
            // A stray </noparse> outside noparse is as harmless as any other unmatched close.
            return Is(name, "noparse");
        }

        /// <summary>
        /// Copies everything up to the first closing tag as characters in the current style, tags
        /// and entities included. Without a closing tag it takes the rest of the source;
        /// MaxTagLength does not limit the content.
        /// </summary>
        private bool NoParse(int afterTag, out int next)
        {
            const string closing = "</noparse>";
            var end = source.IndexOf(closing, afterTag, StringComparison.OrdinalIgnoreCase);
            var stop = end < 0 ? source.Length : end;
            for (var i = afterTag; i < stop;)
                Add(ReadCodepoint(i, stop, out i));
            next = end < 0 ? source.Length : end + closing.Length;
            return true;
        }

        private bool Sprite(ReadOnlySpan<char> attributes)
        {
            // <sprite name="x"> or <sprite index=N>
            var equals = attributes.IndexOf('=');
            if (equals < 0)
                return false;
            var key = attributes[..equals].Trim();
            var value = Unquote(attributes[(equals + 1)..].Trim());
            if (Is(key, "index"))
                return SpriteIndex(value);
            if (!Is(key, "name") || value.IsEmpty)
                return false;
            AddSprite(RichCharacter.Sprite(value.ToString(), CurrentStyle()));
            return true;
        }

        private bool SpriteIndex(ReadOnlySpan<char> value)
        {
            // Digits only: a sign, a space or a number too large for int leaves the tag as text,
            // so a parsed index is never negative and cannot be mistaken for the -1 that means
            // none.
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                return false;
            AddSprite(RichCharacter.Sprite(index, CurrentStyle()));
            return true;
        }

        private bool PushSize(ReadOnlySpan<char> value)
        {
            value = Unquote(value);
            TextSize size;
            // The percent sign is tested before a leading plus or minus, so +50% is 50 percent and
            // not a change. Otherwise +4 and -4 become a delta, 24 and 24px a pixel size.
            if (value.EndsWith("%"))
            {
                if (!TryNumber(value[..^1], out var percent) || percent < 0)
                    return false;
                size = TextSize.Percent(percent);
            }
            else
            {
                if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
                    value = value[..^2];
                var relative = value.Length > 0 && value[0] is '+' or '-';
                if (!TryNumber(value, out var number) || (!relative && number < 0))
                    return false;
                size = relative ? TextSize.Delta(number) : TextSize.Pixels(number);
            }
            // The size is combined with the enclosing one before it is stored, so the top entry
            // alone describes the size in force and Pop restores the outer one by removing it.
            var outer = _sizes.Count > 0 ? _sizes[^1] : TextSize.Inherit;
            return Push(_sizes, size.Within(outer));
        }

        /// <summary>
        /// An opening tag gets a new index even for an id seen before, so two links with one id
        /// stay separate entries. Both lists grow together, so one index serves both.
        /// </summary>
        private bool PushLink(string id)
        {
            _linkIds.Add(id);
            _linkTexts.Add(new StringBuilder());
            return Push(_links, _linkIds.Count - 1);
        }

        /// <summary>
        /// Null stands for a value that did not parse: nothing is pushed, and false makes the tag
        /// show as text.
        /// </summary>
        private bool Push<T>(List<T> stack, T? value) where T : struct
        {
            if (value is null)
                return false;
            stack.Add(value.Value);
            _style = null;
            return true;
        }

        private bool Push(List<string> stack, string value)
        {
            stack.Add(value);
            _style = null;
            return true;
        }

        private bool Pop<T>(List<T> stack)
        {
            if (stack.Count > 0)
            {
                stack.RemoveAt(stack.Count - 1);
                _style = null;
            }
            return true;
        }

        private bool Changed(Action change)
        {
            change();
            _style = null;
            return true;
        }

        private static Color? ParseColor(ReadOnlySpan<char> value) =>
            Color.TryParseHex(value.ToString(), out var color) ? color : null;

        /// <summary>
        /// Culture-independent, without exponents or spaces. The finite check turns away NaN and
        /// numbers so large that they parse as infinity.
        /// </summary>
        private static bool TryNumber(ReadOnlySpan<char> text, out float number) =>
            float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out number)
            && float.IsFinite(number);

        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
            value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

        private static bool Is(ReadOnlySpan<char> name, string expected) =>
            name.Equals(expected, StringComparison.OrdinalIgnoreCase);
    }
}
