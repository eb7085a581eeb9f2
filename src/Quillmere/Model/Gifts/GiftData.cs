namespace Quillmere.Model.Gifts;

/// <summary>One gift of the fixed gift table.</summary>
public class GiftData
{
    public string ID;
    public string Name;
    public string? DialogText;

    public GiftData(string id, string name)
    {
        ID = id;
        Name = name;
    }
}
