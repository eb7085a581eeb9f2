using System.Text.Json;
using Quillmere.Model.Catalogue;
using Quillmere.Saves;

namespace Quillmere.Model.Puzzle;

/// <summary>The stored progress summary of one level.</summary>
public sealed class LevelStateData : ISaveRecord
{
    public string LevelID = string.Empty;
    public LevelState LevelState;
    public PictureState[] PictureStates = new PictureState[LevelMetadata.PictureSlotCount];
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
        PictureStates = new PictureState[LevelMetadata.PictureSlotCount],
        LevelRating = LevelRating.None,
        Progress = 0,
    };

    public void WriteJson(CompactJsonWriter writer)
    {
        writer.BeginObject();
        writer.Member(Members.LevelID, LevelID);
        writer.EnumMember(Members.LevelState, LevelState);
        writer.Name(Members.PictureStates);
        writer.Array(PictureStates, (w, state) => w.Enum(state));
        writer.EnumMember(Members.LevelRating, LevelRating);
        writer.Member(Members.Progress, Progress);
        writer.EndObject();
    }

    public static LevelStateData Read(JsonElement element)
    {
        var pictures = JsonRecordReading.ReadArray(
            element.Member(Members.PictureStates),
            value => JsonRecordReading.ReadEnum<PictureState>(value, Members.PictureStates),
            Members.PictureStates);
        // Every reader indexes all ten slots; a summary with another count keeps what fits.
        var slots = new PictureState[LevelMetadata.PictureSlotCount];
        pictures.CopyTo(0, slots, 0, Math.Min(pictures.Count, slots.Length));
        return new LevelStateData
        {
            LevelID = element.StringMember(Members.LevelID),
            LevelState = element.EnumMember<LevelState>(Members.LevelState),
            PictureStates = slots,
            LevelRating = element.EnumMember<LevelRating>(Members.LevelRating),
            Progress = element.DoubleMember(Members.Progress),
        };
    }

    /// <summary>The member names the save file fixes: literal, so renaming a field can never change a file.</summary>
    private static class Members
    {
        public const string LevelID = "LevelID";
        public const string LevelState = "LevelState";
        public const string PictureStates = "PictureStates";
        public const string LevelRating = "LevelRating";
        public const string Progress = "Progress";
    }
}
