using Quillmere.Model.Puzzle;
using Quillmere.Platform.Resources;
using Quillmere.UI;

namespace Quillmere.Screens.LevelComplete;

/// <summary>What the level-complete panel shows: the level, its rating stamp and the number of bowls to turn over.</summary>
public class LevelCompleteContent
{
    public string LevelID = "";
    public string LevelTitle = "";
    public string? LevelRatingDescription;
    public Sprite? LevelRatingSprite;

    /// <summary>The page that announces the number of draws.</summary>
    public DialogContent PrizeComment = new();
    public int PrizeCount;

    /// <summary>The keyword that revealed the most, or null when none revealed a word.</summary>
    public BestGuess? BestGuess;

    /// <summary>Distinct keywords the level took.</summary>
    public int KeywordCount;

    /// <summary>The best-guess line, with the keyword written by <paramref name="keyword"/> (escaped for a label, or plain).</summary>
    public string BestGuessLine(Func<string, string>? keyword = null) => BestGuess.Line(BestGuess, KeywordCount, keyword);
}
