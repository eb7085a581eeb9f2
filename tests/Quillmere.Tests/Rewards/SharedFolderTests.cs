/*
 * Checks how the album folder is shown to the player, which paths AlbumFolderOpener accepts, and
 * how the success page and the panel use both. A RecordingLauncher stands where the desktop's
 * opener would be and keeps the paths it is handed, so the tests can tell a refusal from an
 * opening. The albums on disk lie in a temporary folder that is made for each test and deleted by
 * Dispose. The last test joins the pieces: panel, picture preview, real GallerySaver and the
 * button that opens the folder.
 */
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Web;
using Quillmere.Screens.LevelComplete;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.Rewards;

/// <summary>After a save the player is told which folder holds the pictures, and only that folder can be opened.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class SharedFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case finds an album left behind by
    /// another.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("quillmere-album-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The home folder becomes ~ with or without its trailing slash, but only at a whole path
    /// segment: /home/ann is a text prefix of /home/annabel and must not shorten it. A home of /
    /// shortens nothing. The long path outside the home keeps its last two segments behind an
    /// ellipsis.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/Pictures/Quillmere", "/home/ann", "~/Pictures/Quillmere")]
    [InlineData("/home/ann/Pictures/Quillmere", "/home/ann/", "~/Pictures/Quillmere")]
    [InlineData("/home/annabel/Pictures/Quillmere", "/home/ann", "/home/annabel/Pictures/Quillmere")]
    [InlineData("/media/photos/Quillmere", "/", "/media/photos/Quillmere")]
    [InlineData("/media/a-rather-long-volume-name/shared/Pictures/Quillmere", "/home/ann", "…/Pictures/Quillmere")]
    public void The_folder_is_named_as_the_player_knows_it(string path, string home, string shown) =>
        Assert.Equal(shown, SharedFolder.Shown(path, home));

    [Fact]
    public void Only_the_album_folder_itself_is_opened()
    {
        var album = Path.Combine(_root, "Quillmere");
        Directory.CreateDirectory(album);
        Directory.CreateDirectory(Path.Combine(_root, "Other"));
        File.WriteAllText(Path.Combine(_root, "Quillmere.png"), "");
        var launcher = new RecordingLauncher();
        var opener = new AlbumFolderOpener(album, launcher);

        // Other and Quillmere.png exist on disk, so their refusal cannot come from a missing
        // target. The rest are forms that contain or resemble the album's path without being it: a
        // bare name, a file URI, a leading dash, a trailing newline, and a path through the album
        // that ends in Other.
        string?[] refused =
        [
            null, "", _root, Path.Combine(_root, "Other"), Path.Combine(album, "汤面-雨夜.png"), Path.Combine(_root, "Quillmere.png"),
            "Quillmere", "file://" + album, "https://example.org/", "-" + album, album + "\n",
            Path.Combine(album, "..", "Other"),
        ];
        foreach (var folder in refused)
            Assert.False(opener.Open(folder), $"opened {folder}");
        Assert.Empty(launcher.Opened);

        // Different spellings of the album are accepted once they resolve to it, and the launcher
        // gets the album's own path both times, not the text that was passed in.
        Assert.True(opener.Open(album + Path.DirectorySeparatorChar));
        Assert.True(opener.Open(Path.Combine(_root, "Other", "..", "Quillmere")));
        Assert.Equal([album, album], launcher.Opened);
    }

    [Fact]
    public void A_link_in_place_of_the_album_or_a_missing_album_is_not_opened()
    {
        var album = Path.Combine(_root, "Quillmere");
        var launcher = new RecordingLauncher();
        var opener = new AlbumFolderOpener(album, launcher);
        // The album has not been created yet, so this is the missing-folder case. The same opener
        // is asked again once the link exists.
        Assert.False(opener.Open(album));

        var elsewhere = Directory.CreateDirectory(Path.Combine(_root, "elsewhere")).FullName;
        // The link's target is a real directory, so a plain check that the directory exists would
        // pass. The opener has to notice the link itself.
        Directory.CreateSymbolicLink(album, elsewhere);
        Assert.False(opener.Open(album));
        Assert.Empty(launcher.Opened);
        // The album path must be absolute, and a relative one is turned down at construction,
        // before anything can be opened.
        Assert.Throws<ArgumentException>(() => new AlbumFolderOpener("Pictures/Quillmere", launcher));
    }

    [Fact]
    public void The_success_page_keeps_its_words_and_offers_the_folder_where_one_can_be_opened()
    {
        var launcher = new RecordingLauncher();
        var gallery = new GallerySaver(_root, action => action(), launcher);
        // Passing the temporary folder as home makes the shown path short and predictable:
        // _root/Quillmere becomes ~/Quillmere.
        var folder = SharedFolder.Of(gallery, home: _root)!;
        Assert.Equal(Path.Combine(_root, "Quillmere"), folder.Path);
        Assert.Equal("图片在：~/Quillmere", folder.Line);

        var page = SharedFolder.SuccessPage(folder);
        Assert.Equal("保存成功！拿去考考朋友吧～", page.Text);
        Assert.Equal([SharedFolder.OpenButtonText], page.ButtonContents.Select(b => b.ButtonText));
        // The opener refuses a missing album, so the folder has to exist before the button is
        // used.
        Directory.CreateDirectory(folder.Path);
        page.ButtonContents[0].ButtonAction();
        Assert.Equal([folder.Path], launcher.Opened);

        // Without a launcher the folder is still named, but nothing offers to open it; a gallery without folders names none.
        Assert.Empty(SharedFolder.SuccessPage(SharedFolder.Of(new GallerySaver(_root, action => action(), null))).ButtonContents);
        Assert.Null(SharedFolder.Of(new HeadlessGallery(action => action())));
        Assert.Empty(SharedFolder.SuccessPage(null).ButtonContents);
    }

    [Fact]
    public void After_a_save_the_panel_names_the_folder_and_a_tapped_picture_opens_large()
    {
        var launcher = new RecordingLauncher();
        // The saver is given the stage's post, so its completions run when the driver advances,
        // not on the thread that wrote the picture.
        using var stage = new PanelStage(post => new GallerySaver(_root, post, launcher));
        var view = stage.View;
        // The share page comes after the prizes: the panel is presented, drawing is ended, and
        // only then is the share button used.
        stage.PresentAndWaitForBowls(PanelStage.Content(prizeCount: 1));
        view.EndDrawingPrizes();
        view.ShareButtonClicked();
        stage.Driver.Advance(0.4f);

        Assert.False(stage.Driver.IsShown(SharePreview.NodeName));
        stage.Driver.Tap("QuestionImage");
        // The preview is looked up once and kept, because the same behaviour shows both pictures
        // in turn. Shown is null while it is closed.
        var preview = stage.Driver.Find(SharePreview.NodeName).GetBehaviour<SharePreview>()!;
        Assert.Equal(ShareHelper.QuestionPicturePath("1-1"), preview.Shown?.Name);
        Assert.True(preview.Picture.Rect.Width > view.QuestionImage.Rect.Width * 1.8f, "the preview is hardly larger");
        stage.Driver.Tap(SharePreview.NodeName);
        Assert.Null(preview.Shown);
        stage.Driver.Tap("AnswerImage");
        Assert.Equal(ShareHelper.AnswerPicturePath("1-1"), preview.Shown?.Name);

        // Button 0 of the share page starts the save. The answer's preview is deliberately still
        // open at this point.
        view.DialogManager.Content.ButtonContents[0].ButtonAction();
        // The pictures are composed and written on other threads.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Each round advances the driver so that posted completions run, and sleeps so that the
        // worker threads get time. The limit of ten real seconds turns a hang into a failure.
        while (view.DialogManager.Content.Text != "保存成功！拿去考考朋友吧～")
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the save did not finish");
            stage.Driver.Advance(0.05f);
            Thread.Sleep(2);
        }
        stage.Driver.Advance(0.5f);
        // Nobody tapped the answer's preview away, so the change to the success page must have
        // closed it.
        Assert.Null(preview.Shown);
        Assert.StartsWith(SharedFolder.LinePrefix, stage.Driver.Label("SavedFolderText"));
        Assert.True(stage.Driver.IsShown("SavedFolderText"));
        // Single also proves that the page offers exactly one such button, wherever it stands
        // among the others.
        view.DialogManager.Content.ButtonContents.Single(b => b.ButtonText == SharedFolder.OpenButtonText).ButtonAction();
        Assert.Equal([Path.Combine(_root, "Quillmere")], launcher.Opened);
    }
}
