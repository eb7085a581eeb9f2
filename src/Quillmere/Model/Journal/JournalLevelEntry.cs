using System.Text.Json;
using Quillmere.Model.Catalogue;
using Quillmere.Saves;

namespace Quillmere.Model.Journal;

/// <summary>What the journal keeps of one level, summed over every play of it.</summary>
public sealed class JournalLevelEntry
{
    /// <summary>Distinct keywords typed, over every play.</summary>
    public int Keywords;

    public int HintsBought;
    public int WordsBought;
    public int PicturesBought;

    /// <summary>Time spent in the level while it was being played, in seconds.</summary>
    public double SecondsPlayed;

    /// <summary>The best rating any finish earned; a replay resets the level's own rating, never this.</summary>
    public LevelRating BestRating = LevelRating.None;

    /// <summary>When the level was first finished, local time; null while it never was.</summary>
    public DateTimeOffset? FirstFinished;

    /// <summary>How many times the finished level was played again from the start.</summary>
    public int Replays;

    public bool IsFinished => FirstFinished is not null || BestRating != LevelRating.None;

    /// <summary>Keeps the better of the two ratings: S before A before B, any before none.</summary>
    public void KeepBestRating(LevelRating rating)
    {
        if (rating != LevelRating.None && (BestRating == LevelRating.None || rating < BestRating))
            BestRating = rating;
    }

    public void WriteJson(CompactJsonWriter writer)
    {
        writer.BeginObject();
        writer.Member(Members.Keywords, Keywords);
        writer.Member(Members.HintsBought, HintsBought);
        writer.Member(Members.WordsBought, WordsBought);
        writer.Member(Members.PicturesBought, PicturesBought);
        writer.Member(Members.SecondsPlayed, Math.Round(SecondsPlayed, 1));
        writer.EnumMember(Members.BestRating, BestRating);
        writer.Member(Members.FirstFinished, FirstFinished?.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        writer.Member(Members.Replays, Replays);
        writer.EndObject();
    }

    public static JournalLevelEntry Read(JsonElement element)
    {
        var finished = element.NullableStringMember(Members.FirstFinished);
        return new JournalLevelEntry
        {
            Keywords = NonNegative(element, Members.Keywords),
            HintsBought = NonNegative(element, Members.HintsBought),
            WordsBought = NonNegative(element, Members.WordsBought),
            PicturesBought = NonNegative(element, Members.PicturesBought),
            SecondsPlayed = Math.Max(0, element.DoubleMember(Members.SecondsPlayed)),
            BestRating = element.EnumMember<LevelRating>(Members.BestRating),
            FirstFinished = finished is null ? null
                : DateTimeOffset.TryParse(finished, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var date) ? date
                : throw new SaveFormatException($"member {Members.FirstFinished} \"{finished}\" is not a date"),
            Replays = NonNegative(element, Members.Replays),
        };
    }

    private static int NonNegative(JsonElement element, string name)
    {
        var value = element.Int32Member(name);
        return value >= 0 ? value : throw new SaveFormatException($"member {name} is negative");
    }

    /// <summary>The member names the save file fixes: literal, so renaming a field can never change a file.</summary>
    private static class Members
    {
        public const string Keywords = "Keywords";
        public const string HintsBought = "HintsBought";
        public const string WordsBought = "WordsBought";
        public const string PicturesBought = "PicturesBought";
        public const string SecondsPlayed = "SecondsPlayed";
        public const string BestRating = "BestRating";
        public const string FirstFinished = "FirstFinished";
        public const string Replays = "Replays";
    }
}
