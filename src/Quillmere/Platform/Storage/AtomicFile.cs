using System.Text;

namespace Quillmere.Platform.Storage;

/// <summary>Whole-file writes that never leave a torn file: temp file beside the target, flushed to disk, renamed over.</summary>
public static class AtomicFile
{
    /// <summary>Ending of the temporary files; one left behind by a kill is removed at the next start.</summary>
    public const string TemporarySuffix = ".quillmere-tmp";

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Runs before every rename of the code flow that set it, with the target's path; a crash test ends its child
    /// process here.
    /// </summary>
    internal static readonly AsyncLocal<Action<string>?> BeforeRename = new();

    public static void WriteAllBytes(string path, byte[] data) => WriteAllBytes(path, data.AsSpan());

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        var temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(data);
            // The rename below is only safe once the new bytes are on the disk, not just in the page cache.
            stream.Flush(flushToDisk: true);
        }
        BeforeRename.Value?.Invoke(path);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Writes the text as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, _utf8.GetBytes(text));

    /// <summary>Deletes the temporary files a killed write left in the folder; returns how many.</summary>
    public static int CleanStaleTemporaryFiles(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return 0;
        }
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
        {
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Log.Error($"Could not remove stale temporary file {file}: {e.Message}");
            }
        }
        return removed;
    }
}
