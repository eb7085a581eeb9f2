using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Tools.Authoring;

namespace Quillmere.Tests.Content;

/// <summary>
/// Guesses a player makes in their own words, kept per level in the author files: played on a fresh level,
/// each must reveal the story words it names and keep its tempting wrong turns from giving a core word away.
/// Edits to the similar-word lists keep these true.
/// </summary>
public class PlayerGuessTests
{
    [Theory]
    [MemberData(nameof(ShippedContent.LevelIDs), MemberType = typeof(ShippedContent))]
    public void Every_listed_guess_reveals_its_words_and_keeps_its_not_words_hidden(string levelID)
    {
        var path = ShippedContent.AuthorFiles.GuessPath(levelID);
        Assert.True(File.Exists(path), $"level {levelID} has no guess file {path}");
        var errors = new List<(int Line, string Message)>();

        var guesses = PlayerGuesses.Parse(File.ReadAllText(path), errors);

        Assert.Empty(errors);
        Assert.NotEmpty(guesses);
        var script = ShippedContent.Script(levelID);
        Assert.Empty(guesses.SelectMany(g => PlayerGuesses.Failures(script, g).Select(f => $"line {g.Line}: {f}")));
    }

    [Theory]
    [MemberData(nameof(ShippedContent.PlayableLevelIDs), MemberType = typeof(ShippedContent))]
    public void Retyping_the_surface_reveals_no_core_word(string levelID)
    {
        var level = FreshLevel(levelID);
        var surface = string.Concat(level.Sentences.Where(s => s.State == SentenceState.Exposed).SelectMany(s => s.Words).Select(w => w.Text));
        var result = new KeywordSubmissionResult(surface);

        RevealEngine.ExposeWordsByKeyword(level, surface, WordExposureType.Keyword, result);

        Assert.DoesNotContain(result.ExposedWords, w => w.Rating.RatingType == WordRatingType.Core);
    }

    private static LevelData FreshLevel(string levelID) =>
        new(levelID, LevelIds.LevelName(levelID), ShippedContent.Script(levelID));
}
