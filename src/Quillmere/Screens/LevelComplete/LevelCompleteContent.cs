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
}
