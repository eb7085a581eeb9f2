using System.Text.Json;
using Quillmere.Model.Catalogue;
using Quillmere.Platform.Log;
using Quillmere.Saves;

namespace Quillmere.Model.Puzzle;

/// <summary>The stored fine-grained state of one level: every word, sentence and hint state and the keyword history.</summary>
public sealed class LevelDetailedState : ISaveRecord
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

    /// <summary>Saves a level's detail record in the file named after the level; refused (logged) unless the level ID is allowed.</summary>
    public static void Save(string levelName, LevelDetailedState state, SaveFiles files, LevelMetadataManager? catalogue = null)
    {
        if (CheckLevelName(levelName, catalogue))
        {
            FileManager.SaveRecord(levelName, state, files);
        }
    }

    /// <summary>A level's detail record, or null when absent, unreadable or the level name is refused.</summary>
    public static LevelDetailedState? Load(string levelName, SaveFiles files, LevelMetadataManager? catalogue = null) =>
        CheckLevelName(levelName, catalogue) ? FileManager.LoadRecord(levelName, Read, files) : null;

    /// <summary>Whether a level's detail record may be saved under its name; a refused name is logged.</summary>
    public static bool CheckLevelName(string levelName, LevelMetadataManager? catalogue)
    {
        if (LevelIds.LevelIDOfName(levelName, catalogue) != null)
        {
            return true;
        }
        Log.Error($"Level file name refused: {LevelIds.Printable(levelName)}");
        return false;
    }

    public void WriteJson(CompactJsonWriter writer)
    {
        writer.BeginObject();
        writer.Name(Members.WordState);
        writer.StringKeyedDictionary(WordState, (w, value) => w.Enum(value));
        writer.Name(Members.SentenceState);
        writer.IntKeyedDictionary(SentenceState, (w, value) => w.Enum(value));
        writer.Name(Members.HintState);
        writer.IntKeyedDictionary(HintState, (w, value) => w.Enum(value));
        writer.Name(Members.KeywordInputHistory);
        writer.Array(KeywordInputHistory, (w, item) => item.WriteJson(w));
        writer.EndObject();
    }

    /// <summary>Reads the record; a wrong shape throws <see cref="SaveFormatException"/>.</summary>
    public static LevelDetailedState Read(JsonElement element)
    {
        var record = new LevelDetailedState();
        var words = JsonRecordReading.ReadStringKeyedDictionary(
            element.Member(Members.WordState), v => JsonRecordReading.ReadEnum<WordExposureType>(v), Members.WordState);
        foreach (var (text, exposure) in words)
        {
            record.WordState[text] = exposure;
        }
        var sentences = JsonRecordReading.ReadIntKeyedDictionary(
            element.Member(Members.SentenceState), v => JsonRecordReading.ReadEnum<Model.Puzzle.SentenceState>(v), Members.SentenceState);
        foreach (var (id, state) in sentences)
        {
            record.SentenceState[id] = state;
        }
        var hints = JsonRecordReading.ReadIntKeyedDictionary(
            element.Member(Members.HintState), v => JsonRecordReading.ReadEnum<Model.Puzzle.HintState>(v), Members.HintState);
        foreach (var (id, state) in hints)
        {
            record.HintState[id] = state;
        }
        record.KeywordInputHistory = JsonRecordReading.ReadArray(
            element.Member(Members.KeywordInputHistory), KeywordInputHistoryItem.Read, Members.KeywordInputHistory);
        // A history saved before it was capped shrinks at its first load.
        RevealEngine.CapHistory(record.KeywordInputHistory);
        return record;
    }

    /// <summary>The member names the save file fixes: literal, so renaming a field can never change a file.</summary>
    private static class Members
    {
        public const string WordState = "WordState";
        public const string SentenceState = "SentenceState";
        public const string HintState = "HintState";
        public const string KeywordInputHistory = "KeywordInputHistory";
    }
}
