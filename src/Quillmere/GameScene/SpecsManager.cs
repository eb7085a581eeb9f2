using System.Collections.ObjectModel;
using Quillmere.Puzzle;

namespace Quillmere.GameScene;

/// <summary>Fixed tables the game scene and the puzzle engine look things up in.</summary>
public static class SpecsManager
{
    /// <summary>Word ratings by the key a level script writes after a word; words share these instances.</summary>
    public static readonly IReadOnlyDictionary<string, WordRating> WordRatings = BuildWordRatings();

    private static IReadOnlyDictionary<string, WordRating> BuildWordRatings()
    {
        var ratings = new OrderedDictionary<string, WordRating>
        {
            ["3"] = new WordRating(WordRatingType.Core, 600, 100, "<sprite=3>"),
            ["2"] = new WordRating(WordRatingType.Important, 300, 50, "<sprite=2>"),
            ["1"] = new WordRating(WordRatingType.Normal, 100, 10, "<sprite=1>"),
            ["0"] = new WordRating(WordRatingType.Minor, 50, 0, "<sprite=0>"),
            ["4"] = new WordRating(WordRatingType.Exposed, 0, 0, "<sprite=0>"),
        };
        return new ReadOnlyDictionary<string, WordRating>(ratings);
    }
}
