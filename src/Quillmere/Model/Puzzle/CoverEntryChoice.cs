using Quillmere.Model.Catalogue;

namespace Quillmere.Model.Puzzle;

/// <summary>Which of the cover's entry buttons to offer, decided from the stored progress.</summary>
public readonly record struct CoverEntryChoice(bool ShowStart, bool ShowSelectStory, bool ShowContinue)
{
    /// <param name="tutorialLastState">state of the last tutorial level</param>
    /// <param name="recentLevelID">the recent played level, null or empty when none</param>
    /// <param name="recentState">state of the recent level (ignored when there is none)</param>
    /// <param name="recentIsLastInCollection">whether the recent level is the last of its collection</param>
    public static CoverEntryChoice Choose(LevelState tutorialLastState, string? recentLevelID, LevelState recentState, bool recentIsLastInCollection)
    {
        var tutorialDone = tutorialLastState == LevelState.IsFinished;
        bool showContinue;
        if (string.IsNullOrEmpty(recentLevelID) || LevelIds.IsTutorial(recentLevelID))
        {
            showContinue = false;
        }
        else
        {
            showContinue = !(recentState == LevelState.IsFinished && recentIsLastInCollection);
        }
        return new CoverEntryChoice(!tutorialDone, tutorialDone, showContinue);
    }

    /// <summary>True when the number after the dash is the collection's level count (hidden levels count).</summary>
    public static bool IsLastLevelInCollection(string levelID, int numberOfLevels)
    {
        var parts = levelID.Split('-');
        return parts.Length > 1 && parts[1] == numberOfLevels.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
