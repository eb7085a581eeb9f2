using Quillmere.Puzzle;

namespace Quillmere.Tests.Puzzle;

/// <summary>A level played straight on the reveal rules; <see cref="Reload"/> replaces it with its stored form.</summary>
internal sealed class PuzzleSession
{
    private readonly string _script;
    private readonly int _trivialPictureCount;

    public LevelData Level { get; private set; }

    public PuzzleSession(string script, int trivialPictureCount = 0)
    {
        _script = script;
        _trivialPictureCount = trivialPictureCount;
        Level = new LevelData("1-1", "Level1-1", script);
    }

    public KeywordSubmissionResult Submit(string keyword)
    {
        var result = new KeywordSubmissionResult(keyword);
        RevealEngine.ExposeWordsByKeyword(Level, keyword, WordExposureType.Keyword, result);
        RevealEngine.TriggerHintByKeyword(Level, keyword, result);
        RevealEngine.AppendKeywordToInputHistory(Level, keyword, _trivialPictureCount, result);
        return result;
    }

    public void StartLevel()
    {
        foreach (var sentence in Level.Sentences)
        {
            if (sentence.State == SentenceState.Hidden)
            {
                sentence.State = SentenceState.Show;
            }
        }
    }

    /// <summary>Builds the level again from the script and the records a save would hold.</summary>
    public void Reload()
    {
        var details = new LevelDetailedState(Level);
        var reloaded = new LevelData(Level.LevelID, Level.LevelName, _script);
        reloaded.UpdateWithLevelDataState(Level.LevelState, Level.LevelRating, Level.Progress, (PictureState[])Level.PictureStates.Clone());
        reloaded.UpdateWithLevelDetailedState(details);
        Level = reloaded;
    }

    public Word Word(string text) => Level.Words[text];

    public string[] Exposed() => Level.Words.Values.Where(w => w.IsExposed()).Select(w => w.Text).ToArray();
}
