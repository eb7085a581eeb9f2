namespace Quillmere.Model.Custom;

/// <summary>
/// Notices that files were saved, by comparing their size and write time at every <see cref="Poll"/>. Polling
/// rather than file-system events: editors save by rename, into folders that may be on any file system, and a
/// poll every quarter second costs two stat calls.
/// </summary>
public sealed class FileChangeWatch
{
    private readonly string[] _paths;
    private (bool Exists, long Length, DateTime Written)[] _stamps;

    public FileChangeWatch(params string[] paths)
    {
        _paths = paths;
        _stamps = Stamps();
    }

    public IReadOnlyList<string> Paths => _paths;

    /// <summary>True once after any watched file was created, changed or removed since the last poll.</summary>
    public bool Poll()
    {
        var now = Stamps();
        var changed = !now.AsSpan().SequenceEqual(_stamps);
        _stamps = now;
        return changed;
    }

    private (bool, long, DateTime)[] Stamps() => _paths.Select(path =>
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? (true, info.Length, info.LastWriteTimeUtc) : (false, 0L, default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (false, 0L, default(DateTime));
        }
    }).ToArray();
}
