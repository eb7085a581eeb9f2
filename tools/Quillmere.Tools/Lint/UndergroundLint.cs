/*
 * Checks the story folder in one pass and adds each finding to the shared LintReport. Check reads
 * the index first and stops if it is missing, because layers, links and texts are all judged
 * against its chapter IDs. It then loads the texts, and CheckLayers and CheckLinks turn the
 * records into two maps, chapter to layer and chapter to links. CheckFirstLayerReachable walks
 * those maps, so it has to run last. The three record files go through ReadRecords, which gives
 * null for a missing file and otherwise pairs each record with its 1-based line.
 */
using System.Text;

namespace Quillmere.Tools.Lint;

/// <summary>
/// Checks the underground story: the chapter index, layers and links as the game reads them (one record per
/// line, fields split at single spaces, no blank lines), a text for every chapter, link words that really stand
/// in both chapters and cannot break the link markup, and a first layer whose chapters can all be reached from A1.
/// </summary>
internal static class UndergroundLint
{
    public const string Folder = "UndergroundStory";
    public const string FirstChapterID = "A1";
    public const int MaxLayers = 4;

    /// <summary>Fewer Chinese characters than this read as a note, not a chapter worth a red mushroom.</summary>
    public const int MinChapterCharacters = 200;

    /// <summary>
    /// Kept in lower case, because ReadIndex lowers a code before looking it up: "Sad" in the index
    /// passes, but an entry written "Sad" here would never match.
    /// </summary>
    private static readonly string[] MusicCodes = ["main", "game", "fun", "warm", "sad", "horror", "cabin"];

    // Text the screen writes around a link word; a later link word found inside it would be wrapped again.
    private static readonly string[] MarkupWords = ["link", "color", "6e96b1", "888888", "e4e081"];

    public static void Check(string contentRoot, LintReport report)
    {
        var folder = Path.Combine(contentRoot, Folder);
        var chapters = ReadIndex(folder, report);
        if (chapters == null)
        {
            return;
        }
        // Both files are read before either is tested, so one run reports both when both are
        // missing.
        var layers = ReadRecords(folder, "Layers", report);
        var links = ReadRecords(folder, "Links", report);
        if (layers == null || links == null)
        {
            return;
        }

        // Holds only chapters whose file exists. CheckLinks skips the word search for the others,
        // so a missing text is not reported again for each link.
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var id in chapters.Keys)
        {
            var file = Path.Combine(folder, id + ".txt");
            if (!File.Exists(file))
            {
                report.Error(PathOf("Metadatas"), chapters[id], $"chapter {id} has no text {Folder}/{id}.txt");
                continue;
            }
            texts[id] = File.ReadAllText(file, Encoding.UTF8);
            // Counts only characters from U+4E00 to U+9FFF, so punctuation, Latin letters and
            // digits add nothing: 199 such characters bring the warning, 200 do not. A blank text
            // gets only the error.
            var characters = texts[id].Count(c => c is >= '\u4e00' and <= '\u9fff');
            if (texts[id].Trim().Length == 0)
            {
                report.Error($"{Folder}/{id}.txt", 0, $"chapter {id} is empty");
            }
            else if (characters < MinChapterCharacters)
            {
                report.Warning($"{Folder}/{id}.txt", 0, $"chapter {id} holds only {characters} Chinese characters; tell it in full ({MinChapterCharacters} or more)");
            }
        }
        // The checks go on without the first chapter, but CheckFirstLayerReachable then returns at
        // once, having nowhere to start.
        if (!chapters.ContainsKey(FirstChapterID))
        {
            report.Error(PathOf("Metadatas"), 0, $"the story starts at chapter {FirstChapterID}, which is not in the index");
        }

