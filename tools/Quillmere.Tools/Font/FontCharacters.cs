using System.Text;
using System.Text.Json;
using Quillmere.Platform.Text;

namespace Quillmere.Tools.Font;

/// <summary>
/// The characters our font must draw: every character of GB 2312 (what a player is likely to type), ASCII, the
/// common full-width and CJK punctuation, and whatever the content texts and the game's C# sources use.
/// </summary>
internal static class FontCharacters
{
    /// <summary>Extensions of the content files the game shows as text (scripts, stories, the catalogue).</summary>
    private static readonly string[] ContentTextExtensions = [".txt", ".json"];

    // Punctuation blocks a Chinese text draws from: general punctuation (— … “ ”), CJK symbols (、。「」《》)
    // and the full-width forms (，！？：；（）).
    private static readonly (int First, int Last)[] PunctuationBlocks =
    [
        (0x00A0, 0x00FF),
        (0x2010, 0x205E),
        (0x3000, 0x303F),
        (0xFF01, 0xFF5E),
        (0xFFE0, 0xFFE6),
    ];

    private const int DoubleVerticalLine = 0x2016;

    /// <summary>Every character of the GB 2312 code table (its 682 symbols and 6,763 hanzi).</summary>
    public static IEnumerable<int> Gb2312()
    {
        // EUC-CN: row and cell bytes from 0xA1 to 0xFE; code page 20936 is plain GB 2312, without GBK's additions.
        var encoding = CodePagesEncodingProvider.Instance.GetEncoding(20936, EncoderFallback.ExceptionFallback,
            DecoderFallback.ExceptionFallback) ?? throw new InvalidOperationException("The GB 2312 code page is not available.");
        var pair = new byte[2];
        for (var row = 0xA1; row <= 0xFE; row++)
        {
            for (var cell = 0xA1; cell <= 0xFE; cell++)
            {
                pair[0] = (byte)row;
                pair[1] = (byte)cell;
                string text;
                try
                {
                    text = encoding.GetString(pair);
                }
                catch (DecoderFallbackException)
                {
                    continue;
                }
                foreach (var rune in text.EnumerateRunes())
                {
                    if (!IsPrivateUse(rune.Value))
                        yield return rune.Value;
                }
            }
        }
        // The code page leaves out A1AC, the double vertical line ‖ (Microsoft's table gives that cell ∥ instead).
        yield return DoubleVerticalLine;
    }

    /// <summary>Printable ASCII and the punctuation blocks Chinese texts use.</summary>
    public static IEnumerable<int> AsciiAndPunctuation() =>
        Enumerable.Range(0x20, 0x7F - 0x20)
            .Concat(PunctuationBlocks.SelectMany(block => Enumerable.Range(block.First, block.Last - block.First + 1)));

    /// <summary>The content files whose characters the game draws, in path order; the font folder's licence is not one.</summary>
    public static IEnumerable<string> ContentTextFiles(string contentRoot)
    {
        if (!Directory.Exists(contentRoot))
            return [];
        var fonts = Path.Combine(Path.GetFullPath(contentRoot), FontLibrary.FontsFolder) + Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(Path.GetFullPath(contentRoot), "*", SearchOption.AllDirectories)
            .Where(path => ContentTextExtensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase))
            .Where(path => !path.StartsWith(fonts, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// The C# files of the game beside the content folder (src/), in path order. Their literals hold the texts the
    /// screens show; taking every character of a file also takes those of its comments, which only costs a few glyphs.
    /// </summary>
    public static IEnumerable<string> SourceFiles(string contentRoot)
    {
        var src = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(contentRoot))!, "src");
        if (!Directory.Exists(src))
            return [];
        return Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(path => !IsBuildOutput(Path.GetRelativePath(src, path)))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// The non-ASCII characters of a file a font must draw (white space and control characters aside). JSON is read
    /// through its strings, so an escaped character counts as what the game shows.
    /// </summary>
    public static IEnumerable<int> DrawnCharacters(string path)
    {
        var text = File.ReadAllText(path, Encoding.UTF8);
        if (string.Equals(Path.GetExtension(path), ".json", StringComparison.OrdinalIgnoreCase) && JsonStrings(text) is { } strings)
            text = strings;
        return text.EnumerateRunes()
            .Where(rune => rune.Value > 0x7F && !Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && rune.Value != 0xFEFF)
            .Select(rune => rune.Value);
    }

    /// <summary>Every string of a JSON text, names and values, joined; null when it is not JSON (lint reports that).</summary>
    private static string? JsonStrings(string text)
    {
        var builder = new StringBuilder();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName)
                    builder.Append(reader.GetString()).Append('\n');
            }
        }
        catch (JsonException)
        {
            return null;
        }
        return builder.ToString();
    }

    /// <summary>Everything the shipped font should hold for this content folder and the sources beside it.</summary>
    public static SortedSet<int> All(string contentRoot)
    {
        var set = new SortedSet<int>(Gb2312().Concat(AsciiAndPunctuation()));
        foreach (var file in ContentTextFiles(contentRoot).Concat(SourceFiles(contentRoot)))
            set.UnionWith(DrawnCharacters(file));
        return set;
    }

    private static bool IsBuildOutput(string relativePath) =>
        relativePath.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj");

    private static bool IsPrivateUse(int codepoint) => codepoint is >= 0xE000 and <= 0xF8FF;
}
