using System.Text.Json;

namespace Quillmere.Saves;

/// <summary>
/// Loads and saves records in a data folder's save files ("NAME.dat"). Loads return null for a missing or unreadable
/// file; saves are atomic and log their failures.
/// </summary>
public static class FileManager
{
    /// <summary>Saves a record in the file it names itself.</summary>
    public static void Save<T>(T record, SaveFiles files) where T : class, ISavedFile<T> => files.SaveRecord(T.FileName, record);

    /// <summary>The record from the file it names itself, or null when absent or unreadable.</summary>
    public static T? Load<T>(SaveFiles files) where T : class, ISavedFile<T> => files.LoadRecord(T.FileName, T.Read);

    /// <summary>Saves a record under a name chosen by its owner, such as a level's detail record.</summary>
    public static void SaveRecord(string fileName, ISaveRecord record, SaveFiles files) => files.SaveRecord(fileName, record);

    public static T? LoadRecord<T>(string fileName, Func<JsonElement, T> read, SaveFiles files) where T : class =>
        files.LoadRecord(fileName, read);
}
