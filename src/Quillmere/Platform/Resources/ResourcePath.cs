namespace Quillmere.Platform.Resources;

/// <summary>The rule for resource paths: relative, "/"-separated, no "..", no backslash, no control character.</summary>
public static class ResourcePath
{
    /// <summary>Null when the path is acceptable, else why it is refused.</summary>
    public static string? Problem(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return "empty path";
        }
        if (path.StartsWith('/') || Path.IsPathRooted(path) || path.Contains(':'))
        {
            return "absolute path";
        }
        if (path.Contains('\\'))
        {
            return "backslash in path";
        }
        foreach (var c in path)
        {
            if (char.IsControl(c))
            {
                return "control character in path";
            }
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return "empty, \".\" or \"..\" segment in path";
            }
        }
        return null;
    }

    /// <summary>The path with the extension added when its last segment has none.</summary>
    public static string WithDefaultExtension(string path, string extension)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        return name.Contains('.') ? path : path + extension;
    }
}
