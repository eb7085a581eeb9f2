using Quillmere.Model.Custom;
using Quillmere.Platform.Resources;

namespace Quillmere.Tests.Custom;

/// <summary>A temporary levels folder (inside a parent folder, so a test can see that nothing lands beside it).</summary>
internal sealed class CustomFolder : IDisposable
{
    public CustomFolder()
    {
        Parent = Directory.CreateTempSubdirectory("quillmere-custom-").FullName;
        Library = new CustomLevelLibrary(Path.Combine(Parent, CustomLevelLibrary.FolderName));
    }

    public string Parent { get; }

    public CustomLevelLibrary Library { get; }

    public string Root => Library.Root;

    /// <summary>Writes a level folder by hand, as an author would.</summary>
    public string Write(string folderName, string? script = CustomLevelTemplate.Script, string? metadata = null)
    {
        var folder = Path.Combine(Root, folderName);
        Directory.CreateDirectory(folder);
        if (script != null)
            File.WriteAllText(Path.Combine(folder, CustomLevelFiles.ScriptFileName), script);
        File.WriteAllText(Path.Combine(folder, CustomLevelFiles.MetadataFileName), metadata ?? CustomLevelTemplate.Metadata("一碗面"));
        return folder;
    }

    /// <summary>Every file under the parent folder, relative to it.</summary>
    public string[] AllFiles() => Directory.GetFiles(Parent, "*", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(Parent, f)).Order(StringComparer.Ordinal).ToArray();

    public static byte[] Png(int width = 4, int height = 3) => new Texture(width, height, new byte[width * height * 4]).EncodePng();

    public void Dispose() => Directory.Delete(Parent, recursive: true);
}
