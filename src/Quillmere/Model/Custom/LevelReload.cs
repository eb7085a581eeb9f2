using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;

namespace Quillmere.Model.Custom;

/// <summary>What a reload did: whether the edited script replaced the level, and the problems to show.</summary>
public sealed record LevelReloadResult(bool Reloaded, IReadOnlyList<CustomLevelProblem> Problems)
{
    public bool HasErrors => Problems.Any(p => p.IsError);
}

/// <summary>
/// Live editing: an edited script replaces the level being played, keeping what the player found. Words are
/// matched by their text, sentences by their words, hints by their answer; a sentence new to a started level is
/// shown. A script with errors leaves the level as it was, and the problems say why.
/// </summary>
public static class LevelReload
{
    public static LevelReloadResult Reload(LevelDataManager manager, LevelMetadata metadata, string? script)
    {
        var problems = new List<CustomLevelProblem>();
        if (script == null)
        {
            problems.Add(new CustomLevelProblem(CustomLevelFiles.ScriptFileName, 0, "读不出故事脚本", true));
            return new LevelReloadResult(false, problems);
        }
        if (CustomLevelCheck.Check(script, problems) == null || problems.Any(p => p.IsError) || !manager.IsLevelLoaded)
        {
            return new LevelReloadResult(false, problems);
        }
        var old = manager.LevelData;
        var fresh = new LevelData(metadata, old.LevelName, script);
        CarryProgress(old, fresh);
        manager.LevelMetadata = metadata;
        manager.ReplaceLevelData(fresh);
        return new LevelReloadResult(true, problems);
    }

    /// <summary>Moves the player's progress from the level as it was to the level as it is now.</summary>
    public static void CarryProgress(LevelData old, LevelData fresh)
    {
        fresh.LevelState = old.LevelState;
        fresh.LevelRating = old.LevelRating;
        Array.Copy(old.PictureStates, fresh.PictureStates, Math.Min(old.PictureStates.Length, fresh.PictureStates.Length));
        fresh.KeywordInputHistory = old.KeywordInputHistory;
        foreach (var word in fresh.Words.Values)
        {
            if (old.Words.TryGetValue(word.Text, out var before))
            {
                word.ExposureType = before.ExposureType;
            }
        }
        fresh.BoughtWords.AddRange(old.BoughtWords.Select(w => fresh.Words.GetValueOrDefault(w.Text)).OfType<Word>());
        fresh.BoughtPictures.AddRange(old.BoughtPictures);

        var oldSentences = old.Sentences.GroupBy(TextOf).ToDictionary(g => g.Key, g => g.First().State, StringComparer.Ordinal);
        var started = old.LevelState is LevelState.InProgress or LevelState.IsFinished;
        var result = new KeywordSubmissionResult("");
        foreach (var sentence in fresh.Sentences)
        {
            if (oldSentences.TryGetValue(TextOf(sentence), out var state))
            {
                sentence.State = state;
            }
            else if (started && sentence.State == SentenceState.Hidden)
            {
                sentence.State = SentenceState.Show;
                if (sentence.MeetsExposeCondition())
                {
                    RevealEngine.ExposeSentence(fresh, sentence, result);
                }
            }
        }

        var oldHints = old.Hints.GroupBy(h => h.Answer).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        foreach (var hint in fresh.Hints)
        {
            if (oldHints.TryGetValue(hint.Answer, out var before))
            {
                hint.State = before.State;
                if (old.BoughtHints.Contains(before))
                {
                    fresh.BoughtHints.Add(hint);
                }
            }
        }
        fresh.UpdateProgress();
    }

    private static string TextOf(Sentence sentence) => string.Concat(sentence.Words.Select(w => w.Text));
}
