using Quillmere.Platform.Resources;
using Quillmere.Saves;

namespace Quillmere.Model.Underground;

using Log = Quillmere.Platform.Log.Log;

/// <summary>
/// The underground story: its chapter index, layers and links read from the content at start, chapter texts read on
/// first use, and the saved story state. Every change is saved at once. The first manager registered
/// (<see cref="Register"/>) is <see cref="Instance"/>.
/// </summary>
public class UndergroundDataManager
{
    public const string StoryFolder = "UndergroundStory/";
    public const string MetadatasPath = StoryFolder + "Metadatas";
    public const string LayersPath = StoryFolder + "Layers";
    public const string LinksPath = StoryFolder + "Links";

    /// <summary>The story is laid out for this many layers; only the first is ever unlocked.</summary>
    public const int MaxLayer = 4;

    private readonly ResourceStore _resources;
    private readonly SaveFiles _files;

    /// <summary>Chapters whose text has been read in this run.</summary>
    public Dictionary<string, UndergroundChapter> ChapterDetails = new(StringComparer.Ordinal);
    public UndergroundState StoryState = UndergroundState.InitialState();

    /// <summary>Every chapter ID in the order of the chapter index.</summary>
    public List<string> ChapterIDs = [];
    public Dictionary<string, UndergroundChapterMetadata> ChapterMetadatas = new(StringComparer.Ordinal);
    public Dictionary<string, List<UndergroundLink>> Links = new(StringComparer.Ordinal);
    public List<UndergroundLayer> Layers = [];

    /// <summary>The chapters switched away from, most recent on top; lives as long as the process, never saved.</summary>
    public Stack<string> History = new();

    /// <summary>Builds a manager on this content and these save files and loads it.</summary>
    public UndergroundDataManager(ResourceStore resources, SaveFiles files)
    {
        _resources = resources;
        _files = files;
        Load();
    }

    public void Load()
    {
        ChapterDetails = new Dictionary<string, UndergroundChapter>(StringComparer.Ordinal);
        LoadKeywords();
        LoadLayers();
        LoadLinks();

        var saved = FileManager.LoadRecord(UndergroundState.FileName, UndergroundState.Read, _files);
        if (saved != null)
        {
            StoryState = saved;
            DropUnknownChapters();
            return;
        }

        StoryState = UndergroundState.InitialState();
        if (Layers.Count > 0)
        {
            UnlockLayer(Layers[0]);
        }
        SaveStoryState();
    }

    // A hand-edited or older save may name chapters the index does not hold: they must not become resource paths.
    private void DropUnknownChapters()
    {
        var unknown = StoryState.ChapterStates.Keys.Where(id => !ChapterMetadatas.ContainsKey(id)).ToList();
        foreach (var id in unknown)
        {
            StoryState.ChapterStates.Remove(id);
        }
        if (unknown.Count > 0)
        {
            Log.Error($"The underground save names {unknown.Count} chapter(s) not in the chapter index; their states are dropped");
        }
        if (!ChapterMetadatas.ContainsKey(StoryState.CurrentChapterID))
        {
            var first = ChapterMetadatas.ContainsKey(UndergroundState.FirstChapterID) || ChapterIDs.Count == 0
                ? UndergroundState.FirstChapterID
                : ChapterIDs[0];
            Log.Error($"The underground save's current chapter \"{Printable(StoryState.CurrentChapterID)}\" is not in the chapter index; the story opens at {first}");
            StoryState.CurrentChapterID = first;
        }
        var maxLayer = Math.Max(0, Layers.Count - 1);
        if (StoryState.CurrentUnlockedMaxLayer < 0 || StoryState.CurrentUnlockedMaxLayer > maxLayer)
        {
            Log.Error($"The underground save's unlocked layer {StoryState.CurrentUnlockedMaxLayer} does not exist; it is read as {Math.Clamp(StoryState.CurrentUnlockedMaxLayer, 0, maxLayer)}");
            StoryState.CurrentUnlockedMaxLayer = Math.Clamp(StoryState.CurrentUnlockedMaxLayer, 0, maxLayer);
        }
    }

    // An ID from a save file is quoted in a log line: keep it short.
    private static string Printable(string id) => id.Length <= 40 ? id : id[..40] + "…";

    public void LoadKeywords()
    {
        ChapterIDs = [];
        ChapterMetadatas = new Dictionary<string, UndergroundChapterMetadata>(StringComparer.Ordinal);
        foreach (var (number, fields) in IndexLines(MetadatasPath))
        {
            if (fields.Length < 3 || fields[0].Length == 0)
            {
                Log.Error($"{MetadatasPath}:{number}: a chapter line needs an ID, a keyword and a music code");
                continue;
            }
            var metadata = new UndergroundChapterMetadata(fields[0], fields[1], fields[2]);
            if (!ChapterMetadatas.ContainsKey(metadata.ID))
            {
                ChapterIDs.Add(metadata.ID);
            }
            ChapterMetadatas[metadata.ID] = metadata;
        }
    }

    public void LoadLayers()
    {
        Layers = [];
        foreach (var (number, fields) in IndexLines(LayersPath))
        {
            var layer = new UndergroundLayer { LayerIndex = Layers.Count };
            foreach (var id in fields)
            {
                if (ChapterMetadatas.ContainsKey(id))
                {
                    layer.ChapterIDs.Add(id);
                }
                else
                {
                    Log.Error($"{LayersPath}:{number}: chapter \"{id}\" is not in the chapter index");
                }
            }
            // The line still counts, so the layers after it keep their indexes.
            Layers.Add(layer);
        }
    }

