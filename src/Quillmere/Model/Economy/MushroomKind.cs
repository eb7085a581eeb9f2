namespace Quillmere.Model.Economy;

/// <summary>The three currencies.</summary>
public enum MushroomKind
{
    Gold,
    White,
    Red,
}
