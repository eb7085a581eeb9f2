/*
 * Turns journal figures into the strings that JournalScreen puts on its labels. CollectionHeader
 * and LevelRow return rich text built with the small formatters Average, Duration and Date, and
 * escape IDs and titles so that their characters cannot act as tags. All methods are stateless.
 */
using System.Globalization;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Journal;
using Quillmere.Platform.Text;

namespace Quillmere.Screens.Journal;

/// <summary>The journal's wording: figures of a group, one level's line, durations and dates.</summary>
public static class JournalTexts
{
    public const string Title = "推理手记";
    public const string Empty = "还没有记录：打开一个故事，这里会记下你的每一步推理。";

    /// <summary>"12秒", "5分12秒", "1小时05分".</summary>
    public static string Duration(double seconds)
    {
        // Rounding comes before the unit is chosen, so 59.6 becomes 60 and reads "1分00秒", never
        // "60秒". Negative input counts as 0.
        var total = (long)Math.Max(0, Math.Round(seconds));
        if (total < 60)
            return total + "秒";
        if (total < 3600)
            return $"{total / 60}分{total % 60:00}秒";
        // Leftover seconds are dropped: 3905 gives 3905 / 3600 = 1 hour and 65 % 60 = 5 minutes,
        // "1小时05分".
        return $"{total / 3600}小时{total / 60 % 60:00}分";
    }

    /// <summary>
    /// The date is read in the value's own offset, with no conversion to local time.
    /// </summary>
    public static string Date(DateTimeOffset when) => when.ToString("yyyy年M月d日", CultureInfo.InvariantCulture);

    public static string Average(double keywords) => keywords.ToString("0.0", CultureInfo.InvariantCulture);

    public static string Ratings(JournalSummary summary) => $"{summary.SCount} / {summary.ACount} / {summary.BCount}";

    /// <summary>A collection's header: its title, then its figures.</summary>
    public static string CollectionHeader(string title, JournalSummary summary, int levelCount) =>
        $"<size=+6>{RichText.Escape(title)}</size>\n"
        + $"<size=85%>已完成 {summary.LevelsFinished}/{levelCount} · S {summary.SCount} · A {summary.ACount} · B {summary.BCount} · "
        + $"关键词 {summary.TotalKeywords} · 平均 {Average(summary.AverageKeywords)} 个/关</size>";

    /// <summary>One level: title and rating, then what it took, then when and how often.</summary>
    public static string LevelRow(string levelID, string title, JournalLevelEntry entry, string ratingColor)
    {
        // The colour goes straight into the tag, so ratingColor must include its leading "#".
        var rating = entry.BestRating == LevelRating.None ? "<#8C7A66>未完成</color>" : $"<{ratingColor}>{entry.BestRating}</color>";
        var finished = entry.FirstFinished is { } date ? "完成于 " + Date(date) : "尚未完成";
        return $"<size=+4>{RichText.Escape(levelID)}  {RichText.Escape(title)}</size>   {rating}\n"
            + $"关键词 {entry.Keywords} · 提示 {entry.HintsBought} · 买词 {entry.WordsBought} · 买图 {entry.PicturesBought}\n"
            + $"用时 {Duration(entry.SecondsPlayed)} · {finished} · 重玩 {entry.Replays} 次";
    }
}
