namespace Quillmere.Model.Catalogue;

/// <summary>An album of levels: its ID, texts and number of level positions (hidden levels included).</summary>
public sealed class LevelCollection
{
    public string ID;
    public string Title;
    public string Subtitle;
    public int NumberOfLevels;

    public LevelCollection(string id, string title, string subtitle, int numberOfLevels)
    {
        ID = id;
        Title = title;
        Subtitle = subtitle;
        NumberOfLevels = numberOfLevels;
    }
}
