namespace Quillmere.Model.Underground;

/// <summary>A word of a chapter's text that leads to another chapter.</summary>
public class UndergroundLink
{
    public string Text;
    public string LinkedChapterID;

    public UndergroundLink(string text, string linkedChapterID)
    {
        Text = text;
        LinkedChapterID = linkedChapterID;
    }
}
