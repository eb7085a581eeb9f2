using System.Formats.Nrbf;
using System.Text;
using System.Text.Json;
using Quillmere.Platform.Log;
using Quillmere.Platform.Storage;

namespace Quillmere.Saves;

/// <summary>
/// The save files of one data folder: each "NAME.dat" is an MS-NRBF stream whose one object is the record's
/// JSON string. Writes are atomic; an unreadable file is kept aside and reads as absent.
/// </summary>
public sealed class SaveFiles
{
    public const string Extension = ".dat";

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public SaveFiles(string folder)
    {
        Folder = folder;
        Health = new SaveHealth(folder);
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
