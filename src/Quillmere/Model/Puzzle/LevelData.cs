using Quillmere.Model.Catalogue;

namespace Quillmere.Model.Puzzle;

/// <summary>The level being played: its parsed story and every piece of its live state.</summary>
public sealed class LevelData
{
    /// <summary>Catalogue ID of the level, such as 1-3.</summary>
    public readonly string LevelID;

    /// <summary>"Level" followed by the ID; names the script resource and the detail file.</summary>
    public readonly string LevelName;

    /// <summary>The hidden words by text, in order of first definition in the script.</summary>
    public readonly OrderedDictionary<string, Word> Words;

    public readonly Sentence[] Sentences;

    public readonly Hint[] Hints;

    /// <summary>Texts of all word lines of the script, concatenated.</summary>
    public readonly string FullText;

    public LevelState LevelState = LevelState.NotStarted;

    public LevelRating LevelRating = LevelRating.None;

    /// <summary>Distinct keywords submitted, most recent first.</summary>
    public List<KeywordInputHistoryItem> KeywordInputHistory = [];

    /// <summary>May be the very array of the level's stored summary; both sides share it on purpose.</summary>
    public PictureState[] PictureStates = new PictureState[LevelMetadata.PictureSlotCount];

    /// <summary>Share of the level's word cost already revealed, 0 to 1.</summary>
    public double Progress;

    public readonly List<Word> BoughtWords = [];

    public readonly List<Hint> BoughtHints = [];

    public readonly List<int> BoughtPictures = [];

    /// <summary>Parses a level script; content errors are logged, a script that cannot form a level throws <see cref="LevelScriptException"/>.</summary>
    public LevelData(LevelMetadata levelMetadata, string levelName, string levelScript)
        : this(levelMetadata.ID, levelName, levelScript)
    {
    }

    /// <summary>Parses a level script for a level ID; see the catalogue-entry overload.</summary>
    public LevelData(string levelID, string levelName, string levelScript)
        : this(levelID, levelName, LevelScriptParser.Parse(levelScript))
    {
    }

    // The parsed objects become this level's own live state, so each parse feeds one level only.
    private LevelData(string levelID, string levelName, ParsedLevelScript script)
    {
        LevelID = levelID;
        LevelName = levelName;
        Words = script.Words;
        Sentences = script.Sentences;
        Hints = script.Hints;
        FullText = script.FullText;
        foreach (var diagnostic in script.Diagnostics)
        {
            diagnostic.Report();
        }
    }

    /// <summary>Applies a stored summary: state, rating, progress and, when it has them, its picture slots (shared).</summary>
    public void UpdateWithLevelDataState(LevelStateData? state)
    {
        if (state is null)
        {
            return;
        }
        LevelState = state.LevelState;
        LevelRating = state.LevelRating;
        Progress = state.Progress;
        var pictures = state.PictureStates;
        if (pictures is null)
        {
            return;
        }
        if (pictures.Length == LevelMetadata.PictureSlotCount)
        {
            PictureStates = pictures;
        }
        else
        {
            // A summary with the wrong number of slots would break every slot lookup; keep what fits.
            Array.Copy(pictures, PictureStates, Math.Min(pictures.Length, LevelMetadata.PictureSlotCount));
        }
    }

    /// <summary>Applies a stored detail record; entries that match nothing in this script are ignored.</summary>
    public void UpdateWithLevelDetailedState(LevelDetailedState? details)
    {
        if (details is null)
        {
            return;
        }
        foreach (var (text, exposureType) in details.WordState)
        {
            if (Words.TryGetValue(text, out var word))
            {
                word.ExposureType = exposureType;
            }
        }
        foreach (var (id, state) in details.SentenceState)
        {
            if (id >= 0 && id < Sentences.Length)
            {
                Sentences[id].State = state;
            }
        }
        foreach (var (id, state) in details.HintState)
        {
            if (id >= 0 && id < Hints.Length)
            {
                Hints[id].State = state;
            }
        }
        KeywordInputHistory = details.KeywordInputHistory;
    }

    /// <summary>Important hints that are still hidden, in hint order.</summary>
    public List<Hint> BuyableHints() => Hints.Where(h => h.State == HintState.Hidden && h.IsImportant).ToList();

    public List<Hint> TriggeredHints() => Hints.Where(h => h.State == HintState.Triggered).ToList();

    /// <summary>Rates the level from how its core words were found; call before the finish reveals the rest.</summary>
    public void CalculateLevelRating()
    {
        var anyBought = false;
        var anyFound = false;
        foreach (var word in Words.Values)
        {
            if (word.Rating.RatingType != WordRatingType.Core)
            {
                continue;
            }
            anyBought |= word.ExposureType == WordExposureType.Buy;
            anyFound |= word.ExposureType == WordExposureType.Keyword;
        }
        LevelRating = !anyBought ? LevelRating.S : anyFound ? LevelRating.A : LevelRating.B;
    }

    public void UpdateProgress()
    {
        long total = 0;
        long revealed = 0;
        var allExposed = true;
        foreach (var word in Words.Values)
        {
            total += word.Rating.Cost;
            if (word.IsExposed())
            {
                revealed += word.Rating.Cost;
            }
            else
            {
                allExposed = false;
            }
        }
        // A level without costed words has nothing to weigh; it is done exactly when nothing is left hidden.
        Progress = total == 0 ? (allExposed ? 1 : 0) : (double)revealed / total;
    }

    public override string ToString() => $"{LevelName} ({LevelState}, {Words.Count} words, {Sentences.Length} sentences, {Hints.Length} hints)";
}
