namespace Quillmere.Model.Catalogue;

/// <summary>Rating of a finished level: S without bought core words, A with some found, B otherwise.</summary>
public enum LevelRating
{
    None = 0,
    S = 1,
    A = 2,
    B = 3
}
