/*
 * Saves pictures as PNG files, one folder per album, under a single absolute pictures folder.
 * SaveImage checks on the caller's thread that the album folder can be written, then hands the
 * file to a pool thread, and every outcome returns through the post delegate so that completions
 * run where that delegate runs them. Permission is not a stored flag: it is probed by creating the
 * folder and a short-lived file in it. The last album folder that passed this probe is remembered,
 * and OpenSettings shows it.
 */
using System.Diagnostics;
using Quillmere.Platform.Storage;
using Quillmere.Platform.Web;

namespace Quillmere.Platform.Gallery;

using Log = Quillmere.Platform.Log.Log;

/// <summary>The desktop gallery: each album is a folder in the user's pictures folder, each picture a PNG file in it.</summary>
public sealed class GallerySaver : IGallery
{
    /// <summary>
    /// SaveImage compares the leading bytes with these, so data in another format is refused before
    /// a picture file is written.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly Action<Action> _post;
    private readonly ISystemLauncher? _launcher;
    /// <summary>
    /// Set once an album folder passes the write probe, even if the picture is then refused or its
    /// write fails; null until then.
    /// </summary>
    private string? _lastAlbumFolder;

    /// <param name="picturesFolder">Where albums are created; see <see cref="FindPicturesFolder"/>.</param>
    /// <param name="post">Runs an action on the frame loop (the host's Post).</param>
    /// <param name="launcher">Opens the album folder for "open settings"; none means it cannot be opened.</param>
    public GallerySaver(string picturesFolder, Action<Action> post, ISystemLauncher? launcher)
    {
        if (!Path.IsPathFullyQualified(picturesFolder))
        {
            throw new ArgumentException("The pictures folder must be an absolute path.", nameof(picturesFolder));
        }

        PicturesFolder = picturesFolder;
        _post = post ?? throw new ArgumentNullException(nameof(post));
        _launcher = launcher;
    }

    public string PicturesFolder { get; }

    public bool CanOpenSettings => _launcher is not null;

    /// <summary>
    /// MakeSafe turns separators into "_", so album "a/b" becomes the single folder "a_b" directly
    /// under the pictures folder.
    /// </summary>
    public string AlbumFolder(string album) => Path.Combine(PicturesFolder, GalleryFileNames.MakeSafe(album, "Album"));

    public bool CanOpenAlbumFolder => _launcher is not null;

    /// <summary>
    /// The same path is both the permitted and the requested folder, so what remains to be decided
    /// is whether it exists and is not a link; an album whose folder was never created gives false.
    /// </summary>
    public bool OpenAlbumFolder(string album) =>
        _launcher is not null && new AlbumFolderOpener(AlbumFolder(album), _launcher).Open(AlbumFolder(album));

    /// <summary>
    /// The user's pictures folder: what "xdg-user-dir PICTURES" names, unless that is missing, not absolute or just the
    /// home folder (its answer when no pictures folder is set up); then ~/Pictures.
    /// </summary>
    public static string FindPicturesFolder(string? home = null, Func<string?>? askXdg = null)
    {
        home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var answer = (askXdg ?? AskXdgUserDir)()?.Trim();
        // Trailing separators are ignored in the comparison: with home "/home/x", the answer
        // "/home/x/" counts as home and the result is "/home/x/Pictures".
        if (!string.IsNullOrEmpty(answer) && Path.IsPathFullyQualified(answer)
            && !string.Equals(Path.TrimEndingDirectorySeparator(answer), Path.TrimEndingDirectorySeparator(home), StringComparison.Ordinal))
        {
            return answer;
        }

        return Path.Combine(home, "Pictures");
    }

    /// <summary>
    /// Asking has a side effect: the pictures folder is created if it is missing.
    /// </summary>
    public bool HasWritePermission() => CanWrite(PicturesFolder);

    public bool RequestWritePermission() => HasWritePermission();

    public bool SaveImage(byte[] png, string album, string fileName, Action<bool, string?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var folder = AlbumFolder(album);
        if (!CanWrite(folder))
        {
            return false;
        }

        _lastAlbumFolder = folder;
        var name = GalleryFileNames.MakeSafe(fileName);
        if (!name.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            // Adding the extension can break the length limit again: a 200-byte name grows to 204,
            // and the second pass cuts its stem to 196 bytes so that ".png" survives.
            name = GalleryFileNames.MakeSafe(name + ".png");
        }

        var path = Path.Combine(folder, name);
        // Returns true although nothing is saved, because false promises that the completion never
        // runs, and here it is posted with a failure.
        if (png is null || !png.AsSpan().StartsWith(PngSignature))
        {
            Log.Error($"Gallery save of {name} refused: the picture is not PNG data");
            _post(() => completion(false, null));
            return true;
        }

        _ = Task.Run(() => Write(path, png, completion));
        return true;
    }

    public void OpenSettings()
    {
        var folder = _lastAlbumFolder is not null && Directory.Exists(_lastAlbumFolder) ? _lastAlbumFolder : PicturesFolder;
        // Without a launcher no folder is created; with one, a missing folder is made first so
        // there is something to show.
        if (_launcher is null || !Directory.Exists(folder) && !TryCreate(folder))
        {
            return;
        }

        _launcher.Open(folder);
    }

    private void Write(string path, byte[] png, Action<bool, string?> completion)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, png);
            _post(() => completion(true, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var message = e.Message;
            _post(() =>
            {
                Log.Error($"Gallery save of {Path.GetFileName(path)} failed: {message}");
                completion(false, null);
            });
        }
    }

    private static bool CanWrite(string folder)
    {
        if (!TryCreate(folder))
        {
            return false;
        }

        try
        {
            // Creating a throwaway file is the only reliable test: mode bits say nothing about read-only mounts or ACLs.
            using var probe = new FileStream(Path.Combine(folder, $".write-test-{Environment.ProcessId}"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool TryCreate(string folder)
    {
        try
        {
            // Succeeds when the folder already exists, and creates missing parents too.
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string? AskXdgUserDir()
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("PICTURES");
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Reading to the end comes before waiting: a child blocked on a full output pipe would
            // never exit.
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A missing xdg-user-dir program ends here, and FindPicturesFolder then falls back to
            // the home folder's Pictures.
            return null;
        }
    }
}
