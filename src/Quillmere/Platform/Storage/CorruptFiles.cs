using System.Globalization;

namespace Quillmere.Platform.Storage;

/// <summary>Moves an unreadable file aside as "name.corrupt-UTC" so the next save cannot destroy it.</summary>
public static class CorruptFiles
{
    public const string Marker = ".corrupt-";

    /// <summary>
    /// Renames the file and returns its new path, or null when it could not be moved (logged). The name's time comes
    /// from <paramref name="time"/>, the system clock by default.
    /// </summary>
    public static string? SetAside(string path, TimeProvider? time = null)
    {
        var stamp = (time ?? TimeProvider.System).GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + Marker + stamp;
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{path}{Marker}{stamp}-{n}";
        }
        try
        {
            File.Move(path, target);
            Log.Log.Error($"Unreadable file kept aside as {System.IO.Path.GetFileName(target)}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Log.Error($"Could not keep unreadable file {path} aside: {e.Message}");
            return null;
        }
    }
}
