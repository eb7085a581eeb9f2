namespace Quillmere.Economy;

/// <summary>The three currencies.</summary>
public enum MushroomKind
{
    Gold,
    White,
    Red,
}
