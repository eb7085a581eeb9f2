namespace Quillmere.Puzzle;

/// <summary>The stored fine-grained state of one level: every word, sentence and hint state and the keyword history.</summary>
public sealed class LevelDetailedState
{
    /// <summary>Exposure of every dictionary word, keyed by its text.</summary>
    public OrderedDictionary<string, WordExposureType> WordState = new(StringComparer.Ordinal);

    /// <summary>State of every sentence, keyed by its ID.</summary>
    public OrderedDictionary<int, SentenceState> SentenceState = [];

    /// <summary>State of every hint, keyed by its ID.</summary>
    public OrderedDictionary<int, HintState> HintState = [];

    /// <summary>The level's history, most recent first.</summary>
    public List<KeywordInputHistoryItem> KeywordInputHistory = [];

    public LevelDetailedState()
    {
    }

    /// <summary>Records the level's current state; the history list is shared with the level, not copied.</summary>
    public LevelDetailedState(LevelData levelData)
    {
        foreach (var word in levelData.Words.Values)
        {
            WordState.Add(word.Text, word.ExposureType);
        }
        foreach (var sentence in levelData.Sentences)
        {
            SentenceState.Add(sentence.ID, sentence.State);
        }
        foreach (var hint in levelData.Hints)
        {
            HintState.Add(hint.ID, hint.State);
        }
        KeywordInputHistory = levelData.KeywordInputHistory;
    }
}
