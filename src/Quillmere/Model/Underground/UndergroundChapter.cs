namespace Quillmere.Model.Underground;

/// <summary>A chapter's text as the resource holds it; the screen turns its escapes and link words into rich text.</summary>
public class UndergroundChapter
{
    public string ID;
    public string FullText = "";

    public UndergroundChapter(string id)
    {
        ID = id;
    }
}
