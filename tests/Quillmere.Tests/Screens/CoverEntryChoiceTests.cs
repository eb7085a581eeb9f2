using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;

namespace Quillmere.Tests.Screens;

public class CoverEntryChoiceTests
{
    public static TheoryData<LevelState, string?, LevelState, bool, CoverEntryChoice> Cases => new()
    {
        // first launch: only the start button
        { LevelState.Locked, null, LevelState.Locked, false, new(ShowStart: true, ShowSelectStory: false, ShowContinue: false) },
        // a tutorial level is never continued
        { LevelState.InProgress, "0-1", LevelState.InProgress, false, new(true, false, false) },
        // tutorial done, a level in progress
        { LevelState.IsFinished, "2-3", LevelState.InProgress, false, new(false, true, true) },
        // finished but not the last of its collection: continue leads to the collection
        { LevelState.IsFinished, "2-3", LevelState.IsFinished, false, new(false, true, true) },
        // finished and last of its collection: nothing to continue
        { LevelState.IsFinished, "2-8", LevelState.IsFinished, true, new(false, true, false) },
        { LevelState.IsFinished, "", LevelState.Locked, false, new(false, true, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EntryButtonsFollowStoredProgress(LevelState tutorial, string? recent, LevelState recentState, bool isLast, CoverEntryChoice expected)
    {
        Assert.Equal(expected, CoverEntryChoice.Choose(tutorial, recent, recentState, isLast));
    }

    [Theory]
    [InlineData("2-12", 12, true)]
    [InlineData("2-3", 12, false)]
    [InlineData("4-6", 6, true)]
    [InlineData("4-06", 6, false)]
    [InlineData("4", 6, false)]
    public void LastLevelIsComparedAsText(string levelID, int numberOfLevels, bool expected)
    {
        Assert.Equal(expected, CoverEntryChoice.IsLastLevelInCollection(levelID, numberOfLevels));
    }
}
