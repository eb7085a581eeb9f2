/*
 * Plays the tutorial collection from beginning to end in one game session. Level 0-0 is started by
 * hand, and confirming an ending leads on to the next level without reopening the session. After
 * the third ending the collection list must be the active screen. The helper does the guessing and
 * stops with the ending dialog still open, so that the test can check its text.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.GameScene;

[Collection(GameSessionCollection.Name)]
public class TutorialTests
{
    [Fact]
    public void The_three_tutorial_levels_play_in_a_row_and_end_on_the_collection_list()
    {
        using var s = GameSceneSession.Open("0-0");
        string[] titles = ["海龟的汤", "墙角的秘密", "不挂鱼饵的钓竿"];
        for (var level = 0; level < 3; level++)
        {
            Assert.Equal("0-" + level, s.Game.LevelDataManager.LevelData.LevelID);
            Assert.Equal(titles[level], s.Driver.Label("TitleText"));
            if (level == 0)
            {
                s.Choose("开始");
                s.Settle();
                s.Choose("猜关键词");
                var field = s.Driver.Find<Quillmere.Platform.Nodes.InputField>("KeywordInputField");
                Assert.Equal("海龟", field.Text);
                // The caret stands behind the two prefilled characters, so typing would continue
                // the word.
                Assert.Equal(2, field.CaretPosition);
            }

            PlayUntilEveryCoreWordIsFound(s);

            var ending = s.Game.LevelDataManager.LevelMetadata.EndingComment;
            Assert.Equal(ending, s.Dialog.Content.Text);
            Assert.Equal(LevelState.IsFinished, s.Game.LevelDataManager.LevelData.LevelState);
            s.Choose("好的");
            s.Settle();
        }

        s.Driver.Advance(1f);
        Assert.Equal(Scenes.CollectionListScene, s.Driver.Host.Screens.ActiveIndex);
    }

    /// <summary>
    /// The list of core words is fixed at the start, but exposure is checked when a word's turn
    /// comes, because an earlier guess may have opened it. The loop confirms reveal pages only; the
    /// ending's 好的 is not among its buttons and stays for the caller.
    /// </summary>
    private static void PlayUntilEveryCoreWordIsFound(GameSceneSession s)
    {
        var level = s.Game.LevelDataManager.LevelData;
        var cores = level.Words.Values.Where(w => w.Rating.RatingType == WordRatingType.Core).ToList();
        Assert.NotEmpty(cores);
        foreach (var core in cores)
        {
            if (core.IsExposed())
                continue;
            s.Guess(core.Text);
            s.Settle();
            while (s.Buttons.FirstOrDefault(b => b is "好耶" or "太棒了") is { } next)
            {
                s.Choose(next);
                s.Settle();
            }
        }
    }
}
