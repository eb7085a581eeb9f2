namespace Quillmere.Model.Gifts;

/// <summary>Whether the player owns a gift; stored by name.</summary>
public enum GiftState
{
    NotOwned = 0,
    Owned = 1,
}
