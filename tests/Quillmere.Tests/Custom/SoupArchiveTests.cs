/*
 * Exercises the .soup archive, a zip of one level's files, in both directions: export and import
 * must round-trip, and damaged or malicious archives must be refused without leaving files behind.
 * Archives for the import tests are built in memory by the Zip helpers, which can write names and
 * attributes that ordinary tools avoid. Tests compare the library folder before and after, or
 * check where imported levels land. The last test feeds in 300 reproducibly damaged copies of a
 * good archive.
 */
using System.IO.Compression;
using System.Text;
using Quillmere.Model.Custom;

namespace Quillmere.Tests.Custom;

public class SoupArchiveTests : IDisposable
{
    private readonly CustomFolder _folder = new();

    private CustomLevelLibrary Library => _folder.Library;

    [Fact]
    public void ExportAndImportGiveTheSameLevelBack()
    {
        var folder = _folder.Write("noodles");
        File.WriteAllBytes(Path.Combine(folder, "picture1.png"), CustomFolder.Png());
        File.WriteAllBytes(Path.Combine(folder, "full.png"), CustomFolder.Png(6, 6));
        // A file that is not part of the level must be left out of the archive; the entry list
        // below has four names and not this one.
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "an author's own file stays at home");
        var level = Library.Refresh().Single();
        var exports = Path.Combine(_folder.Parent, "Pictures");

        var soup = SoupArchive.Export(level, exports);
        // A second export to the same folder must take a new name, noodles-2.soup, instead of
        // overwriting the first.
        var again = SoupArchive.Export(level, exports);

        Assert.Equal(Path.Combine(exports, "noodles.soup"), soup);
        Assert.Equal(Path.Combine(exports, "noodles-2.soup"), again);
        using (var zip = ZipFile.OpenRead(soup))
            Assert.Equal(["full.png", "level.json", "picture1.png", "story.txt"], zip.Entries.Select(e => e.FullName).Order(StringComparer.Ordinal));

        // The library still holds the exported level, so the copy has to get an ID of its own,
        // my-noodles-2, while its script, info and pictures stay the same.
        var result = SoupArchive.ImportFile(soup, Library);

