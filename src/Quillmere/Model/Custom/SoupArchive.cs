using System.IO.Compression;
using Quillmere.Model.Catalogue;
using Quillmere.Platform.Log;
using Quillmere.Platform.Resources;

namespace Quillmere.Model.Custom;

/// <summary>What an import did: the level it added (null when refused), and the sentence that tells the player.</summary>
public sealed record SoupImportResult(CustomLevel? Level, string Message, IReadOnlyList<string> Notes)
{
    public bool Imported => Level != null;
}

/// <summary>
/// A shared level in one file: a zip whose entries are the level folder's files, flat (story.txt, level.json,
/// picture0.png to picture9.png, full.png). Import trusts nothing: a name with a folder, "..", a drive or a link,
/// an entry over its cap, a total over <see cref="MaxTotalBytes"/>, more than <see cref="MaxEntries"/> entries, a
/// compression ratio over <see cref="MaxCompressionRatio"/> or a script that is not UTF-8 refuses the whole file;
/// an unknown name or a picture that does not decode is skipped and noted.
/// </summary>
public static class SoupArchive
{
    public const string Extension = ".soup";
    public const int MaxFileBytes = 12 * 1024 * 1024;
    public const int MaxEntries = 16;
    public const int MaxTotalBytes = 12 * 1024 * 1024;
    public const int MaxCompressionRatio = 100;

    // Unix file-type bits in the high half of the external attributes; 0xA000 marks a symbolic link.
    private const int UnixTypeMask = 0xF000;
    private const int UnixSymlink = 0xA000;

