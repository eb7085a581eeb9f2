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
        writer.Name(nameof(ClaimedLevelRewardDictionary));
        writer.StringKeyedDictionary(ClaimedLevelRewardDictionary, (w, claimed) => w.Bool(claimed));
        writer.EndObject();
    }

    public static LevelRewardStatus Read(JsonElement element) => new()
    {
        ClaimedLevelRewardDictionary = JsonRecordReading.ReadStringKeyedDictionary(
            element.Member(nameof(ClaimedLevelRewardDictionary)),
            value => JsonRecordReading.ReadBool(value, "a claimed flag"),
            nameof(ClaimedLevelRewardDictionary)),
    };
}
