using Quillmere.Model.Catalogue;
using Quillmere.Platform.Log;
using Quillmere.Platform.Resources;

namespace Quillmere.Model.Custom;

/// <summary>
/// The player's own levels: one folder each under <see cref="Root"/> (the data folder's "levels/" unless the host
/// names another), the folder's name being the level's slug. Only folders whose name is a slug are read, links are
/// never followed, and every file is read within its cap.
/// </summary>
public sealed class CustomLevelLibrary
{
    public const string FolderName = "levels";
    public const int MaxLevels = 200;

    private readonly Dictionary<string, ((long, DateTime) Stamp, bool Decodes)> _pictureChecks = new(StringComparer.Ordinal);
    private List<CustomLevel> _levels = [];

    public CustomLevelLibrary(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>The levels as last read by <see cref="Refresh"/>, by title.</summary>
    public IReadOnlyList<CustomLevel> Levels => _levels;

    /// <summary>Reads the folder again; a missing folder is an empty library.</summary>
    public IReadOnlyList<CustomLevel> Refresh()
    {
        var levels = new List<CustomLevel>();
        foreach (var slug in Slugs().Take(MaxLevels))
        {
            var level = Read(slug);
            if (level != null)
            {
                levels.Add(level);
            }
        }
        levels.Sort((a, b) => string.CompareOrdinal(a.Info.Title, b.Info.Title) is var byTitle && byTitle != 0 ? byTitle : string.CompareOrdinal(a.ID, b.ID));
        _levels = levels;
        return _levels;
    }

    /// <summary>The level of a custom ID as last read, or null.</summary>
    public CustomLevel? Find(string? levelID) => _levels.FirstOrDefault(level => level.ID == levelID);

    /// <summary>The folder of a custom ID inside <see cref="Root"/>; null for any other ID, so no ID can name a path outside it.</summary>
    public string? FolderOf(string? levelID)
    {
        var slug = CustomLevelIds.SlugOf(levelID);
        return slug == null ? null : Path.Combine(Root, slug);
    }

    /// <summary>Reads one level folder; null when it has no script file. Problems of its files are listed on the level.</summary>
    public CustomLevel? Read(string slug)
    {
        if (!CustomLevelIds.IsSlug(slug))
        {
            return null;
        }
        var id = CustomLevelIds.IDOfSlug(slug);
        var folder = Path.Combine(Root, slug);
        var scriptPath = Path.Combine(folder, CustomLevelFiles.ScriptFileName);
        if (!File.Exists(scriptPath))
        {
            return null;
        }
        var problems = new List<CustomLevelProblem>();
        var info = ReadInfo(folder, slug, problems);
        var script = CustomLevelFiles.ReadText(scriptPath, CustomLevelFiles.MaxScriptBytes, out var scriptProblem);
        if (script == null)
        {
            problems.Add(new CustomLevelProblem(CustomLevelFiles.ScriptFileName, 0, scriptProblem!, true));
        }
        else
        {
            CustomLevelCheck.Check(script, problems);
        }
        var slots = new List<int>();
        for (var slot = 0; slot < LevelMetadata.PictureSlotCount; slot++)
        {
            if (PictureDecodes(folder, CustomLevelFiles.PictureFileName(slot)))
            {
                slots.Add(slot);
            }
        }
        var hasFull = PictureDecodes(folder, CustomLevelFiles.FullPictureFileName);
        var pictureCount = slots.Count == 0 ? 0 : slots[^1] + 1;
        var metadata = info.ToLevelMetadata(id, pictureCount, () => ReadScript(id));
        return new CustomLevel(id, folder, info, metadata, slots, hasFull, problems);
    }

    /// <summary>The script of a custom level, read now (live editing reads it on every save); null, logged, when it cannot be read.</summary>
    public string? ReadScript(string levelID)
    {
        var folder = FolderOf(levelID);
        if (folder == null)
        {
            Log.Error($"Not a custom level ID: {LevelIds.Printable(levelID)}");
            return null;
        }
        var script = CustomLevelFiles.ReadText(Path.Combine(folder, CustomLevelFiles.ScriptFileName), CustomLevelFiles.MaxScriptBytes, out var problem);
        if (script == null)
        {
            Log.Error($"The script of custom level {levelID} cannot be read: {problem}");
        }
        return script;
    }

    /// <summary>The picture of a slot of a custom level (-1: the full picture), decoded; null when it is missing or does not decode (logged).</summary>
    public Texture? LoadPicture(string levelID, int slot)
    {
        var folder = FolderOf(levelID);
        if (folder == null || slot < -1 || slot >= LevelMetadata.PictureSlotCount)
        {
            return null;
        }
        var name = slot < 0 ? CustomLevelFiles.FullPictureFileName : CustomLevelFiles.PictureFileName(slot);
        var path = Path.Combine(folder, name);
        if (!File.Exists(path))
        {
            return null;
        }
        var bytes = CustomLevelFiles.ReadBounded(path, CustomLevelFiles.MaxPictureBytes, out var problem);
        var texture = bytes == null ? null : Texture.Decode(bytes, levelID + "/" + name);
        if (texture == null)
        {
            Log.Info($"Picture {Path.GetFileName(folder)}/{name} skipped: {problem ?? "it does not decode as an image"}");
        }
        return texture;
    }

    /// <summary>A slug not yet taken in the library, made from a name: the name's slug, then "-2", "-3"...; "soup" when the name has no letters.</summary>
    public string FreeSlug(string name)
    {
        var baseSlug = CustomLevelIds.Slugify(name) ?? "soup";
        if (baseSlug.Length > CustomLevelIds.MaxSlugLength - 4)
        {
            baseSlug = baseSlug[..(CustomLevelIds.MaxSlugLength - 4)].TrimEnd('-');
        }
        var slug = baseSlug;
        for (var n = 2; Directory.Exists(Path.Combine(Root, slug)) || File.Exists(Path.Combine(Root, slug)); n++)
        {
            slug = $"{baseSlug}-{n}";
        }
        return slug;
    }

    /// <summary>Writes a new level folder from checked files (name to bytes, names from <see cref="CustomLevelFiles.KnownFileNames"/>) and reads it; the folder appears whole or not at all.</summary>
    public CustomLevel? Add(string name, IReadOnlyDictionary<string, byte[]> files)
    {
        Directory.CreateDirectory(Root);
        var slug = FreeSlug(name);
        var staging = Path.Combine(Root, "." + slug + ".incoming");
        if (Directory.Exists(staging))
        {
            Directory.Delete(staging, true);
        }
        Directory.CreateDirectory(staging);
        foreach (var (fileName, bytes) in files)
        {
            if (CustomLevelFiles.LimitOf(fileName) == 0)
            {
                throw new ArgumentException($"Not a level file name: {LevelIds.Printable(fileName)}", nameof(files));
            }
            File.WriteAllBytes(Path.Combine(staging, fileName), bytes);
        }
        Directory.Move(staging, Path.Combine(Root, slug));
        Refresh();
        return Find(CustomLevelIds.IDOfSlug(slug));
    }

    private IEnumerable<string> Slugs()
    {
        if (!Directory.Exists(Root))
        {
            return [];
        }
        try
        {
            return new DirectoryInfo(Root).EnumerateDirectories()
                .Where(d => d.LinkTarget == null && !d.Attributes.HasFlag(FileAttributes.ReparsePoint))
                .Select(d => d.Name)
                .Where(name => CustomLevelIds.IsSlug(name))
                .Order(StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The levels folder {Root} cannot be listed: {e.Message}");
            return [];
        }
    }

    private static CustomLevelInfo ReadInfo(string folder, string slug, List<CustomLevelProblem> problems)
    {
        var path = Path.Combine(folder, CustomLevelFiles.MetadataFileName);
        if (!File.Exists(path))
        {
            problems.Add(new CustomLevelProblem(CustomLevelFiles.MetadataFileName, 0, "没有这个文件，标题先用文件夹的名字", false));
            return new CustomLevelInfo { Title = slug };
        }
        var json = CustomLevelFiles.ReadText(path, CustomLevelFiles.MaxMetadataBytes, out var problem);
        if (json == null)
        {
            problems.Add(new CustomLevelProblem(CustomLevelFiles.MetadataFileName, 0, problem!, true));
            return new CustomLevelInfo { Title = slug };
        }
        return CustomLevelInfo.Parse(json, slug, problems);
    }

    // Every listing reads the folder again; a picture is decoded once until its file changes.
    private bool PictureDecodes(string folder, string fileName)
    {
        var info = new FileInfo(Path.Combine(folder, fileName));
        if (!info.Exists)
        {
            return false;
        }
        var stamp = (info.Length, info.LastWriteTimeUtc);
        if (_pictureChecks.TryGetValue(info.FullName, out var known) && known.Stamp == stamp)
        {
            return known.Decodes;
        }
        var bytes = CustomLevelFiles.ReadBounded(info.FullName, CustomLevelFiles.MaxPictureBytes, out var problem);
        var decodes = bytes != null && Texture.Decode(bytes, fileName) != null;
        if (!decodes)
        {
            Log.Info($"Picture {Path.GetFileName(folder)}/{fileName} skipped: {problem ?? "it does not decode as an image"}");
        }
        _pictureChecks[info.FullName] = (stamp, decodes);
        return decodes;
    }
}
