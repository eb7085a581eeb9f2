namespace Quillmere.Platform.Storage;

/// <summary>The game's persistent data folder: where it is, and which one is in force.</summary>
public static class DataFolder
{
    public const string ArgumentName = "--data-dir";
    public const string EnvironmentVariable = "QUILLMERE_DATA_DIR";

    // Tests run side by side, each in its own temporary folder; the scope follows the test's code flow.
    private static readonly AsyncLocal<DataFolderScope?> _scope = new();
    private static string? _path;

    /// <summary>
    /// The folder to use: "--data-dir DIR" (or "--data-dir=DIR"), else $QUILLMERE_DATA_DIR,
    /// else $XDG_DATA_HOME/<paramref name="folderName"/>, else ~/.local/share/<paramref name="folderName"/>.
    /// The folder is created.
    /// </summary>
    public static string Resolve(string[] args, string folderName) => Resolve(args, folderName, Environment.GetEnvironmentVariable);

    internal static string Resolve(string[] args, string folderName, Func<string, string?> environment)
    {
        var chosen = FromArguments(args) ?? NonEmpty(environment(EnvironmentVariable));
        if (chosen == null)
        {
            var dataHome = NonEmpty(environment("XDG_DATA_HOME"));
            // XDG asks for relative values to be ignored.
            if (dataHome == null || !System.IO.Path.IsPathRooted(dataHome))
            {
                var home = NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                dataHome = System.IO.Path.Combine(home, ".local", "share");
            }
            chosen = System.IO.Path.Combine(dataHome, folderName);
        }
        var full = System.IO.Path.GetFullPath(chosen);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder {full} cannot be created ({e.Message}); choose another with {ArgumentName} DIR.", e);
        }
        return full;
    }

    /// <summary>The folder in force. Setting it creates the folder and removes temporary files a killed write left.</summary>
    public static string Path
    {
        get => _scope.Value?.Path ?? _path ?? throw new InvalidOperationException(
            "DataFolder.Path is not set: set it from DataFolder.Resolve(args) at start-up, or use DataFolder.UseTemporary() in tests.");
        set
        {
            Prepare(value);
            _path = value;
        }
    }

    internal static DataFolderScope? CurrentScope => _scope.Value;

    /// <summary>Puts a fresh temporary folder in force for the current code flow; disposing deletes it.</summary>
    public static DataFolderScope UseTemporary()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillmere-test-" + Guid.NewGuid().ToString("N"));
        return Use(path, deleteOnDispose: true);
    }

    /// <summary>Puts an existing folder in force for the current code flow, without deleting it afterwards.</summary>
    public static DataFolderScope Use(string path) => Use(path, deleteOnDispose: false);

    private static DataFolderScope Use(string path, bool deleteOnDispose)
    {
        Prepare(path);
        var scope = new DataFolderScope(path, deleteOnDispose, _scope.Value);
        _scope.Value = scope;
        return scope;
    }

    internal static void EndScope(DataFolderScope scope)
    {
        if (ReferenceEquals(_scope.Value, scope))
        {
            _scope.Value = scope.Outer;
        }
    }

    private static void Prepare(string path)
    {
        Directory.CreateDirectory(path);
        AtomicFile.CleanStaleTemporaryFiles(path);
    }

    private static string? FromArguments(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == ArgumentName && i + 1 < args.Length)
            {
                return NonEmpty(args[i + 1]);
            }
            if (args[i].StartsWith(ArgumentName + "=", StringComparison.Ordinal))
            {
                return NonEmpty(args[i][(ArgumentName.Length + 1)..]);
            }
        }
        return null;
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
