using Quillmere.Model.Puzzle;

namespace Quillmere.Model.Custom;

/// <summary>
/// What the game itself checks on a script before playing it: the parser's messages, then a play-through in the
/// engine (there is a core word, and typing every core word finishes the level). The content tool's lint runs
/// more checks on top of these.
/// </summary>
public static class CustomLevelCheck
{
    /// <summary>The parsed script, or null when it cannot form a level; the problems say why, with 1-based lines.</summary>
    public static ParsedLevelScript? Check(string script, List<CustomLevelProblem> problems)
    {
        var file = CustomLevelFiles.ScriptFileName;
        ParsedLevelScript parsed;
        try
        {
            parsed = LevelScriptParser.Parse(script);
        }
        catch (LevelScriptException e)
        {
            problems.Add(new CustomLevelProblem(file, LineToFix(script, e) + 1, e.Message, true));
            return null;
        }
        foreach (var diagnostic in parsed.Diagnostics)
        {
            problems.Add(new CustomLevelProblem(file, diagnostic.LineNumber + 1, diagnostic.Message, diagnostic.IsError));
        }
        var cores = parsed.Words.Values.Where(w => w.Rating.RatingType == WordRatingType.Core).Select(w => w.Text).ToList();
        if (cores.Count == 0)
        {
            problems.Add(new CustomLevelProblem(file, 0, "没有核心词（评级 3），这个故事一开始就结束了", true));
            return parsed;
        }
        // A fresh parse: the play-through must not touch the objects handed back.
        var level = new LevelData("check", "check", script);
        foreach (var sentence in level.Sentences.Where(s => s.State == SentenceState.Hidden))
        {
            sentence.State = SentenceState.Show;
        }
        foreach (var core in cores)
        {
            var result = new KeywordSubmissionResult(core);
            RevealEngine.ExposeWordsByKeyword(level, core, WordExposureType.Keyword, result);
        }
        if (!RevealEngine.AreAllCoreWordsExposed(level))
        {
            problems.Add(new CustomLevelProblem(file, 0, "把每个核心词都输入一遍，也结束不了这个故事", true));
        }
        return parsed;
    }

    // The parser notices an unknown condition word where the sentence closes; the author fixes the "#" line above it.
    private static int LineToFix(string script, LevelScriptException e)
    {
        // "unknown expose condition word " without the line before it and the word after it
        var marker = LevelScriptParser.MessageUnknownConditionWord.Split(": ")[1].Replace("{1}", "", StringComparison.Ordinal);
        if (!e.Message.Contains(marker, StringComparison.Ordinal))
        {
            return e.LineNumber;
        }
        var lines = script.Split('\n');
        for (var i = Math.Min(e.LineNumber, lines.Length - 1); i >= 0; i--)
        {
            if (lines[i].TrimStart().StartsWith('#'))
            {
                return i;
            }
        }
        return e.LineNumber;
    }
}
