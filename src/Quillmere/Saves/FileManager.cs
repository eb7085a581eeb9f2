using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Gifts;
using Quillmere.Model.Puzzle;
using Quillmere.Model.Underground;

namespace Quillmere.Saves;

/// <summary>
/// The game's save files in the data folder in force ("NAME.dat"). Each operation also takes explicit
/// <see cref="SaveFiles"/> for tests and tools. Loads return null for a missing or unreadable file.
/// </summary>
public static class FileManager
{
    public const string LevelStateDatasFileName = "TurtleGame_LevelStates";
    public const string MushroomDataFileName = "TurtleGame_Mushroom";
    public const string GiftsOwningStatusDataFileName = "TurtleGame_GiftsOwningStatus";
    public const string LevelRewardStatusDataFileName = "TurtleGame_LevelRewardStatus";
    public const string UndergroundStatusDataFileName = "TurtleGame_UndergroundStatus";

    public static void SaveFile(string fileName, string content) => SaveFiles.Current.SaveFile(fileName, content);

    public static string? LoadFile(string fileName) => SaveFiles.Current.LoadFile(fileName);

    /// <summary>Saves any record under a name; for records whose owners keep their own file name.</summary>
    public static void SaveRecord(string fileName, ISaveRecord record, SaveFiles? files = null) =>
        (files ?? SaveFiles.Current).SaveRecord(fileName, record);

    public static T? LoadRecord<T>(string fileName, Func<System.Text.Json.JsonElement, T> read, SaveFiles? files = null) where T : class =>
        (files ?? SaveFiles.Current).LoadRecord(fileName, read);

    public static void SaveMushroomData(MushroomData mushroomData, SaveFiles? files = null) =>
        SaveRecord(MushroomDataFileName, mushroomData, files);

    public static MushroomData? LoadMushroomData(SaveFiles? files = null) =>
        LoadRecord(MushroomDataFileName, MushroomData.Read, files);

    public static void SaveLevelRewardStatusData(LevelRewardStatus status, SaveFiles? files = null) =>
        SaveRecord(LevelRewardStatusDataFileName, status, files);

    public static LevelRewardStatus? LoadLevelRewardStatusData(SaveFiles? files = null) =>
        LoadRecord(LevelRewardStatusDataFileName, LevelRewardStatus.Read, files);

    public static void SaveGiftOwningStatusData(GiftOwningStatus status, SaveFiles? files = null) =>
        SaveRecord(GiftsOwningStatusDataFileName, status, files);

    public static GiftOwningStatus? LoadGiftOwningStatusData(SaveFiles? files = null) =>
        LoadRecord(GiftsOwningStatusDataFileName, GiftOwningStatus.Read, files);

    public static void SaveLevelStateDatas(LevelStateDatas states, SaveFiles? files = null) =>
        SaveRecord(LevelStateDatasFileName, states, files);

    public static LevelStateDatas? LoadLevelStateDatas(SaveFiles? files = null) =>
        LoadRecord(LevelStateDatasFileName, LevelStateDatas.Read, files);

    public static void SaveUndergroundStateData(UndergroundState state, SaveFiles? files = null) =>
        SaveRecord(UndergroundStatusDataFileName, state, files);

    public static UndergroundState? LoadUndergroundStateData(SaveFiles? files = null) =>
        LoadRecord(UndergroundStatusDataFileName, UndergroundState.Read, files);

    /// <summary>Saves a level's detail record in the file named after the level; refused (logged) unless the level ID is allowed.</summary>
    public static void SaveLevelDetailedState(string levelName, LevelDetailedState state, SaveFiles? files = null)
    {
        if (CheckLevelName(levelName))
        {
            SaveRecord(levelName, state, files);
        }
    }

    /// <summary>A level's detail record, or null when absent, unreadable or the level name is refused.</summary>
    public static LevelDetailedState? LoadLevelDetailedState(string levelName, SaveFiles? files = null) =>
        CheckLevelName(levelName) ? LoadRecord(levelName, LevelDetailedState.Read, files) : null;

    private static bool CheckLevelName(string levelName)
    {
        if (LevelIds.LevelIDOfName(levelName) != null)
        {
            return true;
        }
        Platform.Log.Log.Error($"Level file name refused: {LevelIds.Printable(levelName)}");
        return false;
    }
}
