namespace Quillmere.Platform.Input;

/// <summary>
/// Recall of earlier entries in a text field, as a shell does: <see cref="Older"/> walks back from the newest,
/// <see cref="Newer"/> walks forward and, past the newest, gives back what was being typed before the walk began.
/// </summary>
public sealed class InputHistory
{
    private readonly Func<IReadOnlyList<string>> _entries;
    private int _index = -1;
    private string _draft = "";

    /// <param name="entries">the entries, newest first, read afresh at each step</param>
    public InputHistory(Func<IReadOnlyList<string>> entries) => _entries = entries;

    /// <summary>The entry shown now, 0 for the newest; -1 while the player's own text shows.</summary>
    public int Position => _index;

    /// <summary>The next older entry, or null when there is none (the text stays).</summary>
    public string? Older(string current)
    {
        var entries = _entries();
        if (_index + 1 >= entries.Count)
            return null;
        if (_index < 0)
            _draft = current;
        _index++;
        return entries[_index];
    }

    /// <summary>The next newer entry, the text typed before the walk past the newest, or null when not walking.</summary>
    public string? Newer()
    {
        if (_index < 0)
            return null;
        _index--;
        var entries = _entries();
        return _index < 0 ? _draft : entries[Math.Min(_index, entries.Count - 1)];
    }

    /// <summary>Ends the walk: the next <see cref="Older"/> starts from the newest again.</summary>
    public void Reset()
    {
        _index = -1;
        _draft = "";
    }
}
