using System.Text.Json;

namespace Quillmere.Saves;

/// <summary>A record that lives in a save file of its own, under a name it fixes itself.</summary>
public interface ISavedFile<TSelf> : ISaveRecord where TSelf : class, ISavedFile<TSelf>
{
    /// <summary>The file's name without ".dat"; part of the save format, so never derived from a type name.</summary>
    static abstract string FileName { get; }

    static abstract TSelf Read(JsonElement element);
}