        Assert.True(result.Imported, result.Message);
        Assert.Equal("导入了「一碗面」，在“我的故事”里", result.Message);
        var imported = result.Level!;
        Assert.Equal("my-noodles-2", imported.ID);
        Assert.Equal(File.ReadAllBytes(level.ScriptPath), File.ReadAllBytes(imported.ScriptPath));
        Assert.Equal(level.Info, imported.Info);
        Assert.Equal([1], imported.PictureSlots);
        Assert.True(imported.HasFullPicture);
        Assert.Equal(2, Library.Refresh().Count);
    }

    /// <summary>
    /// The title keeps the Chinese file name, but the ID becomes my-soup. The same path is then
    /// rewritten with text that is no valid script, which must be refused.
    /// </summary>
    [Fact]
    public void ADroppedScriptBecomesALevelTitledAfterItsFile()
    {
        var path = Path.Combine(_folder.Parent, "雨夜.txt");
        File.WriteAllText(path, CustomLevelTemplate.Script);

        var result = SoupArchive.ImportFile(path, Library);

        Assert.True(result.Imported, result.Message);
        Assert.Equal("雨夜", result.Level!.Info.Title);
        Assert.Equal("my-soup", result.Level.ID);
        Assert.Empty(result.Level.Problems);

        File.WriteAllText(path, "这不是脚本\n#不存在\n");
        Assert.False(SoupArchive.ImportFile(path, Library).Imported);
    }

    /// <summary>
    /// Each row has a label, a function that builds the archive when the case runs, and a fragment
    /// the refusal must contain. 0xA1FF is the Unix mode of a symbolic link, the zip bomb relies on
    /// three million zero bytes packing down to very little, and the bytes 0xFF and 0xFE never
    /// occur in UTF-8. Cutting a zip to 40 bytes loses the central directory at its end.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> HostileSoups() => new()
    {
        { "path traversal", () => Zip(("../story.txt", Script)), "不安全的文件名" },
        { "folder inside", () => Zip(("level/story.txt", Script)), "不安全的文件名" },
        { "absolute path", () => Zip(("/etc/story.txt", Script)), "不安全的文件名" },
        { "backslash path", () => Zip(("..\\..\\story.txt", Script)), "不安全的文件名" },
        { "drive letter", () => Zip(("C:story.txt", Script)), "不安全的文件名" },
        { "link", () => Zip(("story.txt", Script, 0xA1FF)), "链接" },
        { "huge entry", () => Zip(("story.txt", new byte[CustomLevelFiles.MaxScriptBytes + 1])), "太大" },
        { "zip bomb", () => Zip(("story.txt", Script), ("picture1.png", new byte[3_000_000])), "压缩炸弹" },
        { "too many entries", () => Zip(Enumerable.Range(0, 17).Select(i => ($"x{i}.txt", Script, 0)).ToArray()), "太多" },
        { "twice the script", () => Zip(("story.txt", Script), ("story.txt", Script)), "两个" },
        { "no script", () => Zip(("level.json", Encoding.UTF8.GetBytes("{}"))), "没有故事脚本" },
        { "broken UTF-8", () => Zip(("story.txt", [0x40, 0x74, 0xFF, 0xFE, 0x0A])), "UTF-8" },
        { "broken zip", () => Zip(("story.txt", Script))[..40], "不是一个完好的 .soup" },
        { "not a zip", () => Encoding.UTF8.GetBytes("PK\u0003\u0004 but nothing else"), "不是一个完好的 .soup" },
    };

    [Theory]
    [MemberData(nameof(HostileSoups))]
    public void HostileSoupsAreRefusedWithAClearMessage(string what, Func<byte[]> soup, string message)
    {
        // The file list is taken before the import and compared afterwards, so a refused archive
        // may not leave even a partly written level.
        var before = _folder.AllFiles();

        var result = SoupArchive.Import(soup(), "evil", Library);

        Assert.False(result.Imported, what);
        Assert.StartsWith("“evil”没有导入：", result.Message, StringComparison.Ordinal);
        Assert.Contains(message, result.Message, StringComparison.Ordinal);
        Assert.Equal(before, _folder.AllFiles());
    }

    [Fact]
    public void UnknownFilesAndPicturesThatDoNotDecodeAreSkippedAndNoted()
    {
        // One archive mixes a good script and picture with a picture that cannot be decoded, an
        // unknown file and a level.json that is not valid UTF-8. The level is still imported, with
        // its title falling back to the given name, and a level.json is present in its folder all
        // the same.
        var soup = Zip(("story.txt", Script), ("picture2.png", [1, 2, 3]), ("picture3.png", CustomFolder.Png()), ("readme.md", [1]), ("level.json", [0xC3, 0x28]));

        var result = SoupArchive.Import(soup, "mixed", Library);

        Assert.True(result.Imported, result.Message);
        Assert.Equal([3], result.Level!.PictureSlots);
        Assert.Equal(3, result.Notes.Count);
        Assert.Contains(result.Notes, n => n.Contains("picture2.png", StringComparison.Ordinal));
        Assert.Contains(result.Notes, n => n.Contains("readme.md", StringComparison.Ordinal));
        Assert.Equal("mixed", result.Level.Info.Title);
        Assert.Equal(["level.json", "picture3.png", "story.txt"], Directory.GetFiles(result.Level.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void MangledSoupsNeverThrowAndNeverWriteOutsideTheLevelsFolder()
    {
        var good = Zip(("story.txt", Script), ("level.json", Encoding.UTF8.GetBytes(CustomLevelTemplate.Metadata("汤"))), ("picture1.png", CustomFolder.Png()));
        for (var seed = 1; seed <= 300; seed++)
        {
            // Seeding with the loop counter makes each failure repeatable from the seed in its
            // message. The remainder picks the damage: 0 overwrites bytes, 1 truncates, 2 inserts
            // junk, 100 seeds each.
            var random = new Random(seed);
            var bytes = (byte[])good.Clone();
            switch (seed % 3)
            {
                case 0:
                    // The limit is drawn again on every pass, so between one and eight bytes are
                    // overwritten, with small counts likelier. Moving the draw out of the
                    // condition would change what each seed produces.
                    for (var i = 0; i < 1 + random.Next(8); i++)
                        bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                    break;
                case 1:
                    // The upper bound is exclusive, so at least one byte is lost and the result
                    // may be empty.
                    bytes = bytes[..random.Next(bytes.Length)];
                    break;
                default:
                    var at = random.Next(bytes.Length);
                    var junk = new byte[random.Next(1, 64)];
                    random.NextBytes(junk);
                    bytes = [.. bytes[..at], .. junk, .. bytes[at..]];
                    break;
            }

            var result = SoupArchive.Import(bytes, "fuzz", Library);

            Assert.False(string.IsNullOrEmpty(result.Message), $"seed {seed}");
            // Some damage is harmless and the level still imports; then its folder must sit
            // directly under the library root.
            if (result.Imported)
                Assert.Equal(Library.Root, Path.GetDirectoryName(result.Level!.Folder));
        }
        // The separator after the folder name keeps a sibling folder whose name merely starts the
        // same from passing.
        Assert.All(_folder.AllFiles(), file => Assert.StartsWith(CustomLevelLibrary.FolderName + Path.DirectorySeparatorChar, file, StringComparison.Ordinal));
    }

    private static byte[] Script => Encoding.UTF8.GetBytes(CustomLevelTemplate.Script);

    /// <summary>
    /// Mode 0 tells the other overload to leave the entry's attributes alone.
    /// </summary>
    private static byte[] Zip(params (string Name, byte[] Bytes)[] entries) => Zip(entries.Select(e => (e.Name, e.Bytes, 0)).ToArray());

    // Written entry by entry, so names and attributes no archiver would make can be written too.
    private static byte[] Zip(params (string Name, byte[] Bytes, int UnixMode)[] entries)
    {
        using var memory = new MemoryStream();
        // The zip writes its central directory when disposed, so this block must end before
        // ToArray is called; leaveOpen keeps the memory stream usable after that.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes, mode) in entries)
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                // Zip entries made on Unix keep the file mode in the upper 16 bits of the external
                // attributes.
                if (mode != 0)
                    entry.ExternalAttributes = mode << 16;
                // Disposed at the end of each pass, since an archive in create mode allows only
                // one entry to be open for writing at a time.
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return memory.ToArray();
    }

    public void Dispose() => _folder.Dispose();
}
