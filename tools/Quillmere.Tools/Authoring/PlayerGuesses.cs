using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;

namespace Quillmere.Tools.Authoring;

/// <summary>
/// One line of a guess file, <c>GUESS -> WORD !WORD</c>: typed on a fresh level, the guess must reveal every
/// word of <see cref="Reveals"/> and none of <see cref="Hides"/>. <see cref="Line"/> is 1-based.
/// </summary>
internal sealed record PlayerGuess(int Line, string Keyword, IReadOnlyList<string> Reveals, IReadOnlyList<string> Hides);

/// <summary>Reads guess files and plays their guesses on a level script the way the game reveals words.</summary>
internal static class PlayerGuesses
{
    public const string Arrow = "->";
    public const char NotPrefix = '!';
    public const char CommentPrefix = '#';

    /// <summary>The guesses of a file; malformed lines go to <paramref name="errors"/> (line, message) and are skipped.</summary>
    public static List<PlayerGuess> Parse(string text, List<(int Line, string Message)> errors)
    {
        var guesses = new List<PlayerGuess>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == CommentPrefix)
            {
                continue;
            }
            var arrow = line.IndexOf(Arrow, StringComparison.Ordinal);
            if (arrow < 0)
            {
                errors.Add((i + 1, $"a guess line is \"GUESS {Arrow} WORD !WORD\", but this one has no {Arrow}"));
                continue;
            }
            var keyword = KeywordText.Clean(line[..arrow]);
            var words = line[(arrow + Arrow.Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var hides = words.Where(w => w[0] == NotPrefix).Select(w => w[1..]).ToList();
            var reveals = words.Where(w => w[0] != NotPrefix).ToList();
            if (keyword.Length == 0)
            {
                errors.Add((i + 1, "the guess before the arrow is empty"));
            }
            else if (words.Length == 0 || hides.Any(h => h.Length == 0))
            {
                errors.Add((i + 1, $"guess {keyword} names no word to reveal or keep hidden"));
            }
            else
            {
                guesses.Add(new PlayerGuess(i + 1, keyword, reveals, hides));
            }
        }
        return guesses;
    }

    /// <summary>A level as a player first opens it.</summary>
    public static LevelData FreshLevel(string script) => new("guess", LevelIds.LevelNamePrefix + "guess", script);

    /// <summary>The texts of the words the keyword reveals on a fresh level, sentences it completes included.</summary>
    public static HashSet<string> RevealedBy(string script, string keyword)
    {
        var level = FreshLevel(script);
        var result = new KeywordSubmissionResult(keyword);
        RevealEngine.ExposeWordsByKeyword(level, keyword, WordExposureType.Keyword, result);
        return level.Words.Values.Where(w => w.IsExposed() && w.ExposureType != WordExposureType.Origin).Select(w => w.Text).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>What is wrong with one guess on the level, in words an author acts on; empty when it holds.</summary>
    public static List<string> Failures(string script, PlayerGuess guess)
    {
        var fresh = FreshLevel(script);
        var revealed = RevealedBy(script, guess.Keyword);
        var failures = new List<string>();
        foreach (var word in guess.Reveals.Concat(guess.Hides))
        {
            if (!fresh.Words.TryGetValue(word, out var known))
            {
                failures.Add($"guess {guess.Keyword} names {word}, which is no hidden word of the level");
            }
            else if (known.IsExposed())
            {
                failures.Add($"guess {guess.Keyword} names {word}, which is visible from the start");
            }
        }
        failures.AddRange(guess.Reveals.Where(w => fresh.Words.ContainsKey(w) && !revealed.Contains(w))
            .Select(w => $"typing {guess.Keyword} leaves {w} hidden"));
        failures.AddRange(guess.Hides.Where(revealed.Contains)
            .Select(w => $"typing {guess.Keyword} reveals {w}, which it must keep hidden"));
        return failures;
    }

    /// <summary>The core words of the level that none of the guesses reveals, in script order.</summary>
    public static List<string> UnguessedCoreWords(string script, IEnumerable<PlayerGuess> guesses)
    {
        var revealed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var guess in guesses)
        {
            revealed.UnionWith(RevealedBy(script, guess.Keyword));
        }
        return FreshLevel(script).Words.Values
            .Where(w => w.Rating.RatingType == WordRatingType.Core && !revealed.Contains(w.Text))
            .Select(w => w.Text)
            .ToList();
    }
}
