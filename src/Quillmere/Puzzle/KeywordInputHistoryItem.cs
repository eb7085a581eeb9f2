namespace Quillmere.Puzzle;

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

    public override string ToString() => $"{Keyword} ({EffectType})";
}
