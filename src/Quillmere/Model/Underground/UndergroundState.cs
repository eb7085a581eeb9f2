using System.Text.Json;
using Quillmere.Saves;

namespace Quillmere.Model.Underground;

/// <summary>The saved story state: chapter states, the chapter on screen and the last unlocked layer.</summary>
public class UndergroundState : ISavedFile<UndergroundState>
{
    public static string FileName => "TurtleGame_UndergroundStatus";

    public const string FirstChapterID = "A1";

    /// <summary>Only chapters that have left <see cref="UndergroundChapterState.Locked"/> have entries.</summary>
    public Dictionary<string, UndergroundChapterState> ChapterStates = new(StringComparer.Ordinal);
    public string CurrentChapterID = FirstChapterID;
    public int CurrentUnlockedMaxLayer;

    /// <summary>A new player's state: the first chapter viewed and current, layer 0.</summary>
    public static UndergroundState InitialState() => new()
    {
        ChapterStates = new Dictionary<string, UndergroundChapterState>(StringComparer.Ordinal) { [FirstChapterID] = UndergroundChapterState.Viewed },
        CurrentChapterID = FirstChapterID,
        CurrentUnlockedMaxLayer = 0,
    };

    public void WriteJson(CompactJsonWriter writer)
    {
        writer.BeginObject();
        writer.Name(Members.ChapterStates);
        writer.StringKeyedDictionary(ChapterStates, (w, state) => w.Enum(state));
        writer.Member(Members.CurrentChapterID, CurrentChapterID);
        writer.Member(Members.CurrentUnlockedMaxLayer, CurrentUnlockedMaxLayer);
        writer.EndObject();
    }

    public static UndergroundState Read(JsonElement element) => new()
    {
        ChapterStates = new Dictionary<string, UndergroundChapterState>(JsonRecordReading.ReadStringKeyedDictionary(
            element.Member(Members.ChapterStates),
            value => JsonRecordReading.ReadEnum<UndergroundChapterState>(value, "a chapter state"),
            Members.ChapterStates), StringComparer.Ordinal),
        CurrentChapterID = element.StringMember(Members.CurrentChapterID),
        CurrentUnlockedMaxLayer = element.Int32Member(Members.CurrentUnlockedMaxLayer),
    };

    /// <summary>The member names the save file fixes: literal, so renaming a field can never change a file.</summary>
    private static class Members
    {
        public const string ChapterStates = "ChapterStates";
        public const string CurrentChapterID = "CurrentChapterID";
        public const string CurrentUnlockedMaxLayer = "CurrentUnlockedMaxLayer";
    }
}
