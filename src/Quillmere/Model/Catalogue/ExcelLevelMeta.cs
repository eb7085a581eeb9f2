using System.Globalization;
using System.Text.Json;
using Quillmere.Platform.Log;
using Quillmere.Platform.Resources;

namespace Quillmere.Model.Catalogue;

/// <summary>
/// The catalogue table asset: a JSON array of row objects whose members are the ten column names
/// (id, title, subtitle, author, trivalpicturecount, totalpicturecount, endingcomment, avatartype, rewardid,
/// endingmusictype). A broken row is logged and skipped; a missing or unreadable asset reads as no rows.
/// </summary>
public sealed class ExcelLevelMeta
{
    public const string ResourcePath = "Catalogue/ExcelLevelMeta.json";

    public ExcelLevelMetaData[] dataArray = [];

    public static ExcelLevelMeta Load(ResourceStore resources)
    {
        var bytes = resources.LoadBytes(ResourcePath);
        return bytes == null ? new ExcelLevelMeta() : Parse(bytes);
    }

    public static ExcelLevelMeta Parse(ReadOnlySpan<byte> json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error($"Catalogue {ResourcePath} is not valid JSON: {e.Message}");
            return new ExcelLevelMeta();
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Catalogue {ResourcePath} must be an array of rows");
                return new ExcelLevelMeta();
            }
            var rows = new List<ExcelLevelMetaData>();
            var index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                index++;
                try
                {
                    rows.Add(ReadRow(element));
                }
                // A text the reader cannot turn into a string (broken UTF-8, a lone surrogate escape) fails the row, not the game.
                catch (Exception e) when (e is FormatException or InvalidOperationException)
                {
                    Log.Error($"Catalogue row {index} skipped: {e.Message}");
                }
            }
            return new ExcelLevelMeta { dataArray = rows.ToArray() };
        }
    }

    private static ExcelLevelMetaData ReadRow(JsonElement row)
    {
        if (row.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("a row must be an object");
        }
        var id = Text(row, "id");
        if (id.Length == 0)
        {
            throw new FormatException("the id column is empty");
        }
        return new ExcelLevelMetaData
        {
            ID = id,
            Title = Text(row, "title"),
            Subtitle = Text(row, "subtitle"),
            Author = Text(row, "author"),
            Trivialpicturecount = Integer(row, "trivalpicturecount", id),
            Totalpicturecount = Integer(row, "totalpicturecount", id),
            Endingcomment = Text(row, "endingcomment"),
            Avatartype = Integer(row, "avatartype", id),
            Rewardid = Text(row, "rewardid"),
            Endingmusictype = Text(row, "endingmusictype"),
        };
    }

    private static string Text(JsonElement row, string column)
    {
        if (!row.TryGetProperty(column, out var value))
        {
            return string.Empty;
        }
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.Null => string.Empty,
            _ => throw new FormatException($"column {column} must be text"),
        };
    }

    // Spreadsheet exports write numbers as text as often as not; both are taken.
    private static int Integer(JsonElement row, string column, string id)
    {
        if (!row.TryGetProperty(column, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return 0;
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
        {
            return number;
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!.Trim();
            if (text.Length == 0)
            {
                return 0;
            }
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number))
            {
                return number;
            }
        }
        throw new FormatException($"row {id}: column {column} must be an integer");
    }
}
