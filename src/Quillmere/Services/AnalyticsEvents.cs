/*
 * Turns play data into cloud objects without sending them; AnalyticsManager passes the results to
 * its store. Each event starts in Common, which sets the user and platform fields, and the public
 * builders then append their own in a fixed order. Lists are flattened to comma-terminated strings
 * by JoinItems, and numeric IDs go through Decimal first.
 */
using System.Text;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Net;

namespace Quillmere.Services;

/// <summary>Builds the five play events with their fields in the order the backend stores them.</summary>
public static class AnalyticsEvents
{
    public const string DistributionStore = "taptap";
    public const string Platform = "android";

    public static CloudObject Player(string uuid) => Common("Player", uuid);

    public static CloudObject EnterGame(string uuid) => Common("EventEnterGame", uuid);

    public static CloudObject LevelStart(string uuid, string levelID, int whiteMushrooms, int goldMushrooms)
    {
        return Common("EventLevelStart", uuid)
            .Set("level_id", levelID)
            .Set("mushroom_white", whiteMushrooms)
            .Set("mushroom_gold", goldMushrooms);
    }

    public static CloudObject Share(string uuid, string levelID)
    {
        return Common("EventShare", uuid).Set("level_id", levelID);
    }

    /// <summary>
    /// AnalyticsManager passes timeLength as the whole seconds since the last recorded level start.
    /// </summary>
    public static CloudObject LevelComplete(string uuid, string levelID, int whiteMushrooms, int goldMushrooms, LevelData levelData, long timeLength)
    {
        var levelEvent = Common("EventLevelComplete", uuid)
            .Set("level_id", levelID)
            .Set("mushroom_white", whiteMushrooms)
            .Set("mushroom_gold", goldMushrooms);
        // An unrated level leaves the level_rating field out altogether instead of storing an
        // empty value.
        var rating = RatingCode(levelData.LevelRating);
        if (rating != null)
        {
            levelEvent.Set("level_rating", rating);
        }

        // The history is kept most recent first; the event lists keywords in the order they were typed.
        var oldestFirst = Enumerable.Reverse(levelData.KeywordInputHistory).ToList();
        // Keeps a hint out of triggered_hints when it was bought: with hint 2 bought and hints 2
        // and 5 triggered, bought_hints is "2," and triggered_hints is "5,".
        var boughtHintIDs = levelData.BoughtHints.Select(h => h.ID).ToHashSet();
        // missed_words repeats the misses already in input_words, in the same order. Pictures in
        // revealed_pictures are named by their index in PictureStates, so if only the second and
        // third are shown the field is "1,2,".
        return levelEvent
            .Set("input_words", JoinItems(oldestFirst.Select(item => item.Keyword)))
            .Set("missed_words", JoinItems(oldestFirst.Where(item => item.EffectType == KeywordInputHistoryItemType.Miss).Select(item => item.Keyword)))
            .Set("bought_words", JoinItems(levelData.BoughtWords.Select(word => word.Text)))
            .Set("bought_hints", JoinItems(levelData.BoughtHints.Select(hint => Decimal(hint.ID))))
            .Set("triggered_hints", JoinItems(levelData.Hints.Where(hint => hint.State == HintState.Triggered && !boughtHintIDs.Contains(hint.ID)).Select(hint => Decimal(hint.ID))))
            .Set("bought_pictures", JoinItems(levelData.BoughtPictures.Select(Decimal)))
            .Set("revealed_pictures", JoinItems(levelData.PictureStates.Select((state, index) => (state, index)).Where(p => p.state == PictureState.Show).Select(p => Decimal(p.index))))
            .Set("time_length", timeLength);
    }

    /// <summary>Every item followed by a comma: a non-empty list ends with ",", an empty one is "".</summary>
    public static string JoinItems(IEnumerable<string> items)
    {
        var text = new StringBuilder();
        foreach (var item in items)
        {
            text.Append(item).Append(',');
        }
        return text.ToString();
    }

    /// <summary>"s", "a" or "b"; null for a level that has no rating yet.</summary>
    public static string? RatingCode(LevelRating rating) => rating switch
    {
        LevelRating.S => "s",
        LevelRating.A => "a",
        LevelRating.B => "b",
        _ => null,
    };

    /// <summary>
    /// These fields are set first, so they lead each event; a field added here reaches all five.
    /// </summary>
    private static CloudObject Common(string className, string uuid)
    {
        return new CloudObject(className)
            .Set("user_id", uuid)
            .Set("distribution_store", DistributionStore)
            .Set("platform", Platform);
    }

    /// <summary>
    /// The invariant culture keeps the stored form the same whatever the machine's regional
    /// settings.
    /// </summary>
    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
