using System.Text.Json;
using Quillmere.Saves;

namespace Quillmere.Model.Puzzle;

/// <summary>One distinct keyword of a level's history and how useful it was when first submitted.</summary>
public sealed class KeywordInputHistoryItem
{
    public string Keyword;

    public KeywordInputHistoryItemType EffectType;

    public KeywordInputHistoryItem(string keyword, KeywordInputHistoryItemType effectType)
    {
        Keyword = keyword;
        EffectType = effectType;
    }

    public void WriteJson(CompactJsonWriter writer)
    {
        writer.BeginObject();
        writer.Member(Members.Keyword, Keyword);
        writer.EnumMember(Members.EffectType, EffectType);
        writer.EndObject();
    }

    public static KeywordInputHistoryItem Read(JsonElement element) =>
        new(element.StringMember(Members.Keyword), element.EnumMember<KeywordInputHistoryItemType>(Members.EffectType));

    public override string ToString() => $"{Keyword} ({EffectType})";

    /// <summary>The member names the save file fixes: literal, so renaming a field can never change a file.</summary>
    private static class Members
    {
        public const string Keyword = "Keyword";
        public const string EffectType = "EffectType";
    }
}
