using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;

namespace Quillmere.Tools.Lint;

/// <summary>
/// Checks one level script with the game's own parser, then plays it in the engine: typing each core word must
/// finish the level, typing every word must reveal every sentence, and the sentences must reveal the pictures
/// the catalogue row promises.
/// </summary>
internal static class LevelScriptLint
{
    /// <summary>Checks the script; false when it does not parse, so nothing can be played on it.</summary>
    public static bool Check(string path, string script, LevelMetadata? metadata, LintReport report)
    {
        ParsedLevelScript parsed;
        try
        {
            parsed = LevelScriptParser.Parse(script);
        }
        catch (LevelScriptException e)
        {
            report.Error(path, e.LineNumber + 1, e.Message);
            return false;
        }
        // Diagnostics do not stop the run, even those marked as errors; only the exception above
        // does.
        foreach (var diagnostic in parsed.Diagnostics)
        {
            report.Add(path, diagnostic.LineNumber + 1, diagnostic.Message, diagnostic.IsError);
        }
        var lines = new ScriptLines(script);
        CheckWords(path, parsed, lines, report);
        CheckHints(path, parsed, lines, report);
        CheckCoreWordsFinish(path, script, lines, report);
        CheckEverythingReveals(path, script, lines, metadata, report);
        // True means that the script parsed, not that it is free of errors. CustomLevelsLint
        // relies on this to decide whether AuthorLint can play the level too.
        return true;
    }

    private static void CheckWords(string path, ParsedLevelScript parsed, ScriptLines lines, LintReport report)
    {
        var words = parsed.Words.Values.ToList();
        if (!words.Any(IsCore))
        {
            report.Error(path, 0, "the level has no core word, so it is finished before it starts");
        }
        // A script without words lands here too, since the sum over nothing is 0.
        if (words.Sum(w => w.Rating.Cost) == 0)
        {
            report.Error(path, 0, "no hidden word has a cost, so the progress bar cannot move");
        }
        foreach (var word in words)
        {
            // An empty similar word is contained in every keyword: the word would appear on the first guess.
            if (word.SimilarWords.Any(s => s.Length == 0))
            {
                report.Error(path, lines.OfWord(word.Text) + 1, $"word {word.Text} has an empty similar word (two spaces in a row)");
            }
        }
    }

    /// <summary>
    /// One hint can give two findings: the answer is tested apart from the triggers. The two
    /// trigger findings exclude each other, as one needs a trigger word and the other needs none.
    /// </summary>
    private static void CheckHints(string path, ParsedLevelScript parsed, ScriptLines lines, LintReport report)
    {
        foreach (var hint in parsed.Hints)
        {
            var line = lines.OfHint(hint.ID) + 1;
            if (hint.Answer.Length == 0)
            {
                report.Error(path, line, $"hint {hint.ID} has an empty answer");
            }
            if (hint.TriggerWords.Any(t => t.Length == 0))
            {
                report.Error(path, line, $"hint {hint.ID} has an empty trigger word, which every keyword contains");
            }
            if (hint.TriggerWords.Length == 0 && !hint.IsImportant)
            {
                report.Warning(path, line, $"hint {hint.ID} has no trigger word and is not important, so no one can ever see it");
            }
        }
    }

    /// <summary>
    /// Keywords add up on one level, in the order of its words. If typing the first core word also
    /// reveals the second, the second is not typed and counts as passed.
    /// </summary>
    private static void CheckCoreWordsFinish(string path, string script, ScriptLines lines, LintReport report)
    {
        var level = StartedLevel(script);
        // The copy keeps the loop from enumerating the level's words while Submit works on that
        // level.
        foreach (var word in level.Words.Values.Where(IsCore).ToList())
        {
            if (word.IsExposed())
            {
                continue;
            }
            Submit(level, word.Text);
            // Submit returns nothing, so the outcome is read from the word itself.
            if (!word.IsExposed())
            {
                report.Error(path, lines.OfWord(word.Text) + 1, $"core word {word.Text} is not revealed by typing it");
            }
        }
        if (!RevealEngine.AreAllCoreWordsExposed(level))
        {
            report.Error(path, 0, "typing every core word does not finish the level");
        }
    }

    private static void CheckEverythingReveals(string path, string script, ScriptLines lines, LevelMetadata? metadata, LintReport report)
    {
        var level = StartedLevel(script);
        foreach (var word in level.Words.Values.ToList())
        {
            if (!word.IsExposed())
            {
                Submit(level, word.Text);
            }
        }
        // Runs only after the last word is typed, because a sentence may need several words before
        // it is exposed.
        foreach (var sentence in level.Sentences)
        {
            if (sentence.State != SentenceState.Exposed)
            {
                report.Error(path, lines.OfSentence(sentence.ID) + 1, $"sentence {sentence.ID} is never revealed as a whole: it needs condition words");
            }
        }
        // Without metadata there are no picture counts to compare with, so only the picture checks
        // are skipped.
        if (metadata == null)
        {
            return;
        }
        // A negative PictureID counts as no picture.
        var sentencePictures = level.Sentences.Where(s => s.PictureID >= 0).ToList();
        foreach (var sentence in sentencePictures)
        {
            // Trivial pictures take the lowest numbers. With 2 trivial of 5 in total, picture 5 is
            // an error, 0 and 1 give a warning, and 2 to 4 pass.
            if (sentence.PictureID >= metadata.TotalPictureCount)
            {
                report.Error(path, lines.OfSentence(sentence.ID) + 1,
                    $"sentence {sentence.ID} reveals picture {sentence.PictureID}, but the catalogue gives the level only {metadata.TotalPictureCount}");
            }
            else if (sentence.PictureID < metadata.TrivialPictureCount)
            {
                report.Warning(path, lines.OfSentence(sentence.ID) + 1,
                    $"sentence {sentence.ID} reveals picture {sentence.PictureID}, a trivial picture meant for many attempts");
            }
        }
        // Looks from the other side, at pictures no sentence has shown: with the same counts it
        // visits slots 2 to 4. It reads the states left by the words typed above, so it must
        // follow them.
        for (var slot = metadata.TrivialPictureCount; slot < metadata.TotalPictureCount; slot++)
        {
            if (level.PictureStates[slot] != PictureState.Show)
            {
                report.Warning(path, 0, $"picture {slot} is revealed by no sentence, only by buying it");
            }
        }
    }

    /// <summary>
    /// Gives each caller a fresh level with its hidden sentences moved to Show, so that typing
    /// starts with none hidden. Sentences in other states keep them.
    /// </summary>
    private static LevelData StartedLevel(string script)
    {
        var level = new LevelData("lint", LevelIds.LevelNamePrefix + "lint", script);
        foreach (var sentence in level.Sentences)
        {
            if (sentence.State == SentenceState.Hidden)
            {
                sentence.State = SentenceState.Show;
            }
        }
        return level;
    }

    /// <summary>
    /// Plays one guess: words are exposed first, then hints triggered, both writing to the same
    /// result. That result is dropped, so callers see only the changes made to the level.
    /// </summary>
    private static void Submit(LevelData level, string keyword)
    {
        var result = new KeywordSubmissionResult(keyword);
        RevealEngine.ExposeWordsByKeyword(level, keyword, WordExposureType.Keyword, result);
        RevealEngine.TriggerHintByKeyword(level, keyword, result);
    }

    private static bool IsCore(Word word) => word.Rating.RatingType == WordRatingType.Core;
}
