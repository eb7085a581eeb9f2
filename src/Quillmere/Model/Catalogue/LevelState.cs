namespace Quillmere.Model.Catalogue;

/// <summary>Progress state of a level, from never unlocked to finished.</summary>
public enum LevelState
{
    Locked = 0,
    NotStarted = 1,
    InProgress = 2,
    IsFinished = 3
}
