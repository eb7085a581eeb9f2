/*
 * Covers the way from a folder on disk to a custom level. CustomLevelTemplate writes a starter
 * folder, Library.Refresh turns folders into levels, and faults in the files are gathered as
 * problems on the level instead of being thrown. The metadata parser and the script check are also
 * called directly with a problem list owned by the test. An error and a warning differ by IsError,
 * and a level with problems is still listed.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Custom;

namespace Quillmere.Tests.Custom;

public class CustomLevelLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with an empty temporary
    /// folder that Dispose removes.
    /// </summary>
    private readonly CustomFolder _folder = new();

    private CustomLevelLibrary Library => _folder.Library;

    [Fact]
    public void ANewLevelFromTheTemplateIsFoundAndPlaysWithoutRewards()
    {
        // The title is slugged for the folder and the folder name is prefixed for the ID: "Noodle
        // Shop" gives noodle-shop, then my-noodle-shop.
        var (scriptPath, metadataPath) = CustomLevelTemplate.Create(Library, "Noodle Shop");

        Assert.Equal(Path.Combine(Library.Root, "noodle-shop", "story.txt"), scriptPath);
        Assert.Equal(Path.Combine(Library.Root, "noodle-shop", "level.json"), metadataPath);
        var level = Assert.Single(Library.Refresh());
        Assert.Equal("my-noodle-shop", level.ID);
        Assert.Empty(level.Problems);
        Assert.Equal("Noodle Shop", level.Metadata.Title);
        Assert.Equal("我", level.Metadata.Author);
        Assert.Equal(LevelMetadata.WarmMusic, level.Metadata.EndingMusicType);
        Assert.False(level.Metadata.PaysRewards);
        Assert.Null(level.Metadata.RewardID);
        Assert.Equal(CustomLevelTemplate.Script, level.Metadata.LoadScript!());

        // A second level of the same name gets a folder of its own.
        var (second, _) = CustomLevelTemplate.Create(Library, "Noodle Shop");
        Assert.Contains("noodle-shop-2", second, StringComparison.Ordinal);
    }

    [Fact]
    public void OnlySlugFoldersWithAScriptAreLevels()
    {
        _folder.Write("good");
        _folder.Write("Bad Name");
        _folder.Write(".hidden");
        _folder.Write("no-script", script: null);
        // The link has a valid slug for a name and leads to a complete level, so being a link is
        // the only reason to leave it out.
        Directory.CreateSymbolicLink(Path.Combine(Library.Root, "linked"), Path.Combine(Library.Root, "good"));
        File.WriteAllText(Path.Combine(Library.Root, "loose.txt"), CustomLevelTemplate.Script);

        Assert.Equal(["my-good"], Library.Refresh().Select(l => l.ID));
        Assert.Null(Library.FolderOf("1-1"));
        Assert.Null(Library.FolderOf("my-../x"));
        Assert.Null(Library.ReadScript("my-../x"));
    }

    [Fact]
    public void BrokenFilesBecomeProblemsOnTheLevel()
    {
        // An unknown mood and an unknown key are warnings only, so the title beside them is still
        // used.
        var folder = _folder.Write("broken", metadata: "{\n  \"title\": \"好\",\n  \"mood\": \"jazz\",\n  \"colour\": \"red\"\n}");
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one, so the text does not
        // decode.
        File.WriteAllBytes(Path.Combine(folder, "story.txt"), [0x40, 0x74, 0xC3, 0x28, 0x0A]);
        File.WriteAllBytes(Path.Combine(folder, "picture1.png"), CustomFolder.Png());
        // Starts like a PNG but breaks off into junk, so looking at the first four bytes alone is
        // not enough to accept it.
        File.WriteAllBytes(Path.Combine(folder, "picture2.png"), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        File.WriteAllBytes(Path.Combine(folder, "full.png"), CustomFolder.Png(8, 8));
        // One byte over the limit, which rules the file out by size.
        File.WriteAllBytes(Path.Combine(folder, "picture3.png"), new byte[CustomLevelFiles.MaxPictureBytes + 1]);

        var level = Assert.Single(Library.Refresh());

        Assert.Equal("好", level.Info.Title);
        Assert.Contains(level.Problems, p => p is { File: "story.txt", IsError: true } && p.Message.Contains("UTF-8", StringComparison.Ordinal));
        Assert.Contains(level.Problems, p => p is { File: "level.json", IsError: false } && p.Message.Contains("jazz", StringComparison.Ordinal));
        Assert.Contains(level.Problems, p => p is { File: "level.json", IsError: false } && p.Message.Contains("colour", StringComparison.Ordinal));
        Assert.Equal([1], level.PictureSlots);
        Assert.True(level.HasFullPicture);
        // Slots 2 and 3 were rejected, so the total is the one good slot plus the full picture.
        Assert.Equal(2, level.Metadata.TotalPictureCount);
        Assert.Null(level.Metadata.LoadScript!());
    }

    /// <summary>
    /// A line of 0 means the problem has no position: the wrong title type sits on the third line
    /// and is still reported as 0. The last title, 25 characters long, gives only a warning.
    /// </summary>
    [Theory]
    [InlineData("{ \"title\": ", true, 1)]
    [InlineData("[1, 2]", true, 1)]
    [InlineData("{\n\n \"title\": 3\n}", true, 0)]
    [InlineData("{ \"title\": \"一二三四五六七八九十一二三四五六七八九十一二三四五\" }", false, 0)]
    public void MetadataProblemsSayWhatAndWhere(string json, bool isError, int line)
    {
        var problems = new List<CustomLevelProblem>();
        var info = CustomLevelInfo.Parse(json, "fallback", problems);

        var problem = Assert.Single(problems);
        Assert.Equal(isError, problem.IsError);
        Assert.Equal(line, problem.Line);
        Assert.True(info.Title.Length is > 0 and <= CustomLevelInfo.MaxTitleLength);
    }

    [Fact]
    public void MangledMetadataNeverThrowsAndAlwaysGivesATitle()
    {
        var good = CustomLevelTemplate.Metadata("一碗面");
        for (var seed = 1; seed <= 300; seed++)
        {
            // The seed fixes the damage, so the seed in a failure message is enough to repeat it.
            var random = new Random(seed);
            var chars = good.ToCharArray();
            // The limit is drawn again on each pass, which gives one to six replacements. The 14
            // must match the number of characters in the string.
            for (var i = 0; i < 1 + random.Next(6); i++)
                chars[random.Next(chars.Length)] = "{}[]\":,\\/\n\u0000汤a1"[random.Next(14)];
            var problems = new List<CustomLevelProblem>();

            // The text is also cut at a random length, from nothing at all to the whole of it.
            var info = CustomLevelInfo.Parse(new string(chars, 0, random.Next(chars.Length + 1)), "fallback", problems);

            Assert.True(info.Title.Length is > 0 and <= CustomLevelInfo.MaxTitleLength, $"seed {seed}");
            Assert.Contains(info.Mood, CustomLevelInfo.Moods);
            Assert.DoesNotContain(info.Title, char.IsControl);
        }
    }

    [Fact]
    public void ScriptChecksGiveLineNumbers()
    {
        var problems = new List<CustomLevelProblem>();
        // line 4 names a condition word that no sentence defines: the parser cannot build the level
        Assert.Null(CustomLevelCheck.Check("@true\n谜面 4\n\n#没有\n词 3\n\n", problems));
        Assert.Contains(problems, p => p.IsError && p.Line == 4);

        // The check adds to the caller's list, so findings of the previous script have to go
        // first.
        problems.Clear();
        // A returned level does not mean a faultless script: this one can be built, yet lacking a
        // core word is an error.
        Assert.NotNull(CustomLevelCheck.Check("@true\n谜面 4\n\n#词\n词 1\n\n", problems));
        Assert.Contains(problems, p => p.IsError && p.Message.Contains("核心词", StringComparison.Ordinal));

        problems.Clear();
        CustomLevelCheck.Check(CustomLevelTemplate.Script, problems);
        Assert.Empty(problems);
    }

    public void Dispose() => _folder.Dispose();
}
