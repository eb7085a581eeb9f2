using Quillmere.Model.Puzzle;
using Quillmere.Tools.Authoring;

namespace Quillmere.Tools.Lint;

/// <summary>One level's row of the lint's table: what a player meets and how hard the level resists guessing.</summary>
internal sealed record LevelFigures(string LevelID, int CoreWords, int StoryLength, int BruteForceCoreWords, IReadOnlyList<string>? UnguessedCoreWords);

/// <summary>
/// How a level stands against players' guessing: typing common characters must not solve it, its words carry
/// the shared similar words, and the author's list of player guesses holds. Each level also gets its table row.
/// </summary>
internal static class AuthorLint
{
    public static void Check(string levelID, string path, string script, string contentRoot, AuthorFiles? files, Thesaurus thesaurus, LintReport report)
    {
        var level = PlayerGuesses.FreshLevel(script);
        var coreWords = level.Words.Values.Count(w => w.Rating.RatingType == WordRatingType.Core);
        var bruteForce = CheckBruteForce(path, script, coreWords, report);
        CheckThesaurus(path, script, thesaurus, report);
        var unguessed = files == null ? null : CheckGuesses(levelID, path, script, contentRoot, files, report);
        report.AddFigures(new LevelFigures(levelID, coreWords, level.FullText.Length, bruteForce, unguessed));
    }

    private static int CheckBruteForce(string path, string script, int coreWords, LintReport report)
    {
        var revealed = BruteForce.RevealedCoreWords(script);
        var finding = $"typing the {BruteForce.CommonCharacters.Length} commonest characters one by one reveals {revealed.Count} of {coreWords} core words ({string.Join(' ', revealed)})";
        if (BruteForce.IsTooWeak(revealed.Count, coreWords))
        {
            report.Error(path, 0, finding + "; at least half must stay hidden");
        }
        else if (BruteForce.IsAtTheLimit(revealed.Count, coreWords))
        {
            report.Warning(path, 0, finding + ", the most allowed");
        }
        return revealed.Count;
    }

    private static void CheckThesaurus(string path, string script, Thesaurus thesaurus, LintReport report)
    {
        foreach (var definition in WordDefinitions.Of(script).Where(WordDefinitions.IsHidden))
        {
            var missing = thesaurus.MissingFrom(definition);
            if (missing.Count > 0)
            {
                report.Warning(path, definition.Line + 1, $"word {definition.Text} lacks the shared similar words {string.Join(' ', missing)} (thesaurus merge adds them)");
            }
        }
    }

    /// <summary>Plays the level's guess file; returns the core words no guess reveals, or null without a file.</summary>
    private static List<string>? CheckGuesses(string levelID, string path, string script, string contentRoot, AuthorFiles files, LintReport report)
    {
        var guessPath = Path.GetRelativePath(contentRoot, files.GuessPath(levelID));
        var text = files.ReadGuesses(levelID);
        if (text == null)
        {
            report.Warning(path, 0, $"level {levelID} has no player guesses in {guessPath}");
            return null;
        }
        var errors = new List<(int Line, string Message)>();
        var guesses = PlayerGuesses.Parse(text, errors);
        foreach (var (line, message) in errors)
        {
            report.Error(guessPath, line, message);
        }
        foreach (var guess in guesses)
        {
            foreach (var failure in PlayerGuesses.Failures(script, guess))
            {
                report.Error(guessPath, guess.Line, failure);
            }
        }
        return PlayerGuesses.UnguessedCoreWords(script, guesses);
    }
}
