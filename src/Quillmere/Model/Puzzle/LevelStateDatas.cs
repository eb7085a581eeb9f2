using System.Text.Json;
using Quillmere.Saves;

namespace Quillmere.Model.Puzzle;

/// <summary>The summaries of all levels the player has touched, by level ID, in the order first saved.</summary>
public sealed class LevelStateDatas : ISavedFile<LevelStateDatas>
{
    public static string FileName => "TurtleGame_LevelStates";

    public OrderedDictionary<string, LevelStateData> LevelStateDataDictionary = new(StringComparer.Ordinal);

    public void WriteJson(CompactJsonWriter writer)
    {
        writer.BeginObject();
        writer.Name(Members.LevelStateDataDictionary);
        writer.StringKeyedDictionary(LevelStateDataDictionary, (w, state) => state.WriteJson(w));
        writer.EndObject();
    }

    public static LevelStateDatas Read(JsonElement element)
    {
        var dictionary = element.Member(Members.LevelStateDataDictionary);
        if (dictionary.ValueKind != JsonValueKind.Object)
        {
            throw new SaveFormatException($"{Members.LevelStateDataDictionary} is not an object");
        }
        var states = new LevelStateDatas();
        foreach (var entry in dictionary.EnumerateObject())
        {
            states.LevelStateDataDictionary[entry.Name] = LevelStateData.Read(entry.Value);
        }
        return states;
    }

    /// <summary>The member names the save file fixes: literal, so renaming a field can never change a file.</summary>
    private static class Members
    {
        public const string LevelStateDataDictionary = "LevelStateDataDictionary";
    }
}
