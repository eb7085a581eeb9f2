/*
 * Each test writes raw JSON under the name a manager loads from, starts capturing the log, and
 * only then builds the manager, because loading, correcting and logging happen at that point. It
 * then compares the values in memory with the number of error lines. The wallet and the gifts use
 * the base class's Files, while the chapters need a StoryFixture with an index of its own.
 */
using Quillmere.Model.Economy;
using Quillmere.Model.Gifts;
using Quillmere.Model.Underground;
using Quillmere.Platform.Log;
using Quillmere.Saves;
using Quillmere.Tests.Persistence;
using Quillmere.Tests.Underground;

namespace Quillmere.Tests.Robustness;

/// <summary>
/// Saves edited by hand: what a load makes of values the game never writes. Balances are clamped into what the
/// wallet can hold; gift and chapter IDs that are not in the tables are dropped, so none becomes a resource path.
/// </summary>
public sealed class HandEditedSaveTests : SaveFolderTest
{
    /// <summary>
    /// The first row mixes a bad value with good ones: -5 becomes 0 while gold 3 stays. The second
    /// takes both ends of int, which end up at 0 and at the wallet's maximum.
    /// </summary>
    [Theory]
    [InlineData(-5, 3, 0, 0, 3, 0)]
    [InlineData(int.MinValue, -1, int.MaxValue, 0, 0, MushroomManager.MaxMushroomAmount)]
    public void Balances_out_of_range_are_clamped_and_logged(int white, int gold, int red, int wantWhite, int wantGold, int wantRed)
    {
        Files.SaveFile(MushroomData.FileName, $"{{\"GoldMushrooms\":{gold},\"WhiteMushrooms\":{white},\"RedMushrooms\":{red}}}");
        using var log = Log.Capture();

        var wallet = new MushroomManager(Files);

        Assert.Equal((wantWhite, wantGold, wantRed), (wallet.WhiteMushrooms(), wallet.GoldMushrooms(), wallet.RedMushrooms()));
        // The second row has three balances out of range and still gives a single error line, so
        // the load reports once for the whole wallet.
        Assert.Contains("out of 0..9999", Assert.Single(log.LinesOf(LogLevel.Error)).Text);
        // Spending nothing leaves the balance as it is; afterwards the file must hold the clamped
        // number, not the raw one such as -5.
        wallet.SpendWhiteMushroom(0);
        Assert.Equal(wantWhite, FileManager.Load<MushroomData>(Files)!.WhiteMushrooms);
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("99")]
    [InlineData("")]
    public void A_worn_gift_that_is_not_in_the_table_is_taken_off_and_unknown_gifts_are_dropped(string id)
    {
        Files.SaveFile(GiftOwningStatus.FileName,
            $"{{\"GiftStatesDictionary\":{{\"3\":\"Owned\",\"{id}\":\"Owned\"}},\"SelectedGiftID\":\"{id}\"}}");
        using var log = Log.Capture();

        var gifts = new GiftDataManager(Files);

        Assert.Null(gifts.GiftOwningStatus.SelectedGiftID);
        Assert.Equal(["3"], gifts.GiftOwningStatus.GiftStatesDictionary.Keys);
        // One line for the unknown entry in the dictionary and one for the unknown selection.
        Assert.Equal(2, log.LinesOf(LogLevel.Error).Count());

        // The same rule holds after loading: selecting an unknown ID leaves nothing worn, while
        // the owned gift 3 can still be put on.
        gifts.UpdateSelectedGift(id);
        Assert.Null(gifts.GiftOwningStatus.SelectedGiftID);
        gifts.UpdateSelectedGift("3");
        Assert.Equal("3", gifts.GiftOwningStatus.SelectedGiftID);
    }

    /// <summary>
    /// Each case spoils three values: a chapter state, the current chapter and the unlocked layer,
    /// where 7 comes back as 1. That matches the three error lines expected below.
    /// </summary>
    [Theory]
    [InlineData("..", "A1")]
    [InlineData("Z9", "A1")]
    public void A_current_chapter_that_is_not_in_the_index_opens_the_first_and_is_never_looked_up(string current, string opened)
    {
        using var story = new StoryFixture();
        story.Files.SaveFile(UndergroundState.FileName,
            $"{{\"ChapterStates\":{{\"A1\":\"Viewed\",\"{current}\":\"Viewed\"}},\"CurrentChapterID\":\"{current}\",\"CurrentUnlockedMaxLayer\":7}}");
        using var log = Log.Capture();

        var data = story.Load();
        var chapter = data.CurrentChapter();

        Assert.Equal(opened, data.StoryState.CurrentChapterID);
        Assert.Equal(opened, chapter.ID);
        Assert.Equal(["A1"], data.StoryState.ChapterStates.Keys);
        Assert.Equal(1, data.StoryState.CurrentUnlockedMaxLayer);
        Assert.Equal(3, log.LinesOf(LogLevel.Error).Count());
        // A missing-text message here would mean that the unknown ID had got as far as a text
        // lookup.
        Assert.DoesNotContain(log.Lines, line => line.Text.Contains("has no text", StringComparison.Ordinal));
    }
}