    public void LoadLinks()
    {
        Links = new Dictionary<string, List<UndergroundLink>>(StringComparer.Ordinal);
        foreach (var id in ChapterIDs)
        {
            Links[id] = [];
        }
        foreach (var (number, fields) in IndexLines(LinksPath))
        {
            if (fields.Length < 4 || fields[1].Length == 0)
            {
                Log.Error($"{LinksPath}:{number}: a link line needs a label, a word and two chapters");
                continue;
            }
            var (word, a, b) = (fields[1], fields[2], fields[3]);
            if (!Links.TryGetValue(a, out var linksOfA) || !Links.TryGetValue(b, out var linksOfB))
            {
                Log.Error($"{LinksPath}:{number}: link \"{word}\" joins a chapter that is not in the chapter index");
                continue;
            }
            // Two links on one word, or on words inside each other, cannot both show: the first line keeps it.
            if ((Clash(linksOfA, word) ?? Clash(linksOfB, word)) is { } other)
            {
                Log.Error($"{LinksPath}:{number}: link \"{word}\" repeats or overlaps link \"{other}\" of the same chapter; it is skipped");
                continue;
            }
            linksOfB.Add(new UndergroundLink(word, a));
            linksOfA.Add(new UndergroundLink(word, b));
        }
    }

    private static string? Clash(List<UndergroundLink> links, string word) =>
        links.FirstOrDefault(link => link.Text.Contains(word, StringComparison.Ordinal) || word.Contains(link.Text, StringComparison.Ordinal))?.Text;

    /// <summary>A new chapter object holding the chapter's text; empty (and logged) when the text is missing.</summary>
    public UndergroundChapter LoadChapterDetail(string chapterID)
    {
        var chapter = new UndergroundChapter(chapterID);
        // Only chapters of the index become resource paths: the ID may come from a save file.
        var text = ChapterMetadatas.ContainsKey(chapterID) ? _resources.LoadText(StoryFolder + chapterID) : null;
        if (text == null)
        {
            Log.Error($"Underground chapter \"{chapterID}\" has no text");
        }
        chapter.FullText = text ?? "";
        return chapter;
    }

    public UndergroundChapter CurrentChapter()
    {
        var id = StoryState.CurrentChapterID;
        if (!ChapterDetails.TryGetValue(id, out var chapter))
        {
            chapter = LoadChapterDetail(id);
            ChapterDetails[id] = chapter;
        }
        return chapter;
    }

    /// <summary>The metadata of a chapter; a chapter missing from the index shows its ID as its keyword.</summary>
    public UndergroundChapterMetadata MetadataOf(string chapterID) =>
        ChapterMetadatas.TryGetValue(chapterID, out var metadata) ? metadata : new UndergroundChapterMetadata(chapterID, chapterID, "");

    /// <summary>The links of a chapter in list order; none for a chapter missing from the index.</summary>
    public IReadOnlyList<UndergroundLink> LinksOf(string chapterID) =>
        Links.TryGetValue(chapterID, out var links) ? links : [];

    public UndergroundChapterState StateOfChapter(string chapterID) =>
        StoryState.ChapterStates.TryGetValue(chapterID, out var state) ? state : UndergroundChapterState.Locked;

    public bool ChapterHasUnvisitedLink(string chapterID) =>
        LinksOf(chapterID).Any(link => StateOfChapter(link.LinkedChapterID) is UndergroundChapterState.NotPaid or UndergroundChapterState.PaidNotViewed);

    public void SwitchChapter(string chapterID)
    {
        History.Push(StoryState.CurrentChapterID);
        StoryState.CurrentChapterID = chapterID;
        StoryState.ChapterStates[chapterID] = UndergroundChapterState.Viewed;
        SaveStoryState();
    }

    public void ReturnToLastChapter()
    {
        if (History.Count == 0)
        {
            throw new InvalidOperationException("There is no chapter to return to; show the return button only while History has entries.");
        }
        StoryState.CurrentChapterID = History.Pop();
        SaveStoryState();
    }

    public void UnlockLayer(UndergroundLayer layer)
    {
        foreach (var id in layer.ChapterIDs)
        {
            if (StateOfChapter(id) == UndergroundChapterState.Locked)
            {
                StoryState.ChapterStates[id] = UndergroundChapterState.NotPaid;
            }
        }
        StoryState.CurrentUnlockedMaxLayer = layer.LayerIndex;
        SaveStoryState();
    }

    public void SaveStoryState() => FileManager.SaveRecord(UndergroundState.FileName, StoryState, _files);

    /// <summary>
    /// The lines of an index file with their 1-based numbers, each trimmed and split at every single space. A missing
    /// file is logged and reads as no lines.
    /// </summary>
    private IEnumerable<(int Number, string[] Fields)> IndexLines(string path)
    {
        var text = _resources.LoadText(path);
        if (text == null)
        {
            Log.Error($"The underground story index {path} is missing");
            yield break;
        }
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            yield return (i + 1, lines[i].Trim().Split(' '));
        }
    }
}
