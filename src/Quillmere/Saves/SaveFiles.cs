using System.Formats.Nrbf;
using System.Text;
using System.Text.Json;
using Quillmere.Platform.Log;
using Quillmere.Platform.Storage;

namespace Quillmere.Saves;

/// <summary>
/// The save files of one data folder: each "NAME.dat" is an MS-NRBF stream whose one object is the record's
/// JSON string. Writes are atomic; an unreadable file is kept aside and reads as absent. Records that must agree
/// (a level's summary and detail, the wallet that paid for them) are saved together through a journal.
/// </summary>
public sealed class SaveFiles
{
    public const string Extension = ".dat";

    /// <summary>
    /// The file that makes a joint save all-or-nothing: it holds every record of the save and is written first;
    /// once it is whole, the save has happened, and a start that finds it writes its records again.
    /// </summary>
    public const string JournalName = "TurtleGame_PendingSaves";

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // The records of a journal whose files could not all be written (a full disk): written before the next save.
    private List<KeyValuePair<string, string>>? _unfinishedJournal;

    /// <summary>The save files of the folder; a joint save that a kill interrupted is completed now.</summary>
    public SaveFiles(string folder)
    {
        Folder = folder;
        Health = new SaveHealth(folder);
        RecoverJournal();
    }

    /// <summary>The save files of the data folder in force.</summary>
    public static SaveFiles Current => new(DataFolder.Path);

    public string Folder { get; }

    /// <summary>Whether saves into the folder are working; failures are logged and announced through it.</summary>
    public SaveHealth Health { get; }

    /// <summary>The folder, "/", the name and ".dat".</summary>
    public string PathOf(string fileName) => Path.Combine(Folder, fileName + Extension);

    /// <summary>Whether the name can be a file name here: one plain segment, no separators, dots-only or control characters.</summary>
    public static bool IsValidFileName(string? fileName) =>
        !string.IsNullOrEmpty(fileName)
        && fileName.Length <= 128
        && fileName.Trim('.').Length > 0
        && fileName.All(c => !char.IsControl(c) && c != '/' && c != '\\' && c != ':')
        && !fileName.Contains("..", StringComparison.Ordinal);

