using System.Text.Json;
using Quillmere.Saves;

namespace Quillmere.Model.Catalogue;

/// <summary>Which level rewards were claimed, by level ID.</summary>
public sealed class LevelRewardStatus : ISavedFile<LevelRewardStatus>
{
    public static string FileName => "TurtleGame_LevelRewardStatus";

    public Dictionary<string, bool> ClaimedLevelRewardDictionary = new(StringComparer.Ordinal);

    public static LevelRewardStatus Empty() => new();

    public void WriteJson(CompactJsonWriter writer)
    {
        writer.BeginObject();
        writer.Name(Members.ClaimedLevelRewardDictionary);
        writer.StringKeyedDictionary(ClaimedLevelRewardDictionary, (w, claimed) => w.Bool(claimed));
        writer.EndObject();
    }

    public static LevelRewardStatus Read(JsonElement element) => new()
    {
        ClaimedLevelRewardDictionary = JsonRecordReading.ReadStringKeyedDictionary(
            element.Member(Members.ClaimedLevelRewardDictionary),
            value => JsonRecordReading.ReadBool(value, "a claimed flag"),
            Members.ClaimedLevelRewardDictionary),
    };

    /// <summary>The member names the save file fixes: literal, so renaming a field can never change a file.</summary>
    private static class Members
    {
        public const string ClaimedLevelRewardDictionary = "ClaimedLevelRewardDictionary";
    }
}
