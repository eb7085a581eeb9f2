using System.Text.Json;
using Quillmere.Saves;

namespace Quillmere.Model.Journal;

/// <summary>The player's journal: one entry per level ever opened, by level ID. Lives in its own save file.</summary>
public sealed class PlayJournal : ISavedFile<PlayJournal>
{
    public static string FileName => "TurtleGame_Journal";

    /// <summary>The layout of the file; a reader meeting a later one keeps the file aside rather than guess.</summary>
    public const int CurrentVersion = 1;

    public Dictionary<string, JournalLevelEntry> Levels = new(StringComparer.Ordinal);

    public static PlayJournal Empty() => new();

    public void WriteJson(CompactJsonWriter writer)
    {
        writer.BeginObject();
        writer.Member(Members.Version, CurrentVersion);
        writer.Name(Members.Levels);
        writer.StringKeyedDictionary(Levels.OrderBy(pair => pair.Key, StringComparer.Ordinal), (w, entry) => entry.WriteJson(w));
        writer.EndObject();
    }

    public static PlayJournal Read(JsonElement element)
    {
        var version = element.Int32Member(Members.Version);
        if (version != CurrentVersion)
            throw new SaveFormatException($"journal version {version} is not {CurrentVersion}");
        return new PlayJournal
        {
            Levels = JsonRecordReading.ReadStringKeyedDictionary(element.Member(Members.Levels), JournalLevelEntry.Read, Members.Levels),
        };
    }

    /// <summary>The member names the save file fixes: literal, so renaming a field can never change a file.</summary>
    private static class Members
    {
        public const string Version = "Version";
        public const string Levels = "Levels";
    }
}
