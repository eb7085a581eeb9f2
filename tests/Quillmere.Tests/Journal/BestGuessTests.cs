using Quillmere.Model.Puzzle;
using Quillmere.Tests.GameScene;

namespace Quillmere.Tests.Journal;

/// <summary>Which keyword of a level revealed the most, on the flow fixture's level (海龟 and 妻子 core, 汤 and 骗 important).</summary>
public sealed class BestGuessTests
{
    /// <summary>Plays the steps in order: a keyword, or "buy:WORD" for a bought word.</summary>
    private static LevelData Play(params string[] steps)
    {
        var level = new LevelData("1-1", "Level1-1", FlowFixture.Script);
        foreach (var step in steps)
        {
            if (step.StartsWith("buy:", StringComparison.Ordinal))
            {
                RevealEngine.ExposeWord(level, level.Words[step[4..]], WordExposureType.Buy, new KeywordSubmissionResult(step[4..]));
                continue;
            }
            var result = new KeywordSubmissionResult(step);
            RevealEngine.ExposeWordsByKeyword(level, step, WordExposureType.Keyword, result);
            RevealEngine.AppendKeywordToInputHistory(level, step, 0, result);
        }
        return level;
    }

    public static TheoryData<string[], string?, int> Cases => new()
    {
        // one keyword naming two words takes both costs
        { ["海龟汤"], "海龟汤", 900 },
        // a word two keywords match counts for the first; the second only for what is left
        { ["海龟", "海龟汤"], "海龟", 600 },
        { ["汤", "海龟汤"], "海龟汤", 600 },
        // a similar word counts as its word; a tie goes to the earlier keyword
        { ["乌龟", "骗", "妻子"], "乌龟", 600 },
        // a bought word credits no keyword, even one that names it later
        { ["buy:海龟", "发现", "海龟"], "发现", 100 },
        // keywords that revealed nothing
        { ["岛", "以前"], null, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_best_keyword_is_the_one_whose_own_words_cost_the_most(string[] steps, string? keyword, int cost)
    {
        var level = Play(steps);
        var best = BestGuess.Of(level);

        Assert.Equal(keyword, best?.Keyword);
        Assert.Equal(cost, best?.RevealedCost ?? 0);
        if (best is not null)
            Assert.Equal(level.KeywordInputHistory.Count, best.KeywordCount);
    }

    [Fact]
    public void The_line_names_the_keyword_as_written_for_its_place()
    {
        var level = Play("<i>海龟", "妻子");
        var best = BestGuess.Of(level);

        Assert.Equal("最佳一问：「<i>海龟」揭开 1 个词，全关共 2 问", BestGuess.Line(best, 2));
        Assert.Equal("最佳一问：「&lt;i>海龟」揭开 1 个词，全关共 2 问", BestGuess.Line(best, 2, Quillmere.Platform.Text.RichText.Escape));
        Assert.Equal("最佳一问：这一关的词都是蘑菇换来的，全关共 3 问", BestGuess.Line(null, 3));
    }
}
