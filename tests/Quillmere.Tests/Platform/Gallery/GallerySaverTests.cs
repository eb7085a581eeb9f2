/*
 * Exercises GallerySaver against a real temporary folder, and HeadlessGallery as its in-memory
 * counterpart. Each save goes in through SaveImage, and its completion is posted to the
 * FrameQueue, so a test must run that queue before it looks at the outcome. The return value tells
 * whether the save was accepted, while the completion tells whether it worked. RecordingLauncher
 * notes which folders would have been opened.
 */
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Log;
using Quillmere.Tests.Platform.Net;

namespace Quillmere.Tests.Platform.Gallery;

public sealed class GallerySaverTests : IDisposable
{
    /// <summary>
    /// The eight-byte PNG signature plus three filler bytes. That is enough to be accepted as PNG,
    /// though it is no decodable image.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];
    private readonly string _home = Directory.CreateTempSubdirectory("quillmere-gallery-").FullName;
    private readonly FrameQueue _frames = new();
    private readonly RecordingLauncher _launcher = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own home folder and
    /// removes it here.
    /// </summary>
    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void Saves_png_bytes_into_the_album_folder_and_reports_the_path_on_the_frame_loop()
    {
        var pictures = Path.Combine(_home, "Pictures");
        var gallery = new GallerySaver(pictures, _frames.Post, _launcher);
        (bool Success, string? Path)? outcome = null;

        Assert.True(gallery.HasWritePermission());
        Assert.True(gallery.SaveImage(Png, "Quillmere", "汤面-雨夜.png", (ok, path) => outcome = (ok, path)));
        // The completion must not run inside SaveImage; it waits in the queue until RunNext.
        Assert.Null(outcome);
        _frames.RunNext();

        var expected = Path.Combine(pictures, "Quillmere", "汤面-雨夜.png");
        Assert.Equal((true, expected), outcome);
        Assert.Equal(Png, File.ReadAllBytes(expected));
        // The image is the sole file in the album, so no temporary file is left beside it.
        Assert.Equal(["汤面-雨夜.png"], Directory.GetFiles(Path.Combine(pictures, "Quillmere")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_title_with_separators_cannot_leave_the_album()
    {
        var pictures = Path.Combine(_home, "Pictures");
        var gallery = new GallerySaver(pictures, _frames.Post, _launcher);
        string? saved = null;

        gallery.SaveImage(Png, "../Elsewhere", "汤底-../../escape.png", (_, path) => saved = path);
        _frames.RunNext();

        // The album "../Elsewhere" becomes ".._Elsewhere" and then loses its leading dot to
        // "_._Elsewhere". The dots in the file name stay, because they are not leading and without
        // separators they cannot climb a folder.
        Assert.Equal(Path.Combine(pictures, "_._Elsewhere", "汤底-.._.._escape.png"), saved);
        Assert.False(File.Exists(Path.Combine(_home, "escape.png")));
    }

    [Fact]
    public void Without_write_access_nothing_is_saved_and_no_completion_comes()
    {
        // A file where the folder should be: no folder can be made there, even for root.
        var blocked = Path.Combine(_home, "Pictures");
        File.WriteAllText(blocked, "");
        var gallery = new GallerySaver(blocked, _frames.Post, _launcher);
        var called = false;

        Assert.False(gallery.HasWritePermission());
        Assert.False(gallery.RequestWritePermission());
        Assert.False(gallery.SaveImage(Png, "Quillmere", "a.png", (_, _) => called = true));

        // A refused save posts nothing at all, so a caller has to act on the false return value
        // instead of waiting for a completion.
        Assert.Equal(0, _frames.RunPending());
        Assert.False(called);
    }

    [Fact]
    public void Bytes_that_are_not_png_are_reported_as_a_failed_save()
    {
        var gallery = new GallerySaver(Path.Combine(_home, "Pictures"), _frames.Post, _launcher);
        (bool Success, string? Path)? outcome = null;
        using var log = Log.Capture();

        // Bad content still returns true: the save was accepted, and the failure arrives through
        // the completion with a null path and a logged error.
        Assert.True(gallery.SaveImage([1, 2, 3], "Quillmere", "a.png", (ok, path) => outcome = (ok, path)));
        _frames.RunPending();

        Assert.Equal((false, null), outcome);
        Assert.True(log.Contains(LogLevel.Error, "not PNG data"));
    }

    [Fact]
    public void A_name_without_the_png_extension_gets_it()
    {
        var gallery = new GallerySaver(Path.Combine(_home, "Pictures"), _frames.Post, _launcher);
        string? saved = null;

        gallery.SaveImage(Png, "Quillmere", "share", (_, path) => saved = path);
        _frames.RunNext();

        Assert.EndsWith(Path.Combine("Quillmere", "share.png"), saved);
    }

    [Fact]
    public void Open_settings_shows_the_album_folder_once_something_was_saved()
    {
        var pictures = Path.Combine(_home, "Pictures");
        var gallery = new GallerySaver(pictures, _frames.Post, _launcher);

        // Nothing has been saved yet, so this call opens the pictures folder itself. The second
        // call, after the save has completed, opens the album.
        gallery.OpenSettings();
        gallery.SaveImage(Png, "Quillmere", "a.png", (_, _) => { });
        _frames.RunNext();
        gallery.OpenSettings();

        Assert.True(gallery.CanOpenSettings);
        Assert.Equal([pictures, Path.Combine(pictures, "Quillmere")], _launcher.Opened);
        // Without a launcher there is nothing to open a folder with, and the property says so.
        Assert.False(new GallerySaver(pictures, _frames.Post, launcher: null).CanOpenSettings);
    }

    /// <summary>
    /// The answer is trimmed of its newline and used only if it is an absolute path other than the
    /// home folder, with or without a trailing slash. Anything else, null included, falls back to
    /// Pictures under home.
    /// </summary>
    [Theory]
    [InlineData("/home/p/Bilder\n", "/home/p/Bilder")]
    [InlineData("/home/p", "/home/p/Pictures")]
    [InlineData("/home/p/", "/home/p/Pictures")]
    [InlineData("relative/Pictures", "/home/p/Pictures")]
    [InlineData("", "/home/p/Pictures")]
    [InlineData(null, "/home/p/Pictures")]
    public void The_pictures_folder_is_what_xdg_names_else_the_home_pictures_folder(string? answer, string expected)
    {
        Assert.Equal(expected, GallerySaver.FindPicturesFolder("/home/p", () => answer));
    }

    [Fact]
    public void The_headless_gallery_records_saves_and_follows_its_switches()
    {
        var gallery = new HeadlessGallery(_frames.Post);
        var outcomes = new List<bool>();

        gallery.SaveImage(Png, "Quillmere", "汤面-雨夜.png", (ok, _) => outcomes.Add(ok));
        // The switch changes before the first completion has run, yet that one still reports true:
        // the outcome is settled when SaveImage is called.
        gallery.SavesSucceed = false;
        gallery.SaveImage(Png, "Quillmere", "汤底-雨夜.png", (ok, _) => outcomes.Add(ok));
        gallery.PermissionGranted = false;
        Assert.False(gallery.SaveImage(Png, "Quillmere", "x.png", (ok, _) => outcomes.Add(ok)));
        _frames.RunPending();

        // The third save, refused for lack of permission, adds no outcome, and the failed second
        // one is not recorded in Saved.
        Assert.Equal([true, false], outcomes);
        Assert.Equal("汤面-雨夜.png", Assert.Single(gallery.Saved).FileName);
    }
}
