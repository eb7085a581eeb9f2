namespace Quillmere.Platform.Storage;

/// <summary>A data folder in force for one code flow (a test), with its own settings store; disposing ends it.</summary>
public sealed class DataFolderScope : IDisposable
{
    private readonly bool _deleteOnDispose;
    private readonly DataFolderScope? _outer;
    private SettingsStore? _settings;
    private bool _disposed;

    internal DataFolderScope(string path, bool deleteOnDispose, DataFolderScope? outer)
    {
        Path = path;
        _deleteOnDispose = deleteOnDispose;
        _outer = outer;
    }

    public string Path { get; }

    /// <summary>The settings store of this folder, opened on first use.</summary>
    public SettingsStore Settings
    {
        get => _settings ??= SettingsStore.Open(Path);
        set => _settings = value;
    }

    internal DataFolderScope? Outer => _outer;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        DataFolder.EndScope(this);
        if (_deleteOnDispose)
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
