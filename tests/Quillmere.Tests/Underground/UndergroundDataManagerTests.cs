/*
 * Tests loading the story indexes and the progress kept over them: chapter states, current
 * chapter, history and unlocked layers. Progress is checked by loading a second manager from the
 * same save files, or by comparing the saved JSON. Most tests use the StoryFixture defaults, where
 * A1 links to A2 and A3, and A2 links to B1.
 */
using Quillmere.Model.Audio;
using Quillmere.Model.Underground;
using Quillmere.Platform.Log;

namespace Quillmere.Tests.Underground;

public class UndergroundDataManagerTests
{
    [Fact]
    public void A_first_run_unlocks_the_first_layer_and_saves_it()
    {
        using var story = new StoryFixture();
        var data = story.Load();

        // Loading alone writes the save: A1 counts as viewed, the rest of the first layer as
        // unpaid. B1 has no entry.
        Assert.Equal("""{"ChapterStates":{"A1":"Viewed","A2":"NotPaid","A3":"NotPaid"},"CurrentChapterID":"A1","CurrentUnlockedMaxLayer":0}""", story.SavedJson);
        Assert.Equal(UndergroundChapterState.Locked, data.StateOfChapter("B1"));
        // A chapter without a stored state reads as Locked, even when the id does not exist.
        Assert.Equal(UndergroundChapterState.Locked, data.StateOfChapter("nowhere"));
        Assert.Empty(data.History);
    }

    [Fact]
    public void The_index_files_give_chapters_in_order_with_their_music_and_layers_by_line()
    {
        using var story = new StoryFixture();
        var data = story.Load();

        Assert.Equal(["A1", "A2", "A3", "B1"], data.ChapterIDs);
        Assert.Equal("汤谱", data.ChapterMetadatas["A3"].Keyword);
        // The code is "FUN" with a further field behind it, and still reads as Fun.
        Assert.Equal(Musics.Fun, data.ChapterMetadatas["A3"].Music);
        Assert.Equal(Musics.Horror, data.ChapterMetadatas["B1"].Music);
        Assert.Equal([0, 1], data.Layers.Select(layer => layer.LayerIndex));
        Assert.Equal(["B1"], data.Layers[1].ChapterIDs);
    }

    [Fact]
    public void A_link_line_makes_the_word_a_link_both_ways_and_the_second_chapter_gets_it_first()
    {
        using var story = new StoryFixture(links: "L1 灯塔 A1 A2\nL2 光 A2 A1\nL3 汤谱 A1 A3");
        var data = story.Load();

        // Links keep the order of the file. The second line names A2 first, yet A1 still gets a
        // link to A2 from it.
        Assert.Equal([("灯塔", "A2"), ("光", "A2"), ("汤谱", "A3")], data.Links["A1"].Select(l => (l.Text, l.LinkedChapterID)));
        Assert.Equal([("灯塔", "A1"), ("光", "A1")], data.Links["A2"].Select(l => (l.Text, l.LinkedChapterID)));
        // A chapter without links has an empty list, not a missing key.
        Assert.Empty(data.Links["B1"]);
    }

    [Fact]
    public void Bad_index_lines_are_logged_and_skipped_and_the_rest_loads()
    {
        using var log = Log.Capture();
        // The second metadata line lacks its music code, so A2 is dropped. That carries over: A2
        // also leaves the first layer, and the first link, which needs it, is lost. The carriage
        // return after A3 must not spoil its music code.
        using var story = new StoryFixture(
            metadatas: "A1 开端 main\nA2 灯塔\nA3 汤谱 fun\r\nB1 深处 horror",
            layers: "A1 A2 A3 ZZ\nB1",
            links: "L1 灯塔 A1 A2\nL2 汤谱\nL3 深处 A1 ZZ\nL4 汤谱 A1 A3");
        var data = story.Load();

        Assert.Equal(["A1", "A3", "B1"], data.ChapterIDs);
        Assert.Equal(["A1", "A3"], data.Layers[0].ChapterIDs);
        Assert.Equal(["汤谱"], data.Links["A1"].Select(l => l.Text));
        // The number after the colon is the line in that index, counted from 1.
        Assert.True(log.Contains(LogLevel.Error, "Metadatas:2"));
        Assert.True(log.Contains(LogLevel.Error, "Layers:1"));
        Assert.True(log.Contains(LogLevel.Error, "Links:2"));
        Assert.True(log.Contains(LogLevel.Error, "Links:3"));
    }

