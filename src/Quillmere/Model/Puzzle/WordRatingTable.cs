/*
 * Builds one fixed table from string key to rating when the class is initialised, and serves every
 * later lookup from it.
 */
using System.Collections.ObjectModel;

namespace Quillmere.Model.Puzzle;

/// <summary>The word ratings by the key a level script writes after a word; words share these instances.</summary>
public static class WordRatingTable
{
    public static readonly IReadOnlyDictionary<string, WordRating> Ratings = Build();

    private static IReadOnlyDictionary<string, WordRating> Build()
    {
        // Enumeration follows this insertion order (3, 2, 1, 0, 4); each key is its type's enum
        // number, so "3" gives Core.
        var ratings = new OrderedDictionary<string, WordRating>
        {
            ["3"] = new WordRating(WordRatingType.Core, 600, 100, "<sprite=3>"),
            ["2"] = new WordRating(WordRatingType.Important, 300, 50, "<sprite=2>"),
            ["1"] = new WordRating(WordRatingType.Normal, 100, 10, "<sprite=1>"),
            ["0"] = new WordRating(WordRatingType.Minor, 50, 0, "<sprite=0>"),
            ["4"] = new WordRating(WordRatingType.Exposed, 0, 0, "<sprite=0>"),
        };
        // Wrapped so that callers cannot cast the shared table back and change it.
        return new ReadOnlyDictionary<string, WordRating>(ratings);
    }
}
