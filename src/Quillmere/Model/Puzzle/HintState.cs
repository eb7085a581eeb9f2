namespace Quillmere.Model.Puzzle;

/// <summary>Life of a hint: waiting, shown to the player, or no longer reachable.</summary>
public enum HintState
{
    Hidden = 0,
    Triggered = 1,
    Muted = 2
}
