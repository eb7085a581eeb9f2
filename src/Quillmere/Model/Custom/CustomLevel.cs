using Quillmere.Model.Catalogue;

namespace Quillmere.Model.Custom;

/// <summary>One level of the player's levels folder as last read: its entry for the game screen, its pictures and what is wrong with it.</summary>
public sealed class CustomLevel
{
    public CustomLevel(string id, string folder, CustomLevelInfo info, LevelMetadata metadata, IReadOnlyList<int> pictureSlots, bool hasFullPicture, IReadOnlyList<CustomLevelProblem> problems)
    {
        ID = id;
        Folder = folder;
        Info = info;
        Metadata = metadata;
        PictureSlots = pictureSlots;
        HasFullPicture = hasFullPicture;
        Problems = problems;
    }

    /// <summary>"my-" and the folder's name.</summary>
    public string ID { get; }

    public string Folder { get; }

    public CustomLevelInfo Info { get; }

    /// <summary>What the game screen plays; its script is read from <see cref="ScriptPath"/> at every load.</summary>
    public LevelMetadata Metadata { get; }

    /// <summary>Slots with a picture that decodes, ascending.</summary>
    public IReadOnlyList<int> PictureSlots { get; }

    public bool HasFullPicture { get; }

    /// <summary>Problems of the script and the metadata; a level with an error still lists, but its overlay shows them.</summary>
    public IReadOnlyList<CustomLevelProblem> Problems { get; }

    public bool HasErrors => Problems.Any(p => p.IsError);

    public string ScriptPath => Path.Combine(Folder, CustomLevelFiles.ScriptFileName);

    public string MetadataPath => Path.Combine(Folder, CustomLevelFiles.MetadataFileName);

    /// <summary>The file of a picture slot (<see cref="CustomLevelFiles.FullPictureFileName"/> for -1), whether or not it exists.</summary>
    public string PicturePath(int slot) =>
        Path.Combine(Folder, slot < 0 ? CustomLevelFiles.FullPictureFileName : CustomLevelFiles.PictureFileName(slot));
}
