/*
 * Feeds one small level script and short texts to the author tools and checks what they report.
 * PlayerGuesses.Parse finds faults in the form of a guess line, while Failures and
 * UnguessedCoreWords try the guesses against the script. BruteForce finds the core words that
 * common characters would open, and Thesaurus adds similar words to the script text. The tests
 * share only the constant Script.
 */
using Quillmere.Tools.Authoring;

namespace Quillmere.Tests.Content;

/// <summary>The author tools on a small level: reading guess files, the common-character figure and the thesaurus merge.</summary>
public class AuthorToolTests
{
    // Two core words; 离家 holds 家, one of the commonest characters. The first sentence is the surface and
    // names 等待 openly, so its words must stay out of the merge.
    private const string Script =
        "@true\r\n等待 3 等人\r\n她每天把汤端到门口。\r\n\r\n#等待+离家\r\n她 4\r\n等待 3 等人 等候\r\n离家 3 出走\r\n的 4\r\n孩子 2 儿子\r\n\r\n#等待\r\n还在 4\r\n等待\r\n\r\n";

    /// <summary>
    /// Each row pairs a guess line with part of the expected message, empty when the line must
    /// hold. A word after ! must stay hidden: 等候 is a similar word of 等待, so 等候 -&gt; !等待 fails.
    /// </summary>
    public static TheoryData<string, string> GuessLines() => new()
    {
        { "等人 -> 等待", "" },
        { "出走 -> 离家 !等待", "" },
        { "  儿子   ->   孩子  ", "" },
        { "孩子 -> 等待", "typing 孩子 leaves 等待 hidden" },
        { "等候 -> !等待", "typing 等候 reveals 等待, which it must keep hidden" },
        { "猫 -> 小猫", "guess 猫 names 小猫, which is no hidden word of the level" },
        { "她 -> 她", "guess 她 names 她, which is visible from the start" },
        { "等人 等待", "has no ->" },
        { " -> 等待", "the guess before the arrow is empty" },
        { "等人 -> ", "guess 等人 names no word" },
        { "等人 -> !", "guess 等人 names no word" },
    };

    [Theory]
    [MemberData(nameof(GuessLines))]
    public void A_guess_line_holds_or_says_what_is_wrong(string line, string expected)
    {
        var errors = new List<(int Line, string Message)>();

        var guesses = PlayerGuesses.Parse("# a comment\n\n" + line + "\n", errors);
        // Faults of form and faults against the level go into one list, so a row need not say
        // which step finds its fault.
        var findings = errors.Select(e => e.Message).Concat(guesses.SelectMany(g => PlayerGuesses.Failures(Script, g))).ToList();

        if (expected.Length == 0)
        {
            Assert.Empty(findings);
            Assert.Equal(3, Assert.Single(guesses).Line);
        }
        else
        {
            Assert.Contains(findings, f => f.Contains(expected, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Core_words_no_guess_reveals_are_named_even_when_a_guess_reveals_more_than_it_lists()
    {
        var guesses = PlayerGuesses.Parse("儿子 -> 孩子\n", []);
        Assert.Equal(["等待", "离家"], PlayerGuesses.UnguessedCoreWords(Script, guesses));

        // 等人离家 lists only 离家, but it brings out 等待 too.
        guesses = PlayerGuesses.Parse("等人离家 -> 离家\n", []);
        Assert.Empty(PlayerGuesses.UnguessedCoreWords(Script, guesses));
    }

    [Fact]
    public void The_common_characters_reveal_only_core_words_that_hold_one_of_them()
    {
        Assert.Equal(60, BruteForce.CommonCharacters.Length);
        Assert.Equal(60, BruteForce.CommonCharacters.Distinct().Count());

        Assert.Equal(["离家"], BruteForce.RevealedCoreWords(Script));
        // Similar words count as well: with 我 in its list 等待 is revealed, though it holds no
        // common character itself.
        Assert.Equal(["等待", "离家"], BruteForce.RevealedCoreWords(Script.Replace("等待 3 等人 等候", "等待 3 我 等人")));
    }

    [Fact]
    public void Merging_the_thesaurus_adds_the_missing_similar_words_to_definition_lines_only()
    {
        var thesaurus = Thesaurus.Parse("# shared\n等待 等候 守候 盼\n孩子 儿子 女儿\n她 姑娘\n门口 门外\n");

        var merged = thesaurus.Merge(Script, out var added);

        // 守候 and 盼 join 等待, and 女儿 joins 孩子; 等候 is already there. 门口 stands only in the story
        // text, so its entry adds nothing.
        Assert.Equal(3, added);
        var expected = Script
            .Replace("等待 3 等人 等候\r\n", "等待 3 等人 等候 守候 盼\r\n")
            .Replace("孩子 2 儿子\r\n", "孩子 2 儿子 女儿\r\n");
        Assert.Equal(expected, merged);
        Assert.Equal(merged, thesaurus.Merge(merged, out var again));
        Assert.Equal(0, again);
        Assert.Equal(["等人", "等候", "守候", "盼"], PlayerGuesses.FreshLevel(merged).Words["等待"].SimilarWords);
    }

    [Fact]
    public void A_thesaurus_entry_twice_or_without_similar_words_is_an_error()
    {
        var problems = new List<(int Line, string Message, bool IsError)>();

        var thesaurus = Thesaurus.Parse("去世 死 过世\n矮\n去世 离世\n", problems);

        Assert.Equal([2, 3], problems.Select(p => p.Line));
        Assert.All(problems, p => Assert.True(p.IsError));
        Assert.Equal(["死", "过世"], thesaurus.SimilarOf("去世"));
    }
}
