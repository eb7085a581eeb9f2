/*
 * Writes a four-chapter story to a uniquely named temporary folder and pairs it with a temporary
 * data folder for saves. Tests may replace an index through the constructor or overwrite a file
 * with Write, but must do so before the manager reads it.
 */
using Quillmere.Model.Underground;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Storage;
using Quillmere.Saves;

namespace Quillmere.Tests.Underground;

/// <summary>A small underground story in a temporary content folder, with its own data folder.</summary>
internal sealed class StoryFixture : IDisposable
{
    /// <summary>
    /// Each line holds an id, a keyword and a music code. A3 has an upper-case code and an extra
    /// field, which loading must tolerate.
    /// </summary>
    public const string Metadatas = "A1 开端 main\nA2 灯塔 warm\nA3 汤谱 FUN extra\nB1 深处 horror";
    public const string Layers = "A1 A2 A3\nB1";
    /// <summary>
    /// Each line holds a link id, the word, and the two chapters it joins.
    /// </summary>
    public const string Links = "L1 灯塔 A1 A2\nL2 汤谱 A1 A3\nL3 深处 A2 B1";

    private readonly string _content = Path.Combine(Path.GetTempPath(), "quillmere-story-" + Guid.NewGuid().ToString("N"));
    private readonly DataFolderScope _folder = DataFolder.UseTemporary();

    public StoryFixture(string metadatas = Metadatas, string layers = Layers, string links = Links)
    {
        Write("UndergroundStory/Metadatas.txt", metadatas);
        Write("UndergroundStory/Layers.txt", layers);
        Write("UndergroundStory/Links.txt", links);
        // The file holds a backslash followed by n, not a line break; turning it into one is left
        // to the story text code.
        Write("UndergroundStory/A1.txt", "去看看灯塔，或者翻翻汤谱。\\n灯塔很远。");
        Write("UndergroundStory/A2.txt", "灯塔下面是深处。");
        Write("UndergroundStory/A3.txt", "汤谱上写着字。");
        Write("UndergroundStory/B1.txt", "深处。");
        // The whole game can start on this content: the catalogue comes along from the shipped one.
        Write("Catalogue/ExcelLevelMeta.json", File.ReadAllText(Path.Combine(Content.ShippedContent.Root, "Catalogue", "ExcelLevelMeta.json")));
        Resources = new ResourceStore(_content);
        Files = new SaveFiles(_folder.Path);
    }

    public ResourceStore Resources { get; }

    public SaveFiles Files { get; }

    public string? SavedJson => Files.LoadFile(UndergroundState.FileName);

    /// <summary>
    /// Each call builds a new manager over the same files, which is how tests imitate a restart.
    /// </summary>
    public UndergroundDataManager Load() => new(Resources, Files);

    public void Write(string path, string text)
    {
        var full = Path.Combine(_content, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        _folder.Dispose();
        if (Directory.Exists(_content))
        {
            Directory.Delete(_content, recursive: true);
        }
    }
}
