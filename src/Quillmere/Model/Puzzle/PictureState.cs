namespace Quillmere.Model.Puzzle;

/// <summary>Whether one of a level's picture slots has been revealed.</summary>
public enum PictureState
{
    Hidden = 0,
    Show = 1
}
