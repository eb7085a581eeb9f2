/*
 * Builds the tall share pages as SVG text, one for a level's puzzle and one for its solution. Load
 * joins the catalogue with the level scripts and keys the texts by level id; Question and Answer
 * each pass a scene and one text of a Story to Page, which owns the layout. Page takes its body
 * lines from Wrap, and the two must step down by the same LineHeight, because Wrap picks a line's
 * length from its baseline.
 */
using System.Security;
using System.Text.Json;
using System.Text;
using Quillmere.Model.Puzzle;

namespace Quillmere.Tools.Render;

/// <summary>
/// The share cards' foregrounds: 1080 x 1440 transparent pages laid over the share backgrounds at their
/// bottom-left corner, with the level's title, its photo and its text (the surface, or the whole story).
/// </summary>
internal static class SharePages
{
    public const int Width = 1080;
    public const int Height = 1440;
    private const int FontSize = 36;
    private const int LineHeight = 50;
    private const string Font = "Droid Sans Fallback, Noto Sans CJK SC, sans-serif";
    private const string ClosingPunctuation = "，。！？、；：）」』》”’…";

    /// <summary>
    /// Surface holds the Exposed sentences and Whole the others, so Whole does not repeat the
    /// surface.
    /// </summary>
    public sealed record Story(string Title, string Surface, string Whole);

    /// <summary>Each level's title and texts, read with the game's own parser.</summary>
    public static Dictionary<string, Story> Load(string contentRoot)
    {
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, "Catalogue", "ExcelLevelMeta.json")));
        var stories = new Dictionary<string, Story>();
        foreach (var row in catalogue.RootElement.EnumerateArray())
        {
            var id = row.GetProperty("id").GetString()!;
            var script = Path.Combine(contentRoot, "Levels", $"Level{id}.txt");
            // A catalogue row without a script is left out, so an id may have no entry.
            if (!File.Exists(script))
                continue;
            var parsed = LevelScriptParser.Parse(File.ReadAllText(script));
            var surface = string.Concat(parsed.Sentences.Where(s => s.State == SentenceState.Exposed).SelectMany(s => s.Words).Select(w => w.Text));
            var truth = string.Concat(parsed.Sentences.Where(s => s.State != SentenceState.Exposed).SelectMany(s => s.Words).Select(w => w.Text));
            // A repeated id overwrites the earlier entry, and a null title falls back to the id.
            stories[id] = new Story(row.GetProperty("title").GetString() ?? id, surface.Trim(), truth.Trim());
        }
        return stories;
    }

    public static string Question(LevelScene scene, Story story) =>
        Page("汤面", story.Title, story.Surface, s => UiArt.Place(s, scene.Question(), 0, 0, 1), Palette.InkSoft);

    public static string Answer(LevelScene scene, Story story) =>
        Page("汤底", story.Title, story.Whole, s => UiArt.Place(s, scene.Full(), 0, 0, 1), Palette.Rust);

    private static string Page(string kind, string title, string text, Action<Svg> photo, string accent)
    {
        var s = new Svg(Width, Height);
        s.Raw($"<text x=\"540\" y=\"190\" text-anchor=\"middle\" font-size=\"64\" font-weight=\"bold\" font-family=\"{Font}\" fill=\"{Palette.Ink}\">{Escape(title)}</text>");
        s.Raw($"<text x=\"540\" y=\"250\" text-anchor=\"middle\" font-size=\"34\" font-family=\"{Font}\" fill=\"{accent}\">— {kind} —</text>");
        s.Rect(166, 286, 748, 508, 14, Palette.White, s.Shadow(6, 6, 0.25));
        // Place drops the scene's own canvas edge, so this clip cuts off whatever is drawn outside
        // it. The clip is in scene units because it sits inside the 0.8 scale.
        s.Group($"transform=\"translate(180,300) scale(0.8)\"", g => g.Group(g.Clip(0, 0, LevelScene.Width, LevelScene.Height), photo));
        var y = 880;
        // The background's turtle sits in the bottom-right corner, so lines that reach it are kept shorter.
        foreach (var line in Wrap(text, y))
        {
            s.Raw($"<text x=\"120\" y=\"{y}\" font-size=\"{FontSize}\" font-family=\"{Font}\" fill=\"{Palette.Ink}\">{Escape(line)}</text>");
            y += LineHeight;
        }
        return s.ToString();
    }

    private static IEnumerable<string> Wrap(string text, int firstBaseline)
    {
        var lines = new List<string>();
        var current = new StringBuilder();
        var baseline = firstBaseline;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                lines.Add(current.ToString());
                current.Clear();
                baseline += LineHeight;
                continue;
            }
            // Baselines 880 to 1130 take 22 characters, about 792 units of full-width text at size
            // 36; from the seventh line, at 1180, the limit is 18.
            var limit = baseline > 1130 ? 18 : 22;
            // Closing punctuation does not start a wrapped line: after 22 characters a comma still
            // joins as the 23rd. Breaking only when the next rune arrives also keeps a newline
            // after a full line from adding a blank one.
            if (current.Length >= limit && !ClosingPunctuation.Contains(rune.ToString(), StringComparison.Ordinal))
            {
                lines.Add(current.ToString());
                current.Clear();
                baseline += LineHeight;
            }
            current.Append(rune.ToString());
        }
        if (current.Length > 0)
            lines.Add(current.ToString());
        const int maxLines = 11;
        // The eleventh baseline is 1380 on a page 1440 high. Longer text keeps ten lines and ends
        // the eleventh with an ellipsis.
        return lines.Count <= maxLines ? lines : lines.Take(maxLines - 1).Append(lines[maxLines - 1] + "……");
    }

    /// <summary>
    /// Applied after wrapping, so a character that expands to an entity counts as one and is not
    /// split.
    /// </summary>
    private static string Escape(string text) => SecurityElement.Escape(text) ?? "";
}
