namespace Quillmere.Model.Catalogue;

/// <summary>One row of the catalogue table, with its ten columns.</summary>
public sealed class ExcelLevelMetaData
{
    public string ID { get; init; } = string.Empty;
    public string Title { get; init; } = string.Empty;
    public string Subtitle { get; init; } = string.Empty;
    public string Author { get; init; } = string.Empty;
    public int Trivialpicturecount { get; init; }
    public int Totalpicturecount { get; init; }
    public string Endingcomment { get; init; } = string.Empty;
    public int Avatartype { get; init; }
    public string Rewardid { get; init; } = string.Empty;
    public string Endingmusictype { get; init; } = string.Empty;
}
