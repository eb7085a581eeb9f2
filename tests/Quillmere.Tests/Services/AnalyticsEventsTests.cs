/*
 * Checks what analytics events contain and how level times are measured. The first tests build
 * cloud objects straight from AnalyticsEvents, and FieldsOf lets names, values and order be
 * compared together. The timing test goes through AnalyticsManager with a fake clock and a
 * recording store, so time passes only when the clock is advanced. The last test pins down the
 * rounding of a single timestamp.
 */
using Microsoft.Extensions.Time.Testing;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Net;
using Quillmere.Saves;
using Quillmere.Services;

namespace Quillmere.Tests.Services;

public class AnalyticsEventsTests
{
    /// <summary>
    /// The three input and answer pairs become Hints[0] to Hints[2], which the tests address by
    /// index.
    /// </summary>
    private const string Script = """
        女孩 1
        纸飞机 3
        #纸飞机

        input 纸
        answer 线有问题
        input 男
        answer 女孩是邻居
        input 海
        answer 在海边

        """;

    private static (string Name, object Value)[] FieldsOf(CloudObject obj) => obj.Fields.Select(f => (f.Key, f.Value)).ToArray();

    [Fact]
    public void EveryEventStartsWithTheCommonFields()
    {
        var events = new[]
        {
            AnalyticsEvents.Player("u-1"),
            AnalyticsEvents.EnterGame("u-1"),
            AnalyticsEvents.LevelStart("u-1", "2-3", 500, 5),
            AnalyticsEvents.Share("u-1", "2-3"),
        };

        Assert.Equal(new[] { "Player", "EventEnterGame", "EventLevelStart", "EventShare" }, events.Select(e => e.ClassName));
        foreach (var e in events)
        {
            Assert.Equal(new (string, object)[] { ("user_id", "u-1"), ("distribution_store", "taptap"), ("platform", "android") }, FieldsOf(e).Take(3));
        }
        Assert.Equal(new (string, object)[] { ("level_id", "2-3"), ("mushroom_white", 500), ("mushroom_gold", 5) }, FieldsOf(events[2]).Skip(3));
    }

    [Fact]
    public void LevelCompleteSummarisesHowTheLevelWasSolved()
    {
        var level = new LevelData("2-3", "Level2-3", Script);
        // the history is kept most recent first
        level.KeywordInputHistory.Add(new KeywordInputHistoryItem("猫", KeywordInputHistoryItemType.Miss));
        level.KeywordInputHistory.Add(new KeywordInputHistoryItem("纸飞机", KeywordInputHistoryItemType.StrongHit));
        // Hint 1 is both triggered and bought and is reported only as bought, while the muted hint
        // 2 is in neither list. That leaves "0," for triggered_hints and "1," for bought_hints.
        level.Hints[0].State = HintState.Triggered;
        level.Hints[1].State = HintState.Triggered;
        level.Hints[2].State = HintState.Muted;
        level.BoughtHints.Add(level.Hints[1]);
        level.BoughtWords.Add(level.Words["女孩"]);
        level.BoughtPictures.Add(4);
        // Picture 4 is bought and also shown, so unlike a bought hint it appears in both lists. It
        // is set before picture 0, yet revealed_pictures reads "0,4,", in order of index.
        level.PictureStates[4] = PictureState.Show;
        level.PictureStates[0] = PictureState.Show;
        level.LevelRating = LevelRating.A;

        var e = AnalyticsEvents.LevelComplete("u-1", "2-3", 120, 2, level, 95);

        // List fields are joined with a comma after each item, the last included. input_words runs
        // oldest first, the reverse of the history, and a miss is listed there as well as in
        // missed_words.
        Assert.Equal(new (string, object)[]
        {
            ("user_id", "u-1"), ("distribution_store", "taptap"), ("platform", "android"),
            ("level_id", "2-3"), ("mushroom_white", 120), ("mushroom_gold", 2), ("level_rating", "a"),
            ("input_words", "纸飞机,猫,"), ("missed_words", "猫,"), ("bought_words", "女孩,"), ("bought_hints", "1,"),
            ("triggered_hints", "0,"), ("bought_pictures", "4,"), ("revealed_pictures", "0,4,"), ("time_length", 95L),
        }, FieldsOf(e));
    }

    [Fact]
    public void AnUnratedLevelWithoutPurchasesSendsEmptyListsAndNoRating()
    {
        var level = new LevelData("2-3", "Level2-3", Script);

        var e = AnalyticsEvents.LevelComplete("u-1", "2-3", 0, 0, level, 1);

        // A missing rating leaves the field out altogether, while empty lists are still sent as
        // empty strings.
        Assert.False(e.Has("level_rating"));
        foreach (var list in new[] { "input_words", "missed_words", "bought_words", "bought_hints", "triggered_hints", "bought_pictures", "revealed_pictures" })
        {
            Assert.Equal("", e[list]);
        }
    }

    [Fact]
    public void ALevelsTimeLengthIsTheWallTimeFromItsStartToItsFinishInWholeSeconds()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 8, 0, 0, 400, TimeSpan.Zero));
        var cloud = new RecordingCloudObjectStore();
        // The folder name is new on each run, so the wallet finds no earlier save to load.
        var wallet = new MushroomManager(new SaveFiles(Path.Combine(Path.GetTempPath(), "quillmere-none-" + Guid.NewGuid().ToString("N"))));
        var analytics = new AnalyticsManager(wallet, cloud, clock);

        analytics.SaveLevelStartEvent("2-3");
        clock.Advance(TimeSpan.FromSeconds(95.3));
        // The two ends are rounded separately before they are subtracted, so 95.3 s of play gives
        // 96 and not 95.
        analytics.SaveLevelCompleteEvent("2-3", new LevelData("2-3", "Level2-3", Script));

        // 08:00:00.4 counts as 08:00:00 and 08:01:35.7 as 08:01:36.
        Assert.Equal(96L, cloud.Saved[^1]["time_length"]);
    }

    [Theory]
    [InlineData("1970-01-01T00:00:00.4999Z", 0L)]
    [InlineData("1970-01-01T00:00:00.5Z", 0L)]
    [InlineData("1970-01-01T00:00:01.5Z", 2L)]
    [InlineData("2024-03-01T08:00:00.7Z", 1709280001L)]
    public void TimestampsRoundToTheNearestSecondTiesToEven(string utc, long expected)
    {
        // AdjustToUniversal keeps the parsed time in UTC; without it Parse would convert to the
        // machine's local time.
        var time = DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.Equal(expected, AnalyticsManager.CurrentTimestamp(time));
    }
}
