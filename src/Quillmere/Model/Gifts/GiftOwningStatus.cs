using System.Text.Json;
using Quillmere.Saves;

namespace Quillmere.Model.Gifts;

/// <summary>The player's gifts: which are owned and which one the turtle wears.</summary>
public class GiftOwningStatus : ISavedFile<GiftOwningStatus>
{
    public static string FileName => "TurtleGame_GiftsOwningStatus";

    /// <summary>States of the gifts received; a gift without an entry is not owned.</summary>
    public Dictionary<string, GiftState> GiftStatesDictionary = new(StringComparer.Ordinal);

    /// <summary>The gift the turtle wears, or null for none.</summary>
    public string? SelectedGiftID;

    public static GiftOwningStatus Empty() => new();

    public void WriteJson(CompactJsonWriter writer)
    {
        writer.BeginObject();
        writer.Name(Members.GiftStatesDictionary);
        writer.StringKeyedDictionary(GiftStatesDictionary, (w, state) => w.Enum(state));
        writer.Member(Members.SelectedGiftID, SelectedGiftID);
        writer.EndObject();
    }

    public static GiftOwningStatus Read(JsonElement element) => new()
    {
        GiftStatesDictionary = new Dictionary<string, GiftState>(JsonRecordReading.ReadStringKeyedDictionary(
            element.Member(Members.GiftStatesDictionary),
            value => JsonRecordReading.ReadEnum<GiftState>(value, "a gift state"),
            Members.GiftStatesDictionary), StringComparer.Ordinal),
        SelectedGiftID = element.NullableStringMember(Members.SelectedGiftID),
    };

    /// <summary>The member names the save file fixes: literal, so renaming a field can never change a file.</summary>
    private static class Members
    {
        public const string GiftStatesDictionary = "GiftStatesDictionary";
        public const string SelectedGiftID = "SelectedGiftID";
    }
}
