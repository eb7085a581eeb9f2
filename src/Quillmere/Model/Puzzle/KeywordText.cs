using System.Globalization;
using System.Text;

namespace Quillmere.Model.Puzzle;

/// <summary>Cleans what the player typed into a keyword: plain text, no control characters, bounded length.</summary>
public static class KeywordText
{
    /// <summary>Most user-perceived characters a keyword keeps; longer text is cut at a character boundary.</summary>
    public const int MaxCharacters = 40;

    /// <summary>Most UTF-16 code units a keyword keeps, so long combining sequences stay bounded too.</summary>
    public const int MaxLength = 160;

    /// <summary>
    /// Removes control characters, line separators, zero-width characters and unpaired surrogates, trims white space
    /// and caps the length; a keyword with nothing visible left is empty.
    /// </summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var kept = new StringBuilder(Math.Min(text.Length, MaxLength * 2));
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    kept.Append(c).Append(text[i + 1]);
                    i++;
                }
                continue;
            }
            if (char.IsLowSurrogate(c) || char.IsControl(c) || IsInvisible(c))
            {
                continue;
            }
            kept.Append(c);
        }
        var keyword = Cap(kept.ToString().Trim());
        // Marks and joiners alone draw nothing: such a keyword would be an invisible history entry.
        return keyword.Any(IsVisible) ? keyword : "";
    }

    // Line separators and zero-width characters (format characters such as U+200B, U+2060, U+FEFF, bidi marks);
    // the zero-width joiner stays, as it holds emoji sequences together.
    private static bool IsInvisible(char c) =>
        c is '\u2028' or '\u2029' || (c != '\u200D' && char.GetUnicodeCategory(c) == UnicodeCategory.Format);

    private static bool IsVisible(char c) => char.GetUnicodeCategory(c) is not (UnicodeCategory.Format or UnicodeCategory.NonSpacingMark
        or UnicodeCategory.EnclosingMark or UnicodeCategory.SpaceSeparator) && !(c >= '\uFE00' && c <= '\uFE0F');

    private static string Cap(string text)
    {
        var length = 0;
        for (var count = 0; count < MaxCharacters && length < text.Length; count++)
        {
            var next = StringInfo.GetNextTextElementLength(text, length);
            if (length + next > MaxLength)
            {
                break;
            }
            length += next;
        }
        // Cutting can leave white space at the new end.
        return length == text.Length ? text : text[..length].TrimEnd();
    }
}
