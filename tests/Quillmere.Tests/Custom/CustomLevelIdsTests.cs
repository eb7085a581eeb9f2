/*
 * Pins down which IDs count as a player's own level and what that allows. The ID check accepts a
 * prefix and a slug, Slugify produces such slugs from free text, and the save code lets an ID
 * through only if it has the custom form or is known to the catalogue. Since IDs end up in file
 * names, many cases try to smuggle in path parts.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Tests.Persistence;

namespace Quillmere.Tests.Custom;

public class CustomLevelIdsTests : SaveFolderTest
{
    /// <summary>
    /// The two long rows differ by one letter and mark the length limit. Full-width ａ and 汤 fail
    /// although they are letters, so only ASCII lower case, digits and single inner hyphens pass.
    /// </summary>
    [Theory]
    [InlineData("my-a", true)]
    [InlineData("my-soup-2", true)]
    [InlineData("my-0", true)]
    [InlineData("my-aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", true)]
    [InlineData("my-aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", false)]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("my-", false)]
    [InlineData("my-../a", false)]
    [InlineData("my-..", false)]
    [InlineData("my-a/b", false)]
    [InlineData("my-a\\b", false)]
    [InlineData("my-a:b", false)]
    [InlineData("my-A", false)]
    [InlineData("My-a", false)]
    [InlineData("my--a", false)]
    [InlineData("my-a--b", false)]
    [InlineData("my-a-", false)]
    [InlineData("my-a.txt", false)]
    [InlineData("my- a", false)]
    [InlineData("my-a\0", false)]
    [InlineData("my-ａ", false)]
    [InlineData("my-汤", false)]
    [InlineData("1-1", false)]
    [InlineData("0-0", false)]
    public void OnlyAPrefixAndASlugMakeACustomID(string? id, bool isCustom)
    {
        Assert.Equal(isCustom, CustomLevelIds.IsCustom(id));
        // Never both: catalogue IDs start with a digit, custom IDs with the prefix.
        Assert.False(CustomLevelIds.IsCustom(id) && LevelIds.HasIDShape(id));
    }

    [Theory]
    [InlineData("My Soup!", "my-soup")]
    [InlineData("../../etc/passwd", "etc-passwd")]
    [InlineData("a__b--c", "a-b-c")]
    [InlineData("我的汤 2", "2")]
    [InlineData("我的汤", null)]
    [InlineData("...", null)]
    public void SlugsAreMadeFromAnyName(string name, string? slug)
    {
        // Runs of other characters shrink to one hyphen and none is left at the ends, so "a__b--c"
        // gives "a-b-c". Null means nothing usable remained.
        Assert.Equal(slug, CustomLevelIds.Slugify(name));
        if (slug != null)
            Assert.True(CustomLevelIds.IsSlug(slug));
    }

    [Fact]
    public void TheSaveGateTakesCustomIDsWithACatalogueAndKeepsTheirFilesInTheDataFolder()
    {
        // The catalogue knows only 1-1: "9-9" has a proper shape but no row, while "my-soup" needs
        // no row.
        var catalogue = new LevelMetadataManager(CatalogueFixtures.Table(CatalogueFixtures.Row("1-1")), Files);
        Assert.True(LevelIds.IsAllowed("my-soup", catalogue));
        Assert.False(LevelIds.IsAllowed("my-../soup", catalogue));
        Assert.False(LevelIds.IsAllowed("9-9", catalogue));

        LevelDetailedState.Save(LevelIds.LevelName("my-soup"), new LevelDetailedState(), Files, catalogue);
        // The refused name must be ignored quietly, since an exception here would fail the test.
        LevelDetailedState.Save("Levelmy-../../evil", new LevelDetailedState(), Files, catalogue);

        var written = Directory.GetFiles(Folder.Path, "*", SearchOption.AllDirectories).Select(Path.GetFileName).ToList();
        Assert.Contains(written, name => name!.Contains("Levelmy-soup", StringComparison.Ordinal));
        Assert.DoesNotContain(written, name => name!.Contains("evil", StringComparison.Ordinal));
        Assert.NotNull(LevelDetailedState.Load(LevelIds.LevelName("my-soup"), Files, catalogue));
        // The search above covers the save folder, and this looks beside it.
        Assert.False(Directory.Exists(Path.Combine(Path.GetDirectoryName(Folder.Path)!, "evil")));
    }
}
