namespace Quillmere.Model.Puzzle;

/// <summary>Importance class of a hidden word; decides its price, reward and placeholder.</summary>
public enum WordRatingType
{
    Minor = 0,
    Normal = 1,
    Important = 2,
    Core = 3,
    Exposed = 4
}
