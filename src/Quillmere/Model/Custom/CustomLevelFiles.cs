using System.Text;

namespace Quillmere.Model.Custom;

/// <summary>
/// The files of one level folder and the limits on them. A level comes from anyone, so every read is bounded,
/// refuses links and decodes UTF-8 strictly: a broken file becomes a message, never an exception.
/// </summary>
public static class CustomLevelFiles
{
    public const string ScriptFileName = "story.txt";
    public const string MetadataFileName = "level.json";
    public const string FullPictureFileName = "full.png";
    public const string PicturePrefix = "picture";
    public const string PictureExtension = ".png";

    public const int MaxScriptBytes = 256 * 1024;
    public const int MaxMetadataBytes = 16 * 1024;
    public const int MaxPictureBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>"picture3.png" for slot 3.</summary>
    public static string PictureFileName(int slot) => PicturePrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture) + PictureExtension;

    /// <summary>Every file name a level folder (and a .soup) may hold: the script, the metadata and the pictures.</summary>
    public static IEnumerable<string> KnownFileNames()
    {
        yield return ScriptFileName;
        yield return MetadataFileName;
        yield return FullPictureFileName;
        for (var slot = 0; slot < Catalogue.LevelMetadata.PictureSlotCount; slot++)
        {
            yield return PictureFileName(slot);
        }
    }

    /// <summary>The byte cap of a known file name; 0 for a name a level never holds.</summary>
    public static int LimitOf(string fileName) => fileName switch
    {
        ScriptFileName => MaxScriptBytes,
        MetadataFileName => MaxMetadataBytes,
        _ => KnownFileNames().Contains(fileName, StringComparer.Ordinal) ? MaxPictureBytes : 0,
    };

    /// <summary>Strict UTF-8 (a byte-order mark is dropped); null when the bytes are not UTF-8 text.</summary>
    public static string? DecodeText(byte[] bytes)
    {
        try
        {
            var text = StrictUtf8.GetString(bytes);
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>The bytes of a regular file no larger than the cap; null with the reason when it is missing, a link, too large or unreadable.</summary>
    public static byte[]? ReadBounded(string path, int maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "文件不存在";
                return null;
            }
            if (info.LinkTarget != null || info.Attributes.HasFlag(FileAttributes.ReparsePoint))
            {
                problem = "它是一个链接，不会被读取";
                return null;
            }
            if (info.Length > maxBytes)
            {
                problem = $"文件太大了（{info.Length / 1024} KB，最多 {maxBytes / 1024} KB）";
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var buffer = new byte[maxBytes + 1];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
            }
            if (total > maxBytes)
            {
                problem = $"文件太大了（最多 {maxBytes / 1024} KB）";
                return null;
            }
            return buffer[..total];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "文件读不出来：" + e.Message;
            return null;
        }
    }

    /// <summary>A text file read with <see cref="ReadBounded"/> and decoded strictly; null with the reason.</summary>
    public static string? ReadText(string path, int maxBytes, out string? problem)
    {
        var bytes = ReadBounded(path, maxBytes, out problem);
        if (bytes == null)
        {
            return null;
        }
        var text = DecodeText(bytes);
        if (text == null)
        {
            problem = "不是 UTF-8 文本";
        }
        return text;
    }
}
