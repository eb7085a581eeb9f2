namespace Quillmere.Model.Underground;

/// <summary>A group of chapters unlocked together; its index is its line number in the layer file.</summary>
public class UndergroundLayer
{
    public List<string> ChapterIDs = [];
    public int LayerIndex;
}
