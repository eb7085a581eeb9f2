using System.Text.Json;
using Quillmere.Puzzle;

namespace Quillmere.Persistence;

/// <summary>The stored progress summary of one level.</summary>
public sealed class LevelStateData : ISaveRecord
{
    public const int MaxPictureCount = 10;

    public string LevelID = string.Empty;
    public LevelState LevelState;
    public PictureState[] PictureStates = new PictureState[MaxPictureCount];
    public LevelRating LevelRating;
    public double Progress;

    /// <summary>For reading.</summary>
    public LevelStateData()
    {
    }

    /// <summary>The summary of a level; it shares the level's picture array.</summary>
    public LevelStateData(LevelData levelData)
    {
        LevelID = levelData.LevelID;
        LevelState = levelData.LevelState;
        PictureStates = levelData.PictureStates;
        LevelRating = levelData.LevelRating;
        Progress = levelData.Progress;
    }

    /// <summary>A summary of a level never saved: locked, all pictures hidden, no rating, no progress.</summary>
    public static LevelStateData Empty(string levelID) => new()
    {
        LevelID = levelID,
        LevelState = LevelState.Locked,
        PictureStates = new PictureState[MaxPictureCount],
        LevelRating = LevelRating.None,
        Progress = 0,
    };

    public void WriteJson(CompactJsonWriter writer)
    {
        writer.BeginObject();
        writer.Member(nameof(LevelID), LevelID);
        writer.EnumMember(nameof(LevelState), LevelState);
        writer.Name(nameof(PictureStates));
        writer.Array(PictureStates, (w, state) => w.Enum(state));
        writer.EnumMember(nameof(LevelRating), LevelRating);
        writer.Member(nameof(Progress), Progress);
        writer.EndObject();
    }

    public static LevelStateData Read(JsonElement element)
    {
        var pictures = JsonRecordReading.ReadArray(
            element.Member(nameof(PictureStates)),
            value => JsonRecordReading.ReadEnum<PictureState>(value, nameof(PictureStates)),
            nameof(PictureStates));
        // Every reader indexes all ten slots; a summary with another count keeps what fits.
        var slots = new PictureState[MaxPictureCount];
        pictures.Take(MaxPictureCount).ToArray().CopyTo(slots, 0);
        return new LevelStateData
        {
            LevelID = element.StringMember(nameof(LevelID)),
            LevelState = element.EnumMember<LevelState>(nameof(LevelState)),
            PictureStates = slots,
            LevelRating = element.EnumMember<LevelRating>(nameof(LevelRating)),
            Progress = element.DoubleMember(nameof(Progress)),
        };
    }
}
