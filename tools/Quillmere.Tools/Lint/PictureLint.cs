using Quillmere.Model.Catalogue;

namespace Quillmere.Tools.Lint;

/// <summary>
/// Every picture the catalogue makes the game load: a missing one is a warning (the game shows nothing there),
/// one that the art list Images/MANIFEST.md forgets is an error, since the art is drawn from that list.
/// </summary>
internal static class PictureLint
{
    public const string ManifestPath = "Images/MANIFEST.md";

    public static void Check(string contentRoot, IReadOnlyList<LevelMetadata> rows, LintReport report)
    {
        var manifestFile = Path.Combine(contentRoot, ManifestPath);
        var manifest = File.Exists(manifestFile) ? File.ReadAllText(manifestFile) : null;
        if (manifest == null)
        {
            report.Error(ManifestPath, 0, "the list of pictures the content names is missing");
        }
        var missing = 0;
        foreach (var (path, owner) in NamedPictures(rows))
        {
            if (manifest != null && !manifest.Contains($"`{path}`", StringComparison.Ordinal))
            {
                report.Error(ManifestPath, 0, $"{path} ({owner}) is not listed");
            }
            if (!File.Exists(Path.Combine(contentRoot, path + ".png")))
            {
                missing++;
                report.Warning(path + ".png", 0, $"picture of {owner} is not drawn yet");
            }
        }
        if (missing > 0)
        {
            report.Warning(ManifestPath, 0, $"{missing} listed pictures are not drawn yet");
        }
    }

    /// <summary>Resource paths (without extension) the game loads for the catalogue rows, each with what asks for it.</summary>
    public static IEnumerable<(string Path, string Owner)> NamedPictures(IReadOnlyList<LevelMetadata> rows)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            var owner = $"level {row.ID}";
            for (var slot = 0; slot < row.TotalPictureCount; slot++)
            {
                yield return ($"Images/Pictures/level{row.ID}-{slot}", owner);
            }
            yield return ($"Images/Pictures/level{row.ID}-full", owner);
            yield return ($"Images/Share/share_level{row.ID}_question", owner);
            yield return ($"Images/Share/share_level{row.ID}_answer", owner);
            if (seen.Add($"avatar{(int)row.AvatarType}"))
            {
                yield return ($"Images/Dialog/avatar_turtle_{(int)row.AvatarType}", owner);
            }
            if (row.RewardID is { } gift && seen.Add($"gift{gift}"))
            {
                yield return ($"Images/Gifts/gift{gift}", owner);
                yield return ($"Images/Gifts/decoration{gift}", owner);
            }
        }
        foreach (var collection in new CollectionDataManager().LevelCollections)
        {
            yield return ($"Images/Collection/collection_item_picture{collection.ID}", $"collection {collection.ID}");
        }
    }
}