    /// <summary>Writes the container holding the content. Failures are logged, never thrown.</summary>
    public void SaveFile(string fileName, string content)
    {
        if (!CheckName(fileName))
        {
            return;
        }
        // A joint save that is older than this one goes first, or it would overwrite this record later.
        FinishUnfinishedJournal();
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllBytes(PathOf(fileName), EncodeContainer(content));
            Health.Succeeded();
        }
        // EncoderFallbackException (an argument error) comes from text with a lone surrogate: a fault in the record.
        catch (ArgumentException e)
        {
            Log.Error($"Could not save {fileName}: {e.Message}");
        }
        // A full disk or a read-only folder: the previous file stays whole, and the run of failures is reported once.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Health.Failed(fileName + Extension, e);
        }
    }

    /// <summary>
    /// The string in the file; null when it does not exist (logged at information level) or cannot be read
    /// (logged as an error, and the file is kept aside so the next save does not overwrite it).
    /// </summary>
    public string? LoadFile(string fileName)
    {
        if (!CheckName(fileName))
        {
            return null;
        }
        var path = PathOf(fileName);
        if (!File.Exists(path))
        {
            Log.Info("File " + fileName + " doesn't exist.");
            return null;
        }
        try
        {
            using var stream = File.OpenRead(path);
            return DecodeContainer(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SetAside(fileName, $"is not a readable save container ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }

    public void SaveRecord(string fileName, ISaveRecord record) =>
        SaveFile(fileName, CompactJsonWriter.Write(record.WriteJson));

    /// <summary>
    /// Saves the records so that a kill at any instant leaves either all of them new or all of them as they were.
    /// Failures are logged, never thrown; a refused name saves none of them.
    /// </summary>
    public void SaveTogether(IReadOnlyList<KeyValuePair<string, ISaveRecord>> records)
    {
        if (records.Any(record => !CheckName(record.Key)))
        {
            return;
        }
        var contents = records
            .Select(record => KeyValuePair.Create(record.Key, CompactJsonWriter.Write(record.Value.WriteJson)))
            .ToList();
        FinishUnfinishedJournal();
        try
        {
            Directory.CreateDirectory(Folder);
            var journal = CompactJsonWriter.Write(writer =>
            {
                writer.BeginObject();
                foreach (var (name, content) in contents)
                {
                    writer.Member(name, content);
                }
                writer.EndObject();
            });
            AtomicFile.WriteAllBytes(PathOf(JournalName), EncodeContainer(journal));
        }
        catch (ArgumentException e)
        {
            Log.Error($"Could not save {string.Join(", ", contents.Select(c => c.Key))}: {e.Message}");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is saved: the journal is not whole, so every record keeps its previous file.
            Health.Failed(JournalName + Extension, e);
            return;
        }
        ApplyJournal(contents);
    }

    /// <summary>The records of a joint save, by file name, as its journal holds them.</summary>
    public sealed record JointSave(Dictionary<string, string> Records);

    /// <summary>Reads a journal; throws <see cref="SaveFormatException"/> when it is not one.</summary>
    public static JointSave ReadJournal(JsonElement element)
    {
        var records = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in element.RequiredObject("journal").EnumerateObject())
        {
            if (!IsValidFileName(member.Name) || member.Name == JournalName)
            {
                throw new SaveFormatException($"the journal names a file that cannot be one: {member.Name}");
            }
            records[member.Name] = JsonRecordReading.ReadString(member.Value, member.Name);
        }
        return new JointSave(records);
    }

    // Writes each record's own file, then drops the journal; a failure keeps the rest for the next save.
    private void ApplyJournal(List<KeyValuePair<string, string>> contents)
    {
        try
        {
            foreach (var (name, content) in contents)
            {
                AtomicFile.WriteAllBytes(PathOf(name), EncodeContainer(content));
            }
            File.Delete(PathOf(JournalName));
            _unfinishedJournal = null;
            Health.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The journal holds the newest records: the next save, or the next start, writes them first.
            _unfinishedJournal = contents;
            Health.Failed(JournalName + Extension, e);
        }
    }

    private void FinishUnfinishedJournal()
    {
        if (_unfinishedJournal is { } contents)
        {
            ApplyJournal(contents);
        }
    }

    private void RecoverJournal()
    {
        if (!File.Exists(PathOf(JournalName)))
        {
            return;
        }
        var journal = LoadRecord(JournalName, ReadJournal);
        if (journal == null)
        {
            return;
        }
        Log.Info($"Completing a save that was interrupted: {string.Join(", ", journal.Records.Keys)}");
        ApplyJournal(journal.Records.ToList());
    }

    /// <summary>The record in the file, or null when absent or unreadable (then kept aside, see <see cref="LoadFile"/>).</summary>
    public T? LoadRecord<T>(string fileName, Func<JsonElement, T> read) where T : class
    {
        var json = LoadFile(fileName);
        if (json == null)
        {
            return null;
        }
        try
        {
            using var document = CompactJsonReader.Parse(json);
            return read(document.RootElement);
        }
        // Whatever a reader throws on a damaged file, the file is kept and play goes on.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SetAside(fileName, $"does not hold a valid {typeof(T).Name} ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }

    /// <summary>The container bytes for a string, exactly as the game writes them.</summary>
    public static byte[] EncodeContainer(string content)
    {
        var text = _utf8.GetBytes(content);
        using var buffer = new MemoryStream(text.Length + 32);
        using (var writer = new BinaryWriter(buffer, _utf8, leaveOpen: true))
        {
            writer.Write((byte)0x00); // serialization header
            writer.Write(1); // root object ID
            writer.Write(-1); // header ID
            writer.Write(1); // major version
            writer.Write(0); // minor version
            writer.Write((byte)0x06); // binary object string
            writer.Write(1); // object ID
            writer.Write7BitEncodedInt(text.Length);
            writer.Write(text);
            writer.Write((byte)0x0B); // message end
        }
        return buffer.ToArray();
    }

    /// <summary>Reads any well-formed MS-NRBF stream whose root object is a string.</summary>
    public static string DecodeContainer(Stream stream)
    {
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        return root is PrimitiveTypeRecord<string> text
            ? text.Value
            : throw new SaveFormatException($"the root object is a {root.RecordType}, not a string");
    }

    private void SetAside(string fileName, string problem)
    {
        Log.Error($"Save file {fileName}{Extension} {problem}; it is kept aside and the record starts afresh");
        CorruptFiles.SetAside(PathOf(fileName));
    }

    private static bool CheckName(string fileName)
    {
        if (IsValidFileName(fileName))
        {
            return true;
        }
        Log.Error($"Save file name refused: {fileName}");
        return false;
    }
}
