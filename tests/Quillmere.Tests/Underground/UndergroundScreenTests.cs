/*
 * Plays the game through its underground screen and checks that what the player sees agrees with
 * the chapter data and the mushroom balance. The screen tests each build an UndergroundScreen,
 * which starts a session and opens the scene, then act by taps or by switching chapters in the
 * data. After a switch in the data they load the scene again and let it settle before they assert.
 * A dialog has to finish typing before its buttons take taps, hence the SettleDialog calls. The
 * last theory needs no session and calls UndergroundManager directly.
 */
using Quillmere.Model.Economy;
using Quillmere.Model.Underground;
using Quillmere.Platform.Nodes;
using Quillmere.Screens.Underground;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.Underground;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so the sessions
/// started here do not overlap with those of other classes in it.
/// </summary>
[Collection(GameSessionCollection.Name)]
public class UndergroundScreenTests
{
    /// <summary>
    /// Compared in full, so the price of 1 and the link word 灯塔 must both have been filled into the
    /// prompt.
    /// </summary>
    private const string BuyText = "要花费 1 个红蘑菇解锁一个包含灯塔的段落吗？";

    /// <summary>
    /// The red balance goes 0, 2, 1: the first attempt to pay is refused, the second takes 1, and
    /// neither following a link to a viewed chapter nor restarting takes more.
    /// </summary>
    [Fact]
    public void A_link_opens_only_once_paid_and_the_story_is_where_it_was_after_a_restart()
    {
        using var screen = new UndergroundScreen(redMushrooms: 0);
        var driver = screen.Driver;
        Assert.Equal(Scenes.UndergroundScene, screen.Game.ActiveScreen);
        Assert.Equal("汤锅", driver.Label("TitleText"));
        Assert.False(driver.IsShown("ReturnButton"));
        screen.SettleDialog();
        Assert.Equal("点击黄色的关键词，可以深入调查。", screen.Dialog);

        screen.TapLink("灯塔");
        screen.SettleDialog();
        Assert.Equal(BuyText, screen.Dialog);
        // Accepting with a balance of 0 must only bring up the price notice; the chapter stays
        // NotPaid and the balance does not go below zero.
        driver.Tap("DialogHButton0");
        screen.SettleDialog();
        Assert.StartsWith("解锁关键词需要 1 个红蘑菇", screen.Dialog);
        Assert.Equal(0, screen.Game.Services.MushroomManager.RedMushrooms());
        Assert.Equal(UndergroundChapterState.NotPaid, screen.Data.StateOfChapter("A2"));
        // The same button node now closes the notice, which is why the dialog had to settle again
        // first.
        driver.Tap("DialogHButton0");
        screen.SettleDialog();
        Assert.Equal("点击黄色的关键词，可以深入调查。", screen.Dialog);

        // Two red mushrooms against a price of 1 leave 1, so the later checks can tell a single
        // charge from a double one or none.
        screen.Game.Services.MushroomManager.ReceiveMushroomPack(new MushroomData(0, 0, 2));
        screen.TapLink("灯塔");
        screen.SettleDialog();
        driver.Tap("DialogHButton0");
        driver.Advance(0.1f);

        Assert.Equal(1, screen.Game.Services.MushroomManager.RedMushrooms());
        Assert.Equal("灯塔", driver.Label("TitleText"));
        Assert.True(driver.IsShown("ReturnButton"));
        Assert.Equal("汤锅", driver.Label("ReturnButtonText"));
        Assert.Equal(UndergroundChapterState.Viewed, screen.Data.StateOfChapter("A2"));
        // the return button has its own row, clear of the story above and the page strip below
        var (returnRect, stripRect, storyRect) = (driver.Find("ReturnButton").WindowRect, driver.Find("PageButtonsScrollView").WindowRect, driver.Find("StoryScrollView").WindowRect);
        // Window Y grows downwards, so one rectangle lies above another when its YMax is less than
        // the other's YMin.
        Assert.True(returnRect.YMax < stripRect.YMin && storyRect.YMax < returnRect.YMin, $"return {returnRect}, strip {stripRect}, story {storyRect}");

        // Inside the chapter 灯塔 the link of the same name leads back to 汤锅. That chapter is
        // already viewed, so the title changes without a dialog and the balance stays at 1.
        screen.TapLink("灯塔");
        Assert.Equal("汤锅", driver.Label("TitleText"));
        Assert.Equal(1, screen.Game.Services.MushroomManager.RedMushrooms());
        driver.Tap("ReturnButton");
        Assert.Equal("灯塔", driver.Label("TitleText"));

        // The current chapter, its state and the balance come back from the saved files, but the
        // way back does not: the return button is hidden again.
        screen.Restart();
        Assert.Equal("灯塔", screen.Driver.Label("TitleText"));
        Assert.False(screen.Driver.IsShown("ReturnButton"));
        Assert.Equal(UndergroundChapterState.Viewed, screen.Data.StateOfChapter("A2"));
        Assert.Equal(1, screen.Game.Services.MushroomManager.RedMushrooms());
    }

