using System.Text;

namespace Quillmere.Platform.Text;

/// <summary>
/// Where a line of Chinese text may wrap: between any two characters, except that no line starts with closing
/// punctuation or ends with opening punctuation, runs of Latin letters and digits stay whole, and spaces stay
/// at the end of the line they close.
/// </summary>
public static class LineBreaking
{
    private const string Closing =
        "，。！？、；：）」』》〉】〕〗〙〛”’…‥～〜％．，｝］｠｡｣､・ー々ゝゞヽヾ" + ",.!?;:)]}%-";

    private const string Opening = "（「『《〈【〔〖〘〚“‘［｛｟｢" + "([{";

    /// <summary>Characters that may not begin a line.</summary>
    public static bool IsClosingPunctuation(int codepoint) => codepoint < 0x10000 && Closing.Contains((char)codepoint);

    /// <summary>Characters that may not end a line.</summary>
    public static bool IsOpeningPunctuation(int codepoint) => codepoint < 0x10000 && Opening.Contains((char)codepoint);

    /// <summary>Letters and digits of alphabetic scripts, which wrap as whole words.</summary>
    public static bool IsWordCharacter(int codepoint) =>
        codepoint < 0x2E80 && Rune.IsValid(codepoint) && Rune.IsLetterOrDigit(new Rune(codepoint)) || codepoint == '\'';

    /// <summary>Spaces that may hang past the end of a line and are never carried to the start of the next.</summary>
    public static bool IsBreakingSpace(int codepoint) => codepoint is ' ' or '\t' or 0x200B;

    /// <summary>Whether a line may end between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsBreakingSpace(after) || IsGlue(before) || IsGlue(after))
            return false;
        // Checked before spaces: the story puts a space after every placeholder, and a comma may follow it.
        if (IsClosingPunctuation(after))
            return false;
        if (IsBreakingSpace(before))
            return true;
        if (IsOpeningPunctuation(before))
            return false;
        return !(IsWordCharacter(before) && IsWordCharacter(after));
    }

    // No-break space, word joiner and zero-width no-break space hold their neighbours together.
    private static bool IsGlue(int codepoint) => codepoint is 0x00A0 or 0x2060 or 0xFEFF or 0x202F;
}
