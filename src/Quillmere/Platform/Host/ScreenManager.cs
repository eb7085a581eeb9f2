using Quillmere.Platform.Nodes;

namespace Quillmere.Platform.Host;

/// <summary>
/// Screens registered by index and name, each built in code by a layout builder. Loading takes effect at the start
/// of the next frame: the old screen's nodes, routines, tweens and pop-ups go, then the builder fills a fresh canvas.
/// </summary>
public sealed class ScreenManager
{
    private readonly GameHost _host;
    private readonly Dictionary<int, Entry> _byIndex = new();
    private readonly Dictionary<string, Entry> _byName = new(StringComparer.Ordinal);
    private Entry? _pending;

    internal ScreenManager(GameHost host) => _host = host;

    /// <summary>The active screen's canvas, or null before the first load.</summary>
    public Canvas? Root { get; private set; }

    /// <summary>Index of the active screen, -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string? ActiveName { get; private set; }

    /// <summary>Whether a load was asked for and has not happened yet.</summary>
    public bool IsLoadPending => _pending is not null;

    /// <summary>Raised with the index after a screen was built.</summary>
    public event Action<int>? Loaded;

    public IReadOnlyCollection<string> Names => _byName.Keys;

    public void Register(int index, string name, Action<Canvas> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (_byIndex.ContainsKey(index) || _byName.ContainsKey(name))
            throw new InvalidOperationException($"A screen with index {index} or name '{name}' is already registered.");
        var entry = new Entry(index, name, build);
        _byIndex[index] = entry;
        _byName[name] = entry;
    }

    public void Load(int index)
    {
        if (!_byIndex.TryGetValue(index, out var entry))
            throw new InvalidOperationException($"No screen has index {index}; register it first.");
        _pending = entry;
    }

    public void Load(string name)
    {
        if (!_byName.TryGetValue(name, out var entry))
            throw new InvalidOperationException($"No screen is named '{name}'; register it first.");
        _pending = entry;
    }

    public int IndexOf(string name) => _byName.TryGetValue(name, out var entry) ? entry.Index : -1;

    internal void ProcessPending()
    {
        if (_pending is not { } entry)
            return;
        _pending = null;
        Root?.Destroy();
        _host.DestroyScreenCanvases();
        var root = new Canvas(_host, entry.Name, 0);
        Root = root;
        ActiveIndex = entry.Index;
        ActiveName = entry.Name;
        try
        {
            entry.Build(root);
        }
        catch (Exception e)
        {
            _host.ReportError(e, $"building screen '{entry.Name}'");
        }
        Loaded?.Invoke(entry.Index);
    }

    private sealed record Entry(int Index, string Name, Action<Canvas> Build);
}
