using System.Text;

namespace Quillmere.Platform.Gallery;

/// <summary>Turns titles into names that stay one plain file inside the album on any file system.</summary>
public static class GalleryFileNames
{
    /// <summary>Longest name in UTF-8 bytes; file systems allow 255, leave room for temporary suffixes.</summary>
    public const int MaxBytes = 200;

    private const string InvalidCharacters = "/\\<>:\"|?*";

    private static readonly HashSet<string> ReservedStems = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>
    /// Replaces separators, control and reserved characters with "_", keeps the name from being hidden, ".", "..",
    /// empty or a reserved device name, and shortens it to <see cref="MaxBytes"/> keeping its extension.
    /// </summary>
    public static string MakeSafe(string name, string fallback = "image")
    {
        var builder = new StringBuilder(name?.Length ?? 0);
        var text = name ?? "";
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                builder.Append(c).Append(text[++i]);
            }
            else if (char.IsSurrogate(c) || char.IsControl(c) || InvalidCharacters.Contains(c))
            {
                builder.Append('_');
            }
            else
            {
                builder.Append(c);
            }
        }

        var safe = builder.ToString().Trim().TrimEnd('.', ' ');
        if (safe.Length == 0)
        {
            safe = fallback;
        }

        if (safe.StartsWith('.'))
        {
            safe = "_" + safe[1..];
        }

        var stem = Path.GetFileNameWithoutExtension(safe);
        if (ReservedStems.Contains(stem.TrimEnd()))
        {
            safe = "_" + safe;
        }

        return Shorten(safe);
    }

    private static string Shorten(string name)
    {
        if (Encoding.UTF8.GetByteCount(name) <= MaxBytes)
        {
            return name;
        }

        var extension = Path.GetExtension(name);
        if (Encoding.UTF8.GetByteCount(extension) > MaxBytes / 4)
        {
            extension = "";
        }

        var stem = name[..^extension.Length];
        var budget = MaxBytes - Encoding.UTF8.GetByteCount(extension);
        var length = 0;
        var bytes = 0;
        while (length < stem.Length)
        {
            var step = char.IsHighSurrogate(stem[length]) && length + 1 < stem.Length ? 2 : 1;
            var size = Encoding.UTF8.GetByteCount(stem.AsSpan(length, step));
            if (bytes + size > budget)
            {
                break;
            }

            bytes += size;
            length += step;
        }

        return stem[..length] + extension;
    }
}
