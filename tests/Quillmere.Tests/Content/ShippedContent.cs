using Quillmere.Model.Catalogue;
using Quillmere.Platform.Resources;
using Quillmere.Tools.Authoring;

namespace Quillmere.Tests.Content;

/// <summary>The content folder copied beside the test binaries, its catalogue rows, and the repository's author files.</summary>
internal static class ShippedContent
{
    public static string Root => ResourceStore.DefaultRoot;

    /// <summary>Player guesses and thesaurus, read from the repository the tests were built in: they never ship.</summary>
    public static AuthorFiles AuthorFiles { get; } =
        new(Path.Combine(Repository.Root(AppContext.BaseDirectory), AuthorFiles.FolderName));

    /// <summary>
    /// ToDictionary throws on a repeated id, so duplicate rows fail the tests that read the
    /// catalogue.
    /// </summary>
    private static readonly Lazy<Dictionary<string, LevelMetadata>> _catalogue = new(() =>
        ExcelLevelMeta.Parse(File.ReadAllBytes(Path.Combine(Root, ExcelLevelMeta.ResourcePath))).dataArray
            .Select(row => new LevelMetadata(row))
            .ToDictionary(row => row.ID, StringComparer.Ordinal));

    public static IReadOnlyDictionary<string, LevelMetadata> Catalogue => _catalogue.Value;

    public static string Script(string levelID) =>
        File.ReadAllText(Path.Combine(Root, "Levels", LevelIds.LevelName(levelID) + ResourceStore.TextExtension));

    public static TheoryData<string> LevelIDs() => [.. Catalogue.Keys];

    public static TheoryData<string> PlayableLevelIDs() => [.. Catalogue.Keys.Where(id => !LevelIds.IsTutorial(id))];
}
