using Quillmere.Platform.Log;

namespace Quillmere.Model.Catalogue;

/// <summary>A catalogue row converted for use: texts, picture counts, ending, reward and ending music of a level.</summary>
public sealed class LevelMetadata
{
    /// <summary>Ending-music names and their music codes; anything else plays the game music.</summary>
    public const int SadMusic = 4;
    public const int FunMusic = 2;
    public const int WarmMusic = 3;
    public const int HorrorMusic = 5;
    public const int GameMusic = 1;
    public const int MaxAvatarType = 9;

    /// <summary>Picture slots a level has room for; the slot numbers a script may name are 0 to one less.</summary>
    public const int PictureSlotCount = 10;
    public const string NoReward = "none";

    public string ID = string.Empty;
    public string Title = string.Empty;
    public string Subtitle = string.Empty;
    public string Author = string.Empty;
    public int TrivialPictureCount;
    public int TotalPictureCount;
    public string EndingComment = string.Empty;
    public DialogAvatarType AvatarType;
    public string? RewardID;
    public int EndingMusicType = GameMusic;

    /// <summary>Reads the script of a level from outside the content (a player's own); null: the shipped script.</summary>
    public Func<string?>? LoadScript;

    /// <summary>False for a player's own level: it earns no mushrooms and no gift, so it cannot be farmed.</summary>
    public bool PaysRewards = true;

    public LevelMetadata()
    {
    }

    /// <summary>A copy of this entry whose script is read by <paramref name="loadScript"/> (an author's watched file).</summary>
    public LevelMetadata WithScript(Func<string?> loadScript)
    {
        var copy = (LevelMetadata)MemberwiseClone();
        copy.LoadScript = loadScript;
        return copy;
    }

    /// <summary>Converts a row; content problems are logged and replaced by safe values.</summary>
    public LevelMetadata(ExcelLevelMetaData row)
    {
        ID = row.ID;
        Title = row.Title;
        Subtitle = row.Subtitle;
        Author = row.Author;
        TotalPictureCount = Bounded(row.Totalpicturecount, 0, LevelMetadata.PictureSlotCount, "totalpicturecount");
        TrivialPictureCount = Bounded(row.Trivialpicturecount, 0, TotalPictureCount, "trivalpicturecount");
        EndingComment = row.Endingcomment;
        // Kept as written: an unknown avatar code draws no avatar, which the author sees; the log says why.
        AvatarType = (DialogAvatarType)row.Avatartype;
        if (row.Avatartype is < 0 or > MaxAvatarType)
        {
            Log.Error($"Row {ID} avatartype {row.Avatartype} is outside 0 to {MaxAvatarType}; the ending shows no avatar");
        }
        RewardID = string.Equals(row.Rewardid, NoReward, StringComparison.OrdinalIgnoreCase) || row.Rewardid.Length == 0
            ? null
            : row.Rewardid;
        EndingMusicType = MusicOf(row.ID, row.Endingmusictype);
    }

    private static int MusicOf(string id, string name)
    {
        switch (name.ToLowerInvariant())
        {
            case "sad":
                return SadMusic;
            case "fun":
                return FunMusic;
            case "warm":
                return WarmMusic;
            case "horror":
                return HorrorMusic;
            default:
                Log.Error("Row " + id + " Unknown music type: " + name);
                return GameMusic;
        }
    }

    private int Bounded(int value, int min, int max, string column)
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        var bounded = Math.Clamp(value, min, max);
        Log.Error($"Row {ID} {column} {value} is outside {min} to {max}; using {bounded}");
        return bounded;
    }
}
