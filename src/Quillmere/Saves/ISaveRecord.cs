namespace Quillmere.Saves;

/// <summary>A record that can be written into a save file.</summary>
public interface ISaveRecord
{
    void WriteJson(CompactJsonWriter writer);
}
