namespace Quillmere.Model.Underground;

/// <summary>How far the player has come with one chapter; stored by name.</summary>
public enum UndergroundChapterState
{
    /// <summary>Its layer is not unlocked; also every chapter without an entry.</summary>
    Locked = 0,

    /// <summary>Unlocked but never opened: the first visit costs a red mushroom.</summary>
    NotPaid = 1,

    /// <summary>Paid for but not shown yet; nothing sets it, and the screen treats it as paid and unvisited.</summary>
    PaidNotViewed = 2,

    Viewed = 3,
}