        var layerOf = CheckLayers(layers, chapters, report);
        var linksOf = CheckLinks(links, chapters, texts, report);
        CheckFirstLayerReachable(layers, layerOf, linksOf, report);
    }

    /// <summary>
    /// Maps each chapter ID to its index line, which later findings point at. A rejected line adds
    /// no chapter, so layers and links that name its ID are reported as well.
    /// </summary>
    private static Dictionary<string, int>? ReadIndex(string folder, LintReport report)
    {
        var records = ReadRecords(folder, "Metadatas", report);
        if (records == null)
        {
            return null;
        }
        var chapters = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (line, fields) in records)
        {
            // Counting fields is not enough: "A1  main" with two spaces splits into "A1", "" and
            // "main", three fields with an empty keyword.
            if (fields.Length < 3 || fields[0].Length == 0 || fields[1].Length == 0)
            {
                report.Error(PathOf("Metadatas"), line, "a chapter line needs an ID, a keyword and a music code, separated by single spaces");
                continue;
            }
            // On a repeat TryAdd keeps the first line number, so later findings about the chapter
            // point at its first entry.
            if (!chapters.TryAdd(fields[0], line))
            {
                report.Error(PathOf("Metadatas"), line, $"chapter {fields[0]} is listed twice; the later line replaces the earlier one");
            }
            if (!MusicCodes.Contains(fields[2].ToLowerInvariant()))
            {
                report.Warning(PathOf("Metadatas"), line, $"music code {fields[2]} is unknown and plays the main music");
            }
        }
        return chapters;
    }

    /// <summary>
    /// Gives the zero-based layer of each chapter. A chapter listed more than once keeps the layer
    /// that named it first, and the repeat is reported.
    /// </summary>
    private static Dictionary<string, int> CheckLayers(List<(int Line, string[] Fields)> layers, Dictionary<string, int> chapters, LintReport report)
    {
        var layerOf = new Dictionary<string, int>(StringComparer.Ordinal);
        if (layers.Count == 0)
        {
            report.Error(PathOf("Layers"), 0, "the story has no layer, so no chapter can be opened");
        }
        // Index MaxLayers is the first layer too many: with five records the warning points at
        // layers[4], the fifth.
        if (layers.Count > MaxLayers)
        {
            report.Warning(PathOf("Layers"), layers[MaxLayers].Line, $"the story is laid out for at most {MaxLayers} layers");
        }
        for (var index = 0; index < layers.Count; index++)
        {
            var (line, fields) = layers[index];
            foreach (var id in fields)
            {
                // Two spaces in a row leave an empty ID, which is caught here as chapter "", since
                // ReadIndex admits no empty ID.
                if (!chapters.ContainsKey(id))
                {
                    report.Error(PathOf("Layers"), line, $"layer {index} names chapter \"{id}\", which is not in the index");
                }
                else if (!layerOf.TryAdd(id, index))
                {
                    report.Error(PathOf("Layers"), line, $"chapter {id} is already in layer {layerOf[id]}");
                }
            }
        }
        // The first chapter may stand in no layer, because the story starts there and it needs no
        // unlocking.
        foreach (var id in chapters.Keys.Where(id => !layerOf.ContainsKey(id) && id != FirstChapterID))
        {
            report.Warning(PathOf("Metadatas"), chapters[id], $"chapter {id} is in no layer and can never be unlocked");
        }
        return layerOf;
    }

    private static Dictionary<string, List<(string Word, string Target)>> CheckLinks(
        List<(int Line, string[] Fields)> links, Dictionary<string, int> chapters, Dictionary<string, string> texts, LintReport report)
    {
        // Each chapter gets a list, even if it stays empty, so the code below and the later walk
        // can index the map without a test.
        var linksOf = chapters.Keys.ToDictionary(id => id, _ => new List<(string Word, string Target)>(), StringComparer.Ordinal);
        foreach (var (line, fields) in links)
        {
            if (fields.Length < 4 || fields[1].Length == 0)
            {
                report.Error(PathOf("Links"), line, "a link line needs a label, a word and two chapter IDs, separated by single spaces");
                continue;
            }
            var (word, a, b) = (fields[1], fields[2], fields[3]);
            var known = true;
            // Both IDs are tested before the line is dropped, so a line with two unknown chapters
            // gives two errors.
            foreach (var id in new[] { a, b }.Where(id => !chapters.ContainsKey(id)))
            {
                report.Error(PathOf("Links"), line, $"link {word} names chapter \"{id}\", which is not in the index");
                known = false;
            }
            if (!known)
            {
                continue;
            }
            // The word is looked for inside the markup, not the other way round: "in" is caught
            // because "link" contains it, "A" because the ID "A1" does. An empty word would match
            // everything, but the field test above has refused it.
            if (MarkupWords.Any(m => m.Contains(word, StringComparison.Ordinal)) || chapters.Keys.Any(id => id.Contains(word, StringComparison.Ordinal)))
            {
                report.Error(PathOf("Links"), line, $"link word {word} also stands inside the link markup and would break it");
            }
            // A link works both ways, so its word joins the lists of both chapters, each pointing
            // at the other. A line that names one chapter twice meets its own word on the second
            // turn and is reported as a repeat.
            foreach (var (here, there) in new[] { (b, a), (a, b) })
            {
                var list = linksOf[here];
                // The word is compared with those already listed before it is added, so it never
                // meets itself and the finding stands on the later line: "moon" followed by
                // "moonlight" is reported at "moonlight".
                foreach (var (other, _) in list)
                {
                    if (other == word)
                    {
                        report.Error(PathOf("Links"), line, $"chapter {here} already has a link {word}; the second would wrap the first one's markup");
                    }
                    else if (other.Contains(word, StringComparison.Ordinal) || word.Contains(other, StringComparison.Ordinal))
                    {
                        report.Error(PathOf("Links"), line, $"in chapter {here}, link words {other} and {word} overlap, so one breaks the other's markup");
                    }
                }
                list.Add((word, there));
                if (texts.TryGetValue(here, out var text) && !text.Contains(word, StringComparison.Ordinal))
                {
                    report.Warning(PathOf("Links"), line, $"link word {word} does not occur in chapter {here}, so the link shows nowhere there");
                }
            }
        }
        return linksOf;
    }

    // The strip's buttons only lead to chapters already viewed, so a chapter of the open layer that no chain of
    // links from the first chapter reaches can never be read.
    private static void CheckFirstLayerReachable(
        List<(int Line, string[] Fields)> layers, Dictionary<string, int> layerOf, Dictionary<string, List<(string Word, string Target)>> linksOf, LintReport report)
    {
        // Both cases have been reported by now. Going on would fail at layers[0] or at the first
        // lookup in linksOf.
        if (layers.Count == 0 || !linksOf.ContainsKey(FirstChapterID))
        {
            return;
        }
        // A breadth-first walk. The set also marks what has been queued, which ends the walk
        // although links run both ways and form loops.
        var reached = new HashSet<string>(StringComparer.Ordinal) { FirstChapterID };
        var queue = new Queue<string>(reached);
        while (queue.Count > 0)
        {
            foreach (var (_, target) in linksOf[queue.Dequeue()])
            {
                // The default of -1 keeps a chapter without a layer from passing as layer 0. The
                // walk does not go through later layers: if A1 links to B1 in the second layer and
                // only B1 links to A2, then A2 stays unreached.
                if (layerOf.GetValueOrDefault(target, -1) == 0 && reached.Add(target))
                {
                    queue.Enqueue(target);
                }
            }
        }
        // IDs outside the index are left out, since CheckLayers has already reported them.
        foreach (var id in layers[0].Fields.Where(id => linksOf.ContainsKey(id) && !reached.Contains(id)))
        {
            report.Error(PathOf("Layers"), layers[0].Line, $"chapter {id} of the first layer cannot be reached by links from {FirstChapterID}");
        }
    }

    private static List<(int Line, string[] Fields)>? ReadRecords(string folder, string name, LintReport report)
    {
        var file = Path.Combine(folder, name + ".txt");
        if (!File.Exists(file))
        {
            report.Error(PathOf(name), 0, $"{Folder}/{name} is missing");
            return null;
        }
        var lines = File.ReadAllText(file, Encoding.UTF8).Split('\n');
        var records = new List<(int Line, string[] Fields)>();
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also drops the carriage return of a Windows line end. Spaces inside the line
            // stay, so doubled ones become empty fields that the callers must handle.
            var line = lines[i].Trim();
            if (line.Length == 0)
            {
                report.Error(PathOf(name), i + 1, i == lines.Length - 1
                    ? "the file ends with a line feed, which the game reads as one more, empty record"
                    : "an empty line is read as a record with no fields");
                continue;
            }
            records.Add((i + 1, line.Split(' ')));
        }
        return records;
    }

    /// <summary>
    /// The path is relative to the content folder, which LintCommand puts in front before printing.
    /// </summary>
    private static string PathOf(string name) => $"{Folder}/{name}.txt";
}
