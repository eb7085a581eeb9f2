/*
 * Checks how ShareHelper composes a picture, names its file and leads the player through a save.
 * Composing and naming are called directly on small textures and strings. The save tests run in a
 * PanelStage: SaveShareImagesFlow puts its pages into the view's DialogManager, Driver.Advance
 * lets the gallery's posted answers arrive, and the test then reads the page and calls a button's
 * ButtonAction itself. Without the advance a test would still see the page from before the answer.
 */
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Resources;
using Quillmere.Screens.LevelComplete;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.Rewards;

[Collection(GameSessionCollection.Name)]
public class ShareHelperTests
{
    /// <summary>
    /// Its channels differ from each other and from the foreground colours used below, so a blended
    /// or swapped channel shows up in the comparison.
    /// </summary>
    private static readonly Rgba32 Back = new(10, 20, 30, 255);

    private static Texture Filled(int width, int height, Rgba32 color)
    {
        var texture = new Texture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, color);
        return texture;
    }

    /// <summary>
    /// A tenth of 255 is 25.5, so the three pixels sit on both sides of the cut: alpha 25 leaves
    /// the background, alpha 26 replaces it. The expected middle pixel keeps its own alpha of 26,
    /// which a blend with the opaque background would not give.
    /// </summary>
    [Fact]
    public void Foreground_pixels_replace_the_background_unblended_above_a_tenth_of_full_alpha()
    {
        var foreground = new Texture(3, 1);
        foreground.SetPixel(0, 0, new Rgba32(200, 0, 0, 25));
        foreground.SetPixel(1, 0, new Rgba32(0, 200, 0, 26));
        foreground.SetPixel(2, 0, new Rgba32(0, 0, 200, 255));

        var result = ShareHelper.CombineTexture(Filled(3, 1, Back), foreground);

        Assert.Equal([Back, new Rgba32(0, 200, 0, 26), new Rgba32(0, 0, 200, 255)], [result.GetPixel(0, 0), result.GetPixel(1, 0), result.GetPixel(2, 0)]);
    }

    /// <summary>
    /// On the 4 by 3 background a 2 by 2 foreground covers x 0 and 1 in rows 1 and 2, because 2 - y
    /// &lt; 2 fails only for y = 0. The 6 by 5 one covers all twelve pixels and its surplus is cut
    /// off, so the result keeps the background's size.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(6, 5)]
    public void The_foreground_sits_on_the_bottom_left_corner_and_never_past_the_background(int width, int height)
    {
        var fore = new Rgba32(255, 255, 255, 255);
        var background = Filled(4, 3, Back);

        var result = ShareHelper.CombineTexture(background, Filled(width, height, fore));

        Assert.Equal((4, 3), (result.Width, result.Height));
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 4; x++)
                // rows run top to bottom: the bottom row is y = 2
                Assert.Equal(x < width && 2 - y < height ? fore : Back, result.GetPixel(x, y));
        // The foreground covers this pixel in both cases, so it would have changed if the pictures
        // were combined inside the background texture instead of a new one.
        Assert.Equal(Back, background.GetPixel(0, 2));
    }

    /// <summary>
    /// Slash, backslash and newline each turn into one underscore, while the Chinese characters
    /// stay.
    /// </summary>
    [Theory]
    [InlineData("雨夜", "汤面-雨夜.png")]
    [InlineData("夜/雨\\风", "汤面-夜_雨_风.png")]
    [InlineData("钟\n声", "汤面-钟_声.png")]
    public void File_names_carry_the_title_with_what_a_file_name_cannot_hold_replaced(string title, string expected) =>
        Assert.Equal(expected, ShareHelper.FileNameOf(ShareHelper.QuestionFilePrefix, title));

    [Fact]
    public void Saving_stores_both_pictures_in_the_album_and_reports_success()
    {
        using var stage = new PanelStage();
        var succeeded = 0;
        stage.View.ShareHelper.SaveShareImagesFlow("1-1", "雨夜", stage.View.DialogManager, () => succeeded++, () => { });
        // Read before the driver advances: the waiting page is already up when SaveShareImagesFlow
        // returns.
        Assert.Equal("正在保存，请稍等……", stage.View.DialogManager.Content.Text);

        stage.Driver.Advance(0.3f);

        Assert.Equal(1, succeeded);
        // The order counts too: the question picture is saved before the answer picture, and the
        // tests below rely on that.
        Assert.Equal([("Quillmere", "汤面-雨夜.png"), ("Quillmere", "汤底-雨夜.png")], stage.Gallery.Saved.Select(s => (s.Album, s.FileName)));
        var background = ResourceStore.Current.LoadTexture(ShareHelper.QuestionBackgroundPath)!;
        var question = Texture.Decode(stage.Gallery.Saved[0].Png)!;
        Assert.Equal((background.Width, background.Height), (question.Width, question.Height));
        // The page is as large as its background: where it is opaque it shows, where it is clear the background does.
        var foreground = ResourceStore.Current.LoadTexture(ShareHelper.QuestionPicturePath("1-1"))!;
        var (covered, clear) = (0, 0);
        // Steps of 37 and 29 pixels take a sample across the whole page, which keeps the test
        // quick without staying in one corner.
        for (var y = 0; y < question.Height; y += 37)
        {
            for (var x = 0; x < question.Width; x += 29)
            {
                var front = foreground.GetPixel(x, y);
                // The same cut as in the small test above: alpha 26 and up takes the page's pixel
                // as it is.
                var opaque = front.A > 25;
                Assert.Equal(opaque ? front : background.GetPixel(x, y), question.GetPixel(x, y));
                if (opaque)
                    covered++;
                else
                    clear++;
            }
        }
        // If the page were wholly opaque or wholly clear, the loop would have checked just one of
        // the two branches and still passed.
        Assert.True(covered > 0 && clear > 0, "the page should have both opaque and clear parts");
    }

    [Fact]
    public void Without_permission_the_failure_page_offers_settings_a_retry_and_giving_up()
    {
        // The permission is taken away before the flow starts, so the first attempt stores nothing
        // and the two pictures counted later both come from the retry.
        using var stage = new PanelStage();
        stage.Gallery.PermissionGranted = false;
        var gaveUp = 0;
        stage.View.ShareHelper.SaveShareImagesFlow("1-1", "雨夜", stage.View.DialogManager, () => { }, () => gaveUp++);
        stage.Driver.Advance(0.3f);

        var page = stage.View.DialogManager.Content;
        Assert.Equal("保存没有成功，请在设置中打开写入相册的权限。", page.Text);
        Assert.Equal(["去设置", "再试试", "算了"], page.ButtonContents.Select(b => b.ButtonText));

        // Opening the settings leaves the held page usable, so its retry button can be called
        // afterwards, once the permission is there.
        page.ButtonContents[0].ButtonAction();
        Assert.Equal(1, stage.Gallery.SettingsOpened);
        stage.Gallery.PermissionGranted = true;
        page.ButtonContents[1].ButtonAction();
        stage.Driver.Advance(0.3f);
        Assert.Equal(2, stage.Gallery.Saved.Count);

        // With no settings to open, the first button is left out and the others move up: giving up
        // is now index 1 instead of 2.
        stage.Gallery.CanOpenSettings = false;
        stage.Gallery.PermissionGranted = false;
        // SaveShareImages takes no arguments and works with what the earlier SaveShareImagesFlow
        // call was given, which is why giving up below still raises this test's counter.
        stage.View.ShareHelper.SaveShareImages();
        stage.Driver.Advance(0.3f);
        Assert.Equal(["再试试", "算了"], stage.View.DialogManager.Content.ButtonContents.Select(b => b.ButtonText));
        stage.View.DialogManager.Content.ButtonContents[1].ButtonAction();
        Assert.Equal(1, gaveUp);
    }

    /// <summary>Saves the first picture and fails every one after it.</summary>
    private sealed class FailsAfterFirst(Action<Action> post) : IGallery
    {
        public List<string> Attempts { get; } = [];

        public bool CanOpenSettings => false;

        public bool HasWritePermission() => true;

        public bool RequestWritePermission() => true;

        public bool SaveImage(byte[] png, string album, string fileName, Action<bool, string?> completion)
        {
            Attempts.Add(fileName);
            // The current attempt is already in the list, so the count is 1 for the very first
            // picture and success is false from the second on.
            var success = Attempts.Count == 1;
            // The result travels through post, and the method returns true even for a picture that
            // will fail, so the failure reaches the flow by the completion alone.
            post(() => completion(success, null));
            return true;
        }

        public void OpenSettings()
        {
        }
    }

    [Fact]
    public void A_failed_answer_picture_shows_the_failure_page_and_a_retry_saves_the_question_again()
    {
        // This gallery reports permission as granted and cannot open settings, so the failure
        // comes from the save itself and button 0 of the failure page is the retry.
        using var stage = new PanelStage(post => new FailsAfterFirst(post));
        var gallery = (FailsAfterFirst)stage.AnyGallery;
        stage.View.ShareHelper.SaveShareImagesFlow("1-1", "雨夜", stage.View.DialogManager, () => Assert.Fail("no success"), () => { });
        stage.Driver.Advance(0.3f);
        Assert.Equal("保存没有成功，请在设置中打开写入相册的权限。", stage.View.DialogManager.Content.Text);

        stage.View.DialogManager.Content.ButtonContents[0].ButtonAction();
        stage.Driver.Advance(0.3f);

        // The retry starts over with the question. That third attempt fails, so the answer picture
        // is not tried a second time.
        Assert.Equal(["汤面-雨夜.png", "汤底-雨夜.png", "汤面-雨夜.png"], gallery.Attempts);
    }
}
