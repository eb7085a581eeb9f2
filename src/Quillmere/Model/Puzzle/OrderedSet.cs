using System.Collections;

namespace Quillmere.Model.Puzzle;

/// <summary>
/// Items in the order they were added, each once, with a constant-time <see cref="Contains"/>: the story is redrawn
/// every frame of a reveal and asks, for each of thousands of sentences, whether the reveal exposed it.
/// </summary>
public sealed class OrderedSet<T> : IReadOnlyList<T> where T : notnull
{
    private readonly List<T> _items = [];
    private readonly HashSet<T> _set = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Adds the item at the end; an item already in the set stays where it is.</summary>
    public void Add(T item)
    {
        if (_set.Add(item))
        {
            _items.Add(item);
        }
    }

    public void AddRange(IEnumerable<T> items)
    {
        foreach (var item in items)
        {
            Add(item);
        }
    }

    public bool Contains(T item) => _set.Contains(item);

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
