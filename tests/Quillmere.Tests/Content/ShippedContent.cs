using Quillmere.Model.Catalogue;
using Quillmere.Platform.Resources;

namespace Quillmere.Tests.Content;

/// <summary>The content folder copied beside the test binaries, and its catalogue rows.</summary>
internal static class ShippedContent
{
    public static string Root => ResourceStore.DefaultRoot;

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