    /// <summary>Writes the level's files into "slug.soup" (or "slug-2.soup"...) in the folder and returns its path.</summary>
    public static string Export(CustomLevel level, string folder)
    {
        Directory.CreateDirectory(folder);
        var slug = CustomLevelIds.SlugOf(level.ID)!;
        var path = Path.Combine(folder, slug + Extension);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{slug}-{n}{Extension}");
        }
        var bytes = ExportBytes(level);
        Platform.Storage.AtomicFile.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>The .soup of a level: its known files that exist and are within their caps.</summary>
    public static byte[] ExportBytes(CustomLevel level)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var name in CustomLevelFiles.KnownFileNames())
            {
                var path = Path.Combine(level.Folder, name);
                if (!File.Exists(path))
                {
                    continue;
                }
                var bytes = CustomLevelFiles.ReadBounded(path, CustomLevelFiles.LimitOf(name), out var problem);
                if (bytes == null)
                {
                    Log.Error($"Export of {level.ID} leaves out {name}: {problem}");
                    continue;
                }
                var entry = zip.CreateEntry(name, name.EndsWith(CustomLevelFiles.PictureExtension, StringComparison.Ordinal) ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return memory.ToArray();
    }

    /// <summary>Imports a dropped file: a .soup, or a bare script (any other name) that becomes a level of its own. Never throws for the file's content.</summary>
    public static SoupImportResult ImportFile(string path, CustomLevelLibrary library)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        byte[]? bytes;
        string? problem;
        bytes = CustomLevelFiles.ReadBounded(path, MaxFileBytes, out problem);
        if (bytes == null)
        {
            return Refused($"“{Path.GetFileName(path)}”没有导入：{problem}");
        }
        if (path.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
        {
            return Import(bytes, name, library);
        }
        return ImportScript(bytes, name, library);
    }

    /// <summary>Imports a bare script file as a new level titled after the file.</summary>
    public static SoupImportResult ImportScript(byte[] bytes, string name, CustomLevelLibrary library)
    {
        if (bytes.Length > CustomLevelFiles.MaxScriptBytes)
        {
            return Refused($"“{name}”没有导入：脚本太大（最多 {CustomLevelFiles.MaxScriptBytes / 1024} KB）");
        }
        var script = CustomLevelFiles.DecodeText(bytes);
        if (script == null)
        {
            return Refused($"“{name}”没有导入：它不是 UTF-8 文本");
        }
        var problems = new List<CustomLevelProblem>();
        var parsed = CustomLevelCheck.Check(script, problems);
        if (parsed == null || parsed.Sentences.Length == 0)
        {
            var why = problems.FirstOrDefault(p => p.IsError)?.ToString() ?? "里面没有一句话";
            return Refused($"“{name}”没有导入：它不是一个故事脚本（{why}）");
        }
        var info = new CustomLevelInfo { Title = TitleOf(name) };
        var files = new Dictionary<string, byte[]>
        {
            [CustomLevelFiles.ScriptFileName] = bytes,
            [CustomLevelFiles.MetadataFileName] = System.Text.Encoding.UTF8.GetBytes(info.ToJson()),
        };
        return Added(library.Add(name, files), name, []);
    }

    /// <summary>Checks and imports a .soup's bytes; the name (the file's, without extension) seeds the new level's slug.</summary>
    public static SoupImportResult Import(byte[] soup, string name, CustomLevelLibrary library)
    {
        var notes = new List<string>();
        Dictionary<string, byte[]> files;
        try
        {
            files = ReadEntries(soup, notes, out var refusal);
            if (refusal != null)
            {
                Log.Error($"A .soup was refused: {refusal}");
                return Refused($"“{name}”没有导入：{refusal}");
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            Log.Error($"A .soup could not be read: {e.Message}");
            return Refused($"“{name}”没有导入：它不是一个完好的 .soup 文件");
        }
        if (!files.TryGetValue(CustomLevelFiles.ScriptFileName, out var scriptBytes))
        {
            return Refused($"“{name}”没有导入：里面没有故事脚本 {CustomLevelFiles.ScriptFileName}");
        }
        var script = CustomLevelFiles.DecodeText(scriptBytes);
        if (script == null)
        {
            return Refused($"“{name}”没有导入：故事脚本不是 UTF-8 文本");
        }
        if (files.TryGetValue(CustomLevelFiles.MetadataFileName, out var metadataBytes) && CustomLevelFiles.DecodeText(metadataBytes) == null)
        {
            notes.Add($"{CustomLevelFiles.MetadataFileName} 不是 UTF-8 文本，已换成只有标题的名片");
            files[CustomLevelFiles.MetadataFileName] = System.Text.Encoding.UTF8.GetBytes(new CustomLevelInfo { Title = TitleOf(name) }.ToJson());
        }
        foreach (var picture in files.Keys.Where(k => k.EndsWith(CustomLevelFiles.PictureExtension, StringComparison.Ordinal)).ToList())
        {
            if (Texture.Decode(files[picture], picture) == null)
            {
                Log.Info($"A .soup's picture {picture} does not decode and was skipped");
                notes.Add($"图片 {picture} 打不开，已跳过");
                files.Remove(picture);
            }
        }
        return Added(library.Add(name, files), name, notes);
    }

    // The entries by name, or a refusal; reads each entry through a counting stream, since the sizes a zip declares can lie.
    private static Dictionary<string, byte[]> ReadEntries(byte[] soup, List<string> notes, out string? refusal)
    {
        refusal = null;
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        using var zip = new ZipArchive(new MemoryStream(soup, writable: false), ZipArchiveMode.Read);
        if (zip.Entries.Count > MaxEntries)
        {
            refusal = $"里面的文件太多（{zip.Entries.Count} 个，最多 {MaxEntries} 个）";
            return files;
        }
        long total = 0;
        foreach (var entry in zip.Entries)
        {
            var entryName = entry.FullName;
            if (!IsFlatName(entryName))
            {
                refusal = $"里面有不安全的文件名“{LevelIds.Printable(entryName)}”";
                return files;
            }
            if (((entry.ExternalAttributes >> 16) & UnixTypeMask) == UnixSymlink)
            {
                refusal = $"里面的“{entryName}”是一个链接";
                return files;
            }
            var limit = CustomLevelFiles.LimitOf(entryName);
            if (limit == 0)
            {
                notes.Add($"不认识的文件 {LevelIds.Printable(entryName)}，已跳过");
                continue;
            }
            if (files.ContainsKey(entryName))
            {
                refusal = $"里面有两个“{entryName}”";
                return files;
            }
            if (entry.Length > limit)
            {
                refusal = $"里面的“{entryName}”太大（最多 {limit / 1024} KB）";
                return files;
            }
            if (entry.Length > 1024 && entry.Length > (long)MaxCompressionRatio * Math.Max(entry.CompressedLength, 1))
            {
                refusal = $"里面的“{entryName}”压缩得不正常，像是一个压缩炸弹";
                return files;
            }
            var bytes = ReadAtMost(entry, limit);
            if (bytes == null)
            {
                refusal = $"里面的“{entryName}”解开后太大（最多 {limit / 1024} KB）";
                return files;
            }
            total += bytes.Length;
            if (total > MaxTotalBytes)
            {
                refusal = $"里面的文件加起来太大（最多 {MaxTotalBytes / 1024 / 1024} MB）";
                return files;
            }
            files[entryName] = bytes;
        }
        return files;
    }

    private static byte[]? ReadAtMost(ZipArchiveEntry entry, int limit)
    {
        using var stream = entry.Open();
        var buffer = new byte[Math.Min(limit, Math.Max(entry.Length, 0)) + 1];
        using var output = new MemoryStream();
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            output.Write(buffer, 0, read);
            if (output.Length > limit)
            {
                return null;
            }
        }
        return output.ToArray();
    }

    /// <summary>A bare file name: no folder, no "..", no drive, no control character, no leading dot.</summary>
    public static bool IsFlatName(string name) =>
        name.Length is > 0 and <= 64
        && name.IndexOfAny(['/', '\\', ':', '\0']) < 0
        && !name.StartsWith('.')
        && !name.Any(char.IsControl)
        && !Path.IsPathRooted(name);

    private static SoupImportResult Added(CustomLevel? level, string name, List<string> notes)
    {
        if (level == null)
        {
            return Refused($"“{name}”没有导入：写进故事文件夹以后读不回来");
        }
        var message = $"导入了「{level.Info.Title}」，在“我的故事”里";
        var errors = level.Problems.Count(p => p.IsError);
        if (errors > 0)
        {
            message += $"；脚本还有 {errors} 个问题，打开它就能看到";
        }
        Log.Info($"Imported custom level {level.ID} into {level.Folder}");
        return new SoupImportResult(level, message, notes);
    }

    private static SoupImportResult Refused(string message) => new(null, message, []);

    private static string TitleOf(string name)
    {
        var title = new string(name.Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (title.Length == 0)
        {
            return "新的故事";
        }
        return title.Length > CustomLevelInfo.MaxTitleLength ? title[..CustomLevelInfo.MaxTitleLength] : title;
    }
}
