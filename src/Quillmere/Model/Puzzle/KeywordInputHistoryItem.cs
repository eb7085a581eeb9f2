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
        writer.Member(nameof(Keyword), Keyword);
        writer.EnumMember(nameof(EffectType), EffectType);
        writer.EndObject();
    }

    public static KeywordInputHistoryItem Read(JsonElement element) =>
        new(element.StringMember(nameof(Keyword)), element.EnumMember<KeywordInputHistoryItemType>(nameof(EffectType)));

    public override string ToString() => $"{Keyword} ({EffectType})";
}
