using Quillmere.Puzzle;
using Quillmere.Tools.Authoring;

namespace Quillmere.Tools.Lint;

/// <summary>One level's row of the lint's table: what a player meets and how hard the level resists guessing.</summary>
internal sealed record LevelFigures(string LevelID, int CoreWords, int StoryLength, int BruteForceCoreWords, IReadOnlyList<string>? UnguessedCoreWords);

/// <summary>
/// The checks that need the author files: the level's player guesses must hold, its words must carry the
/// shared similar words, and typing common characters must not solve it. Each level also gets its table row.
/// </summary>
internal static class AuthorLint
{
    public static void Check(string levelID, string path, string script, string contentRoot, AuthorFiles? files, Thesaurus thesaurus, LintReport report)
    {
        var level = PlayerGuesses.FreshLevel(script);
        var coreWords = level.Words.Values.Count(w => w.Rating.RatingType == WordRatingType.Core);

        var bruteForce = BruteForce.RevealedCoreWords(script);
        var bruteForceFinding = $"typing the {BruteForce.CommonCharacters.Length} commonest characters one by one reveals {bruteForce.Count} of {coreWords} core words ({string.Join(' ', bruteForce)})";
        if (BruteForce.IsTooWeak(bruteForce.Count, coreWords))
        {
            report.Error(path, 0, bruteForceFinding + "; at least half must stay hidden");
        }
        else if (BruteForce.IsAtTheLimit(bruteForce.Count, coreWords))
        {
            report.Warning(path, 0, bruteForceFinding + ", the most allowed");
        }

        foreach (var definition in WordDefinitions.Of(script).Where(WordDefinitions.IsHidden))
        {
            var missing = thesaurus.MissingFrom(definition);
            if (missing.Count > 0)
            {
                report.Warning(path, definition.Line + 1, $"word {definition.Text} lacks the shared similar words {string.Join(' ', missing)} (thesaurus merge adds them)");
            }
        }

        IReadOnlyList<string>? unguessed = null;
        var guessText = files?.ReadGuesses(levelID);
        if (files != null && guessText == null)
        {
            report.Warning(path, 0, $"level {levelID} has no player guesses in {Path.GetRelativePath(contentRoot, files.GuessPath(levelID))}");
        }
        if (files != null && guessText != null)
        {
            var guessPath = Path.GetRelativePath(contentRoot, files.GuessPath(levelID));
            var errors = new List<(int Line, string Message)>();
            var guesses = PlayerGuesses.Parse(guessText, errors);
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
            unguessed = PlayerGuesses.UnguessedCoreWords(script, guesses);
        }

        report.AddFigures(new LevelFigures(levelID, coreWords, level.FullText.Length, bruteForce.Count, unguessed));
    }
}
