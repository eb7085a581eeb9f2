/*
 * Pins down how KeywordText.Clean turns typed text into a keyword: it trims the ends, drops
 * control and invisible characters and caps the length. Null, blank or wholly invisible input
 * gives an empty string, while inner spaces and markup-like text stay as typed.
 */
using Quillmere.Model.Puzzle;

namespace Quillmere.Tests.Puzzle;

public class KeywordTextTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("   \t\r\n", "")]
    [InlineData("\u3000海龟汤\u3000", "海龟汤")]
    [InlineData("  海 龟  ", "海 龟")]
    [InlineData("海\n龟\t汤\u0000\u001b\u007f\u0085", "海龟汤")]
    [InlineData("\ufeff海龟\u2028汤", "海龟汤")]
    [InlineData("喝汤😀", "喝汤😀")]
    [InlineData("<color=red>{0}</color>", "<color=red>{0}</color>")]
    // zero-width characters go; a keyword of nothing visible is empty
    [InlineData("海\u200b龟\u2060汤\u200e", "海龟汤")]
    [InlineData("\u200b\u200c\u200d\u2060\ufeff", "")]
    [InlineData("\u0301\u0301\u20dd", "")]
    [InlineData("\u200d\ufe0f", "")]
    public void CleansTypedText(string? typed, string keyword)
    {
        Assert.Equal(keyword, KeywordText.Clean(typed));
    }

    /// <summary>
    /// The lone high, lone low and trailing high surrogate vanish, while U+DBFF with U+DFFF forms a
    /// valid pair and stays.
    /// </summary>
    [Fact]
    public void UnpairedSurrogatesAreDroppedAndPairsKept()
    {
        // Built in code: attribute strings cannot carry broken UTF-16.
        var typed = "海" + (char)0xD800 + "龟" + (char)0xDC00 + "汤" + (char)0xDBFF + (char)0xDFFF + (char)0xD83D;

        Assert.Equal("海龟汤" + (char)0xDBFF + (char)0xDFFF, KeywordText.Clean(typed));
    }

    [Fact]
    public void LongTextIsCutAtACharacterBoundary()
    {
        // Several code points joined into one visible character, so it fills just the last free
        // slot and the second copy is dropped whole.
        var family = "👨‍👩‍👧";
        var typed = string.Concat(Enumerable.Repeat("汤", KeywordText.MaxCharacters - 1)) + family + family;

        var keyword = KeywordText.Clean(typed);

        Assert.Equal(string.Concat(Enumerable.Repeat("汤", KeywordText.MaxCharacters - 1)) + family, keyword);
    }

    [Fact]
    public void CombiningMarksCannotMakeAKeywordUnbounded()
    {
        // The letter and its 1000 marks form one character, which is dropped whole rather than
        // shortened.
        Assert.Equal("汤", KeywordText.Clean("汤a" + new string('\u0301', 1000)));
        Assert.Equal(string.Concat(Enumerable.Repeat("😀", KeywordText.MaxCharacters)), KeywordText.Clean(string.Concat(Enumerable.Repeat("😀", 100))));
    }
}