    [Fact]
    public void Switching_and_returning_move_through_the_history_and_survive_a_restart()
    {
        using var story = new StoryFixture();
        var data = story.Load();

        data.SwitchChapter("A2");
        // Switching to the current chapter is still recorded, so the history, newest first, is A2
        // then A1.
        data.SwitchChapter("A2");
        Assert.Equal(["A2", "A1"], data.History);
        // Takes A2 off the history, so the current chapter is A2 again and A1 remains.
        data.ReturnToLastChapter();
        Assert.Equal("A2", data.StoryState.CurrentChapterID);
        data.SwitchChapter("A3");
        // The history is A2, A1 at this point, so the two returns lead to A2 and then A1 and leave
        // it empty.
        data.ReturnToLastChapter();
        data.ReturnToLastChapter();

        var reloaded = story.Load();
        Assert.Equal("A1", reloaded.StoryState.CurrentChapterID);
        // Returning does not undo a visit: both chapters stay viewed after the restart.
        Assert.Equal(UndergroundChapterState.Viewed, reloaded.StateOfChapter("A2"));
        Assert.Equal(UndergroundChapterState.Viewed, reloaded.StateOfChapter("A3"));
        Assert.Empty(reloaded.History);
        // With no history there is nowhere to return to, and the call throws.
        Assert.Throws<InvalidOperationException>(reloaded.ReturnToLastChapter);
    }

    [Fact]
    public void Unlocking_a_layer_opens_only_its_locked_chapters()
    {
        // A2 is in both layers, so it has already been viewed when the second layer is unlocked
        // and must not fall back to unpaid.
        using var story = new StoryFixture(layers: "A1 A2\nA3 B1 A2");
        var data = story.Load();
        data.SwitchChapter("A2");

        data.UnlockLayer(data.Layers[1]);

        Assert.Equal(UndergroundChapterState.Viewed, data.StateOfChapter("A2"));
        Assert.Equal(UndergroundChapterState.NotPaid, data.StateOfChapter("A3"));
        Assert.Equal(UndergroundChapterState.NotPaid, data.StateOfChapter("B1"));
        // A fresh load sees layer 1, so unlocking saves by itself.
        Assert.Equal(1, story.Load().StoryState.CurrentUnlockedMaxLayer);
    }

    [Fact]
    public void An_unvisited_link_is_one_to_a_chapter_not_yet_viewed_but_open()
    {
        using var story = new StoryFixture();
        var data = story.Load();

        Assert.True(data.ChapterHasUnvisitedLink("A1"));
        data.SwitchChapter("A2");
        // A2 leads to A1, viewed, and B1, locked; a locked chapter does not count as unvisited.
        Assert.False(data.ChapterHasUnvisitedLink("A2"));
        data.SwitchChapter("A3");
        // A2 and A3 have both been viewed, so A1 has nothing left to offer.
        Assert.False(data.ChapterHasUnvisitedLink("A1"));
        Assert.False(data.ChapterHasUnvisitedLink("B1"));
        Assert.False(data.ChapterHasUnvisitedLink("nowhere"));
    }

    [Fact]
    public void Chapter_texts_are_read_once_on_first_use_and_unknown_chapters_read_nothing()
    {
        using var log = Log.Capture();
        using var story = new StoryFixture();
        var data = story.Load();
        Assert.Empty(data.ChapterDetails);

        var first = data.CurrentChapter();
        story.Write("UndergroundStory/A1.txt", "changed");
        // The same object comes back although the file has changed, so the text was cached on
        // first use.
        Assert.Same(first, data.CurrentChapter());
        Assert.StartsWith("去看看灯塔", first.FullText);

        // The file really exists, one level above the story folder, so the empty text below shows
        // that the id was refused and not merely missing.
        story.Write("UndergroundStory/../secret.txt", "secret");
        Assert.Equal("", data.LoadChapterDetail("../secret").FullText);
        Assert.True(log.Contains(LogLevel.Error, "no text"));
    }
}
