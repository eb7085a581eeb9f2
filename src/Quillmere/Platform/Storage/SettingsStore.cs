using System.Text.Json;

namespace Quillmere.Platform.Storage;

/// <summary>Key-value settings (integers, floats, strings) kept in one file in the data folder, written on Save.</summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private static SettingsStore? _current;
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are two settings.
    /// </summary>
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

    private SettingsStore(string filePath)
    {
        FilePath = filePath;
        Health = new SaveHealth(System.IO.Path.GetDirectoryName(filePath) ?? filePath);
    }

    /// <summary>
    /// The store the game uses: that of the data-folder scope in force (tests), else the one set here,
    /// else the one in <see cref="DataFolder.Path"/>, opened on first use.
    /// </summary>
    public static SettingsStore Current
    {
        // The scope is asked on each read, so a store cached in _current is bypassed while a scope
        // is in force. Without either, the first read opens DataFolder.Path, which throws if no
        // folder was set.
        get => DataFolder.CurrentScope?.Settings ?? (_current ??= Open(DataFolder.Path));
        set
        {
            // Inside a scope only that scope's store is replaced; the process-wide one stays as it
            // was.
            if (DataFolder.CurrentScope is { } scope)
            {
                scope.Settings = value;
            }
            else
            {
                _current = value;
            }
        }
    }

    public string FilePath { get; }

    /// <summary>Whether writing the settings file works; failures are logged and announced through it.</summary>
    public SaveHealth Health { get; }

    /// <summary>Reads the settings file of the folder. An unreadable file is kept aside and the store starts empty.</summary>
    public static SettingsStore Open(string folder)
    {
        // Load tolerates a missing file, but a later Save needs the folder to exist for its
        // temporary file.
        Directory.CreateDirectory(folder);
        var store = new SettingsStore(System.IO.Path.Combine(folder, FileName));
        store.Load();
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The type the key is stored with, or null when absent.</summary>
    public SettingValueKind? KindOf(string key) => _values.TryGetValue(key, out var entry) ? entry.Kind : null;

    /// <summary>The stored integer; the default when absent or stored with another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var entry) && entry.Kind == SettingValueKind.Int ? entry.Int : defaultValue;

    /// <summary>
    /// Kinds are not converted: after SetInt("x", 3), GetFloat("x", 1f) returns 1.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var entry) && entry.Kind == SettingValueKind.Float ? entry.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var entry) && entry.Kind == SettingValueKind.String ? entry.String! : defaultValue;

    public void SetInt(string key, int value) => _values[CheckKey(key)] = new Entry(SettingValueKind.Int, value, 0f, null);

    /// <summary>Stores a finite float; NaN and infinities are refused (logged) and leave the old value.</summary>
    public void SetFloat(string key, float value)
    {
        // JSON has no NaN or infinity; the writer would throw an ArgumentException, which the
        // filter in Save does not catch.
        if (!float.IsFinite(value))
        {
            Log.Log.Error($"Setting {key} refused: {value} is not a finite number");
            return;
        }
        _values[CheckKey(key)] = new Entry(SettingValueKind.Float, 0, value, null);
    }

    /// <summary>
    /// Null is stored as an empty string, because GetString promises a non-null result and
    /// ReadEntry rejects a null string.
    /// </summary>
    public void SetString(string key, string value) =>
        _values[CheckKey(key)] = new Entry(SettingValueKind.String, 0, 0f, value ?? string.Empty);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Writes every setting to the file at once (atomically). A failed write is logged, never thrown.</summary>
    public void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
            Health.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Health.Failed(FileName, e);
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its pending output into the buffer, so this block must
        // close before ToArray runs.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, entry) in _values)
            {
                writer.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case SettingValueKind.Int:
                        writer.WriteNumber("int", entry.Int);
                        break;
                    case SettingValueKind.Float:
                        writer.WriteNumber("float", entry.Float);
                        break;
                    default:
                        writer.WriteString("string", entry.String);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        // No file is the normal first start: the store stays empty and nothing is logged.
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the settings file does not hold an object");
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                _values[member.Name] = ReadEntry(member);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // Loading is all or nothing: if the third setting is bad, the two already read are
            // dropped too. Moving the file aside then keeps the next Save from overwriting it.
            _values.Clear();
            Log.Log.Error($"Settings file {FilePath} is unreadable ({e.Message}); starting with default settings");
            CorruptFiles.SetAside(FilePath);
        }
    }

    private static Entry ReadEntry(JsonProperty member)
    {
        var value = member.Value;
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"setting {member.Name} is not an object");
        }
        // Exactly one member is accepted: the first MoveNext rejects an empty object, the second
        // rejects extras.
        using var items = value.EnumerateObject();
        if (!items.MoveNext())
        {
            throw new FormatException($"setting {member.Name} has no value");
        }
        var item = items.Current;
        // A value of the wrong JSON type throws InvalidOperationException, and 1.5 or 3000000000
        // under "int" throws FormatException; Load handles both as an unreadable file.
        var entry = item.Name switch
        {
            "int" => new Entry(SettingValueKind.Int, item.Value.GetInt32(), 0f, null),
            "float" => new Entry(SettingValueKind.Float, 0, item.Value.GetSingle(), null),
            "string" => new Entry(SettingValueKind.String, 0, 0f,
                item.Value.GetString() ?? throw new FormatException($"setting {member.Name} is null")),
            _ => throw new FormatException($"setting {member.Name} has unknown type {item.Name}"),
        };
        if (items.MoveNext())
        {
            throw new FormatException($"setting {member.Name} has more than one value");
        }
        return entry;
    }

    /// <summary>
    /// Returns the key so that the setters can check it inside the indexer; null or empty throws
    /// before anything is stored.
    /// </summary>
    private static string CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return key;
    }

    /// <summary>
    /// Only the field matching Kind carries the value; the others hold 0 or null.
    /// </summary>
    private readonly record struct Entry(SettingValueKind Kind, int Int, float Float, string? String);
}
