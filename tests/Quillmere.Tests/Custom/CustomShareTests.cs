/*
 * Plays a custom level to its ending, saves its two share cards and inspects the decoded PNG
 * files, then checks file naming and text fitting separately. Cards are judged by counting pixels
 * that differ from the plain background, so the checks need no reference images. The gallery saver
 * writes into a temporary folder that each test instance creates and deletes. The class joins the
 * session collection, which keeps xUnit from running it in parallel with the other classes there.
 */
using System.Diagnostics;
using Quillmere.Model.Catalogue;
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Host;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;
using Quillmere.Screens.LevelComplete;
using Quillmere.Tests.GameScene;
using Quillmere.Tests.Rewards;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.Custom;

/// <summary>A player's own level's share cards: drawn at its ending, saved to the gallery like the shipped ones, paying nothing.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class CustomShareTests : IDisposable
{
    private const string Ending = "有些味道，一辈子都忘不掉。";

    private readonly CustomFolder _folder = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with an empty folder and
    /// can compare the complete list of saved files.
    /// </summary>
    private readonly string _pictures = Directory.CreateTempSubdirectory("quillmere-pictures-").FullName;

    private static Texture Background(bool answer) =>
        ResourceStore.Current.LoadTexture(answer ? ShareHelper.AnswerBackgroundPath : ShareHelper.QuestionBackgroundPath)!;

    /// <summary>Pixels of the card that differ from its background inside a region given in 1080 x 1440 card units.</summary>
    private static int Changed(Texture card, Texture background, float left, float top, float width, float height)
    {
        // Steps of two in both directions read about a quarter of the region, so the thresholds in
        // the tests count samples, not pixels. A region 160 units high gives 80 sampled rows.
        var changed = 0;
        for (var y = (int)top; y < (int)(top + height); y += 2)
            for (var x = (int)left; x < (int)(left + width); x += 2)
                if (card.GetPixel(x, y) != background.GetPixel(x, y))
                    changed++;
        return changed;
    }

    // The desktop gallery writes on a thread of its own, outside the game's clock, so this waits in real time.
    private static void UntilSaved(GameDriver driver, Func<bool> done)
    {
        // Each turn moves the game on and also sleeps, since the writing thread needs real time
        // while the dialogue only changes when the game advances. After 30 seconds the wait fails
        // instead of hanging the run.
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the gallery did not finish saving");
            driver.Advance(0.05f);
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void AFinishedLevelSavesItsTwoCardsToTheGalleryFolderAndPaysNothing()
    {
        _folder.Write("noodles");
        using var s = GameSceneSession.OpenCustom(_folder.Root, "my-noodles", gallery: post => new GallerySaver(_pictures, post, launcher: null));
        var white = s.Wallet.WhiteMushrooms();
        var gold = s.Wallet.GoldMushrooms();
        // ToDictionary takes a copy, so the comparison at the end is against the state before play
        // and not against the live dictionary.
        var gifts = s.Services.GiftDataManager.GiftOwningStatus.GiftStatesDictionary.ToDictionary();
        s.Choose("开始");
        s.Settle();
        // The first guess leads on to another offer to guess and the second to the ending, so the
        // wait accepts either one. No reply to a guess may mention white mushrooms.
        foreach (var core in new[] { "妈妈", "味道" })
        {
            s.Guess(core);
            s.Settle();
            Assert.DoesNotContain("白蘑菇", s.DialogText, StringComparison.Ordinal);
            CustomLevelPlayTests.TapOnUntil(s, () => s.DialogText.Contains(Ending, StringComparison.Ordinal) || s.Buttons.Any(b => b.Contains("猜关键词", StringComparison.Ordinal)));
        }
        CustomLevelPlayTests.TapOnUntil(s, () => s.DialogText.Contains(Ending, StringComparison.Ordinal));
        Assert.Equal(["保存汤面汤底", "返回故事集"], s.Buttons);

        s.Choose("保存汤面汤底");
        UntilSaved(s.Driver, () => s.DialogText.StartsWith("保存成功", StringComparison.Ordinal));

        var album = Path.Combine(_pictures, ShareHelper.AlbumName);
        // Ordinal sorting puts the answer card first because 底 has a lower code point than 面.
        Assert.Equal(["汤底-一碗面.png", "汤面-一碗面.png"], Directory.GetFiles(album).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var question = Texture.Decode(File.ReadAllBytes(Path.Combine(album, "汤面-一碗面.png")))!;
        var answer = Texture.Decode(File.ReadAllBytes(Path.Combine(album, "汤底-一碗面.png")))!;
        // Each card must match its own background in size, differ from it in the body box and in
        // the title band from y 120 to 280, and still equal it at (20, 20), away from the text.
        foreach (var (card, background) in new[] { (question, Background(false)), (answer, Background(true)) })
        {
            Assert.Equal((background.Width, background.Height), (card.Width, card.Height));
            var (left, top, width, height) = CustomSharePage.BodyBox;
            Assert.True(Changed(card, background, left, top, width, height) > 500, "the story should be written on the card");
            Assert.True(Changed(card, background, left, 120f, width, 160f) > 200, "the title should be written on the card");
            Assert.Equal(background.GetPixel(20, 20), card.GetPixel(20, 20));
        }
        // The answer holds the whole story, a line more than the surface.
        var body = CustomSharePage.BodyBox;
        Assert.True(Changed(answer, Background(true), body.Left, body.Top, body.Width, body.Height)
            > Changed(question, Background(false), body.Left, body.Top, body.Width, body.Height) + 300);
        // Balances and gifts are read after the cards are saved, so this covers both finishing the
        // level and sharing it.
        Assert.Equal((white, gold), (s.Wallet.WhiteMushrooms(), s.Wallet.GoldMushrooms()));
        Assert.Equal(gifts, s.Services.GiftDataManager.GiftOwningStatus.GiftStatesDictionary);

        s.Choose("返回");
        s.Settle();
        Assert.Contains(Ending, s.DialogText, StringComparison.Ordinal);
        Assert.Equal(["保存汤面汤底", "返回故事集"], s.Buttons);
    }

    /// <summary>
    /// Titles with path separators, reserved characters or a device name must still give two files
    /// in the album. The expected names come from FileNameOf, so the test pins where files land.
    /// The search is recursive from the pictures folder, so an extra file in a subfolder fails it,
    /// as does one that ended up elsewhere and is missing here.
    /// </summary>
    [Theory]
    [InlineData("../../逃走")]
    [InlineData("夜/雨\\风")]
    [InlineData("CON")]
    [InlineData("a:b*?<>|\"")]
    [InlineData("..")]
    public void HostileTitlesSaveAsSafeNamesInsideTheAlbum(string title)
    {
        using var stage = new PanelStage(post => new GallerySaver(_pictures, post, launcher: null));
        var page = new CustomSharePage(title, "汤面", "汤底", "我", FontLibrary.Current);
        var saved = 0;

        stage.View.ShareHelper.SaveShareImagesFlow(CustomLevelIds.Prefix + "x", title, stage.View.DialogManager, () => saved++, () => { }, page.Draw);
        UntilSaved(stage.Driver, () => saved == 1);

        var expected = new[] { ShareHelper.FileNameOf(ShareHelper.AnswerFilePrefix, title), ShareHelper.FileNameOf(ShareHelper.QuestionFilePrefix, title) }
            .Select(name => Path.Combine(ShareHelper.AlbumName, name)).Order(StringComparer.Ordinal);
        Assert.Equal(expected, Directory.GetFiles(_pictures, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_pictures, f)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AStoryLongerThanTheCardIsCutWithAnEllipsisAtTheLastLineThatFits()
    {
        // Twelve characters repeated 60 times make 720, far more than the body box holds.
        var story = string.Concat(Enumerable.Repeat("他只喝了一口汤，就哭了。", 60));
        var page = new CustomSharePage("一碗面", "", story, "我", FontLibrary.Current);

        var body = page.Body(story, 1f, CustomSharePage.BodyBox.Height);
        var shortBody = page.Body("他只喝了一口汤。", 1f, CustomSharePage.BodyBox.Height);

        // Staying within 80 units of the full height shows that the text was cut only where the
        // box ran out, not earlier.
        Assert.InRange(body.PreferredHeight, CustomSharePage.BodyBox.Height - 80f, CustomSharePage.BodyBox.Height);
        // The string is rebuilt from the characters that were laid out, so it shows what the card
        // draws and not what was passed in.
        Assert.EndsWith(CustomSharePage.Ellipsis, string.Concat(body.Characters.Select(c => char.ConvertFromUtf32(c.Codepoint))), StringComparison.Ordinal);
        Assert.Equal("他只喝了一口汤。", string.Concat(shortBody.Characters.Select(c => char.ConvertFromUtf32(c.Codepoint))));
    }

    public void Dispose()
    {
        _folder.Dispose();
        Directory.Delete(_pictures, recursive: true);
    }
}
