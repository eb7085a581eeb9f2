using System.Text.Json;
using Quillmere.Saves;

namespace Quillmere.Model.Economy;

/// <summary>Amounts of gold, white and red mushrooms: the wallet's balances, or the contents of a prize.</summary>
public sealed class MushroomData : ISavedFile<MushroomData>
{
    public static string FileName => "TurtleGame_Mushroom";

    public int GoldMushrooms;
    public int WhiteMushrooms;
    public int RedMushrooms;

    public MushroomData()
    {
    }

    /// <summary>Note the order: white, gold, red.</summary>
    public MushroomData(int white, int gold, int red)
    {
        WhiteMushrooms = white;
        GoldMushrooms = gold;
        RedMushrooms = red;
    }

    /// <summary>The balances of a new player: 5 gold, 500 white, 0 red.</summary>
    public static MushroomData Initial() => new(white: 500, gold: 5, red: 0);

    public void WriteJson(CompactJsonWriter writer)
    {
        writer.BeginObject();
        writer.Member(Members.GoldMushrooms, GoldMushrooms);
        writer.Member(Members.WhiteMushrooms, WhiteMushrooms);
        writer.Member(Members.RedMushrooms, RedMushrooms);
        writer.EndObject();
    }

    public static MushroomData Read(JsonElement element) => new()
    {
        GoldMushrooms = element.Int32Member(Members.GoldMushrooms),
        WhiteMushrooms = element.Int32Member(Members.WhiteMushrooms),
        RedMushrooms = element.Int32Member(Members.RedMushrooms),
    };

    public override string ToString() => $"gold {GoldMushrooms}, white {WhiteMushrooms}, red {RedMushrooms}";

    /// <summary>The member names the save file fixes: literal, so renaming a field can never change a file.</summary>
    private static class Members
    {
        public const string GoldMushrooms = "GoldMushrooms";
        public const string WhiteMushrooms = "WhiteMushrooms";
        public const string RedMushrooms = "RedMushrooms";
    }
}
