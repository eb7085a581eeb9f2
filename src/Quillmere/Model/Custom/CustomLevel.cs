using Quillmere.Model.Catalogue;

namespace Quillmere.Model.Custom;

/// <summary>
/// One level of the player's levels folder as last read. <see cref="ID"/> is "my-" and the folder's name;
/// <see cref="Metadata"/> is what the game screen plays (its script is read again at every load);
/// <see cref="PictureSlots"/> are the slots whose picture decodes; <see cref="Problems"/> are those of the script
/// and metadata (a level with an error still lists, its overlay shows them).
/// </summary>
public sealed record CustomLevel(
    string ID,
    string Folder,
    CustomLevelInfo Info,
    LevelMetadata Metadata,
    IReadOnlyList<int> PictureSlots,
    bool HasFullPicture,
    IReadOnlyList<CustomLevelProblem> Problems)
{
    public bool HasErrors => Problems.Any(p => p.IsError);

    public string ScriptPath => Path.Combine(Folder, CustomLevelFiles.ScriptFileName);

    public string MetadataPath => Path.Combine(Folder, CustomLevelFiles.MetadataFileName);

    /// <summary>The file of a picture slot (<see cref="CustomLevelFiles.FullPictureFileName"/> for -1), whether or not it exists.</summary>
    public string PicturePath(int slot) =>
        Path.Combine(Folder, slot < 0 ? CustomLevelFiles.FullPictureFileName : CustomLevelFiles.PictureFileName(slot));
}
