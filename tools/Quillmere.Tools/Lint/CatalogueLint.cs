using System.Text;
using Quillmere.Model.Catalogue;
using Quillmere.Platform.Log;
using Quillmere.Saves;

namespace Quillmere.Tools.Lint;

/// <summary>
/// Reads the catalogue table with the game's reader and checks each row against the collections, the level
/// scripts and the gift table: every level a screen can open has a row and a script, and every script a row.
/// </summary>
internal static class CatalogueLint
{
    public const string CataloguePath = "Catalogue/ExcelLevelMeta.json";

    // The gift table holds "1" to "18"; each gift is earned by at most one level.
    public const int GiftCount = 18;

    // The collection list shows four collections per page and its fourth slot opens a notice, never the
    // collection, so that collection's levels need no rows.
    private const int SlotsPerPage = 4;
    private const int NoticeSlot = 3;

    /// <summary>The rows by level ID, in table order; empty when the table cannot be read.</summary>
    public static List<LevelMetadata> Check(string contentRoot, IReadOnlySet<string> scriptIDs, LintReport report)
    {
        var file = Path.Combine(contentRoot, CataloguePath);
        if (!File.Exists(file))
        {
            report.Error(CataloguePath, 0, "the catalogue table is missing");
            return [];
        }
        var json = File.ReadAllText(file, Encoding.UTF8);
        var rowLines = new JsonRowLines(json);
        ExcelLevelMeta table;
        using (var log = Log.Capture())
        {
            table = ExcelLevelMeta.Parse(Encoding.UTF8.GetBytes(json));
            foreach (var line in log.LinesOf(LogLevel.Error))
            {
                report.Error(CataloguePath, 0, line.Text);
            }
        }

        var rows = new List<LevelMetadata>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var gifts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in table.dataArray)
        {
            var line = rowLines.OfID(row.ID);
            if (!seen.Add(row.ID))
            {
                report.Error(CataloguePath, line, $"level {row.ID} has a second row, which replaces the first");
            }
            CheckColumns(row, line, report);
            using (var log = Log.Capture())
            {
                var metadata = new LevelMetadata(row);
                foreach (var message in log.LinesOf(LogLevel.Error))
                {
                    report.Error(CataloguePath, line, message.Text);
                }
                rows.Add(metadata);
                if (metadata.RewardID is { } reward)
                {
                    if (!IsGiftID(reward))
                    {
                        report.Error(CataloguePath, line, $"level {row.ID} rewards gift {reward}, which is not in the gift table (1 to {GiftCount})");
                    }
                    else if (!gifts.TryAdd(reward, row.ID))
                    {
                        report.Error(CataloguePath, line, $"gift {reward} is already the reward of level {gifts[reward]}");
                    }
                }
            }
            if (!scriptIDs.Contains(row.ID))
            {
                report.Error(CataloguePath, line, $"level {row.ID} has no script Levels/{LevelIds.LevelName(row.ID)}.txt");
            }
        }
        foreach (var id in scriptIDs.Where(id => !seen.Contains(id)).Order(StringComparer.Ordinal))
        {
            report.Error($"Levels/{LevelIds.LevelName(id)}.txt", 0, $"level {id} has no row in the catalogue");
        }
        foreach (var id in LevelsTheScreensOpen().Where(id => !seen.Contains(id)))
        {
            report.Error(CataloguePath, 0, $"level {id} is shown by the game but has no row");
        }
        return rows;
    }

    /// <summary>The tutorial levels and every position of the collections the list opens, hidden levels left out.</summary>
    public static IEnumerable<string> LevelsTheScreensOpen()
    {
        foreach (var id in LevelIds.TutorialLevelIDs)
        {
            yield return id;
        }
        var hidden = HiddenLevels();
        var collections = new CollectionDataManager().LevelCollections;
        for (var i = 0; i < collections.Count; i++)
        {
            if (i % SlotsPerPage == NoticeSlot)
            {
                continue;
            }
            for (var position = 0; position < collections[i].NumberOfLevels; position++)
            {
                var id = LevelMetadataManager.LevelIDOfIndex(collections[i].ID, position);
                if (!hidden.Contains(id))
                {
                    yield return id;
                }
            }
        }
    }

    // The game's own list; its manager wants a save folder for the reward file, so it gets an empty one.
    private static List<string> HiddenLevels()
    {
        var folder = Directory.CreateTempSubdirectory("quillmere-lint-");
        try
        {
            return new LevelMetadataManager(new ExcelLevelMeta(), new SaveFiles(folder.FullName)).HiddenLevels;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void CheckColumns(ExcelLevelMetaData row, int line, LintReport report)
    {
        if (row.Title.Length == 0)
        {
            report.Error(CataloguePath, line, $"level {row.ID} has no title");
        }
        if (row.Author.Length == 0)
        {
            report.Warning(CataloguePath, line, $"level {row.ID} has no author credit");
        }
        if (row.Endingcomment.Length == 0)
        {
            report.Error(CataloguePath, line, $"level {row.ID} has no ending comment");
        }
        if (row.Rewardid.Length == 0)
        {
            report.Error(CataloguePath, line, $"level {row.ID} has an empty reward column; write \"none\" for no gift");
        }
    }

    private static bool IsGiftID(string id) => int.TryParse(id, out var number) && number >= 1 && number <= GiftCount && number.ToString() == id;
}