    [Fact]
    public void A_long_chapter_scrolls_and_a_chapter_change_starts_at_the_top()
    {
        // One red mushroom is just enough to open the link that changes the chapter below.
        using var screen = new UndergroundScreen(redMushrooms: 1);
        var story = screen.Driver.Find<ScrollView>("StoryScrollView");

        screen.Driver.Scroll("StoryScrollView", -5f);
        screen.Driver.Advance(1f);
        // The top is position 1, so being under 0.9 proves the story really moved; without this
        // the final check for 1 could pass with no reset at all.
        Assert.True(story.VerticalNormalizedPosition < 0.9f, $"at {story.VerticalNormalizedPosition}");

        screen.TapLink("灯塔");
        screen.SettleDialog();
        screen.Driver.Tap("DialogHButton0");
        Assert.Equal("灯塔", screen.Driver.Label("TitleText"));
        Assert.Equal(1f, story.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData("A1", true, "Audio/Music/main")]
    [InlineData("B1", false, "Audio/Music/horror")]
    public void A_chapter_picture_opens_the_picture_area_above_the_story(string chapter, bool hasPicture, string music)
    {
        using var screen = new UndergroundScreen();
        // The session opens on its own current chapter; only a different one needs the switch and
        // a second load of the scene.
        if (chapter != screen.Data.StoryState.CurrentChapterID)
        {
            screen.Data.SwitchChapter(chapter);
            screen.Game.Context.SceneManager.LoadScene(Scenes.UndergroundScene);
            screen.Game.SettleScreen(2f);
        }
        var driver = screen.Driver;

        Assert.Equal(hasPicture, driver.IsShown("PictureComponents"));
        Assert.Equal(hasPicture ? 545f : 100f, driver.Find("PictureArea").SizeDelta.Y);
        var scroll = driver.Find("StoryScrollView");
        // For a stretched rectangle with a centred pivot this expression is the gap between the
        // parent's top and its own. The picture adds 545 - 100 = 445 to the area, and the story
        // starts 739 - 294 = 445 lower to match.
        Assert.Equal(hasPicture ? 739f : 294f, -scroll.SizeDelta.Y / 2f - scroll.AnchoredPosition.Y, 3);
        if (hasPicture)
            Assert.Equal("Images/UndergroundPictures/" + chapter, driver.Find<Image>("PictureImage").Sprite?.Name);
        var played = screen.Game.Audio.Played.Select(p => p.Clip).ToList();
        // The last music clip counts, because the B1 case has already shown another chapter before
        // switching.
        Assert.Equal(music, played.Last(clip => clip.StartsWith("Audio/Music/")));
        Assert.Contains("Audio/SoundEffects/PaperFlip", played);
    }

    [Fact]
    public void A_locked_link_leads_to_the_notice_and_back_to_the_idle_page()
    {
        // Declared before the screen so that it is disposed after it: the session reads its
        // resources from this fixture.
        using var story = new StoryFixture();
        using var screen = new UndergroundScreen(redMushrooms: 3, story);
        screen.Data.SwitchChapter("A2");
        screen.Game.Context.SceneManager.LoadScene(Scenes.UndergroundScene);
        screen.Game.SettleScreen(2f);
        Assert.Equal("灯塔", screen.Driver.Label("TitleText"));

        screen.TapLink("深处");
        screen.SettleDialog();
        Assert.StartsWith("当前为免费试玩版", screen.Dialog);
        Assert.Equal(UndergroundChapterState.Locked, screen.Data.StateOfChapter("B1"));
        screen.Driver.Tap("DialogHButton0");
        screen.SettleDialog();
        Assert.Equal("蓝色的关键词通向之前解锁过的段落。", screen.Dialog);
        // Three mushrooms would cover the price of a link, so it is the lock and not the balance
        // that stops the player, and nothing is charged.
        Assert.Equal(3, screen.Game.Services.MushroomManager.RedMushrooms());
    }

    [Fact]
    public void The_strip_shows_viewed_chapters_and_one_separator_for_each_run_of_the_others()
    {
        using var story = new StoryFixture(
            metadatas: "A1 一 main\nA2 二 main\nA3 三 main\nA4 四 main\nA5 五 main\nA6 六 main",
            layers: "A1 A2 A3 A4 A5 A6",
            links: "L1 二 A1 A2\nL2 五 A2 A5");
        for (var i = 4; i <= 6; i++)
            story.Write($"UndergroundStory/A{i}.txt", "text");
        using var screen = new UndergroundScreen(story: story);
        // These switches make A2 and A5 viewed beside the starting A1, and leave A5 current. The
        // others form two runs, A3 to A4 and A6.
        screen.Data.SwitchChapter("A2");
        screen.Data.SwitchChapter("A5");
        screen.Game.Context.SceneManager.LoadScene(Scenes.UndergroundScene);
        screen.Game.SettleScreen(2f);
        var driver = screen.Driver;

        var buttons = Enumerable.Range(0, 6).Select(i => driver.Find("PageButton" + i).GetBehaviour<UndergroundPageButton>()!).ToArray();
        // Buttons 0 to 5 stand for A1 to A6. The first button of an unviewed run becomes its
        // separator (2 and 5) and the rest of the run is hidden (3).
        Assert.Equal([true, true, true, false, true, true], buttons.Select(b => b.Node.Active));
        Assert.Equal(["一", "二", "", "", "五", ""], buttons.Select(b => b.Node.Active ? b.TextComponent.PlainText : ""));
        Assert.Equal([false, false, true, false, false, true], buttons.Select(b => b.Node.Active && b.SeparatorImageComponent.Active));
        Assert.Equal([false, false, false, false, true, false], buttons.Select(b => b.BorderImageComponent.Active));
        // A1 still leads to no unviewed chapter, A2 neither: both muted; A5 has no links at all.
        Assert.Equal(UndergroundManager.MutedLabelColor, buttons[0].TextComponent.Color);
        Assert.Equal("Images/Underground/underground_page_button_begin_muted", ((Button)buttons[0].Node).Sprite?.Name);
        Assert.Equal("Images/Underground/underground_page_button_0_muted", ((Button)buttons[4].Node).Sprite?.Name);

        // Tapping the current chapter or a separator must do nothing: the title stays 五 and the
        // history gains no entry.
        driver.Tap("PageButton4");
        driver.Tap("PageButton2");
        Assert.Equal("五", driver.Label("TitleText"));
        // Reversed, the history reads oldest first; the current chapter A5 is not in it.
        Assert.Equal(["A1", "A2"], screen.Data.History.Reverse());
        driver.Tap("PageButton0");
        Assert.Equal("一", driver.Label("TitleText"));
        Assert.Equal("五", driver.Label("ReturnButtonText"));
    }

    [Theory]
    [InlineData("A1", 0f)]
    [InlineData("A5", 0.5f)]
    [InlineData("A9", 1f)]
    public void The_strip_brings_the_current_chapter_to_the_middle_where_it_can(string current, float position)
    {
        var ids = Enumerable.Range(1, 9).Select(i => "A" + i).ToArray();
        using var story = new StoryFixture(metadatas: string.Join("\n", ids.Select(id => id + " " + id + " main")), layers: string.Join(" ", ids), links: "L1 x A1 A2");
        foreach (var id in ids)
            story.Write($"UndergroundStory/{id}.txt", "text");
        using var screen = new UndergroundScreen(story: story);
        // Visiting all nine gives each its own button; unviewed ones would collapse into
        // separators and shorten the strip. The next switch then sets the chapter under test.
        foreach (var id in ids.Reverse())
            screen.Data.SwitchChapter(id);
        screen.Data.SwitchChapter(current);
        screen.Game.Context.SceneManager.LoadScene(Scenes.UndergroundScene);
        screen.Game.SettleScreen(2f);

        // A1 and A9 cannot reach the middle, so the strip stops at its ends, 0 and 1; A5 is fifth
        // of nine and lands at 0.5.
        Assert.Equal(position, screen.Driver.Find<ScrollView>("PageButtonsScrollView").HorizontalNormalizedPosition, 2);
    }

    /// <summary>
    /// The first position wins even when it is also the last, as with 0 of 1. The inner cases agree
    /// with the index modulo 4: 1, 4 and 7 give 1, 0 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "begin")]
    [InlineData(0, 6, "begin")]
    [InlineData(5, 6, "end")]
    [InlineData(1, 6, "1")]
    [InlineData(4, 6, "0")]
    [InlineData(7, 9, "3")]
    public void Strip_pictures_are_chosen_by_position(int index, int count, string word) =>
        Assert.Equal(word, UndergroundManager.PositionWordOf(index, count));
}
