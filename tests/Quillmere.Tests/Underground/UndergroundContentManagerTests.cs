/*
 * Checks the rich text built for a chapter and the hint shown on the idle page. Each test writes a
 * story, loads a data manager and hands it to the content manager, so link colours and hints
 * follow from the chapter states held there. Expected strings are written out in full, because
 * nesting or repeated markup would otherwise go unnoticed.
 */
using Quillmere.Platform.Log;
using Quillmere.Screens.Underground;

namespace Quillmere.Tests.Underground;

public class UndergroundContentManagerTests
{
    [Fact]
    public void Every_occurrence_of_a_link_word_becomes_a_link_coloured_by_its_chapter_state()
    {
        using var story = new StoryFixture(links: "L1 灯塔 A1 A2\nL2 汤谱 A1 A3\nL3 深处 A1 B1");
        story.Write("UndergroundStory/A1.txt", "灯塔，灯塔\\n汤谱\\r深处灯塔");
        var data = story.Load();
        // Visiting A3 makes it Viewed, so the three links cover three states: A2 unpaid, A3 viewed
        // and B1 locked, each with its own colour.
        data.SwitchChapter("A3");
        var content = new UndergroundContentManager { UndergroundManager = new UndergroundManager { DataManager = data } };

        var text = content.StoryText(data.LoadChapterDetail("A1"));

        const string lighthouse = "<link=A2><#e4e081>灯塔</color></link>";
        // The escaped \n and \r in the file come out as real control characters, and all three
        // occurrences of the first word are linked.
        Assert.Equal($"{lighthouse}，{lighthouse}\n<link=A3><#6e96b1>汤谱</color></link>\r<link=B1><#888888>深处</color></link>{lighthouse}", text);
    }

    [Fact]
    public void Repeated_one_letter_link_words_are_skipped_at_load_and_the_text_grows_by_one_link_per_occurrence()
    {
        // Builds fifteen lines, LX1 to LX15, that all link the letter "o" from A1 to A2.
        var repeated = string.Concat(Enumerable.Range(1, 15).Select(n => $"\nLX{n} o A1 A2"));
        using var story = new StoryFixture(links: "L1 灯塔 A1 A2" + repeated + "\nL2 塔 A1 A3\nL3 o A1 A3");
        story.Write("UndergroundStory/A1.txt", "foo 灯塔 boo");
        using var log = Log.Capture();
        var data = story.Load();
        var content = new UndergroundContentManager { UndergroundManager = new UndergroundManager { DataManager = data } };

        var text = content.StoryText(data.LoadChapterDetail("A1"));

        // The first "o" line links; its 14 repeats, "塔" (inside 灯塔) and the second "o" are skipped, each logged.
        Assert.Equal(16, log.LinesOf(LogLevel.Error).Count(line => line.Text.Contains("repeats or overlaps", StringComparison.Ordinal)));
        Assert.Equal(["灯塔", "o"], data.LinksOf("A1").Select(link => link.Text));
        const string o = "<link=A2><#e4e081>o</color></link>";
        // Each "o" gets one link to A2, from the first line that named it. Had the fifteen lines
        // all been applied, the text would have been wrapped again and again.
        Assert.Equal($"f{o}{o} <link=A2><#e4e081>灯塔</color></link> b{o}{o}", text);
    }

    [Fact]
    public void A_link_word_that_is_also_markup_never_shows_raw_markup()
    {
        // Both words also occur inside the generated tags, so replacing one word after the other
        // in the same string would corrupt the markup already inserted.
        using var story = new StoryFixture(links: "L1 color A1 A2\nL2 link A1 A3");
        story.Write("UndergroundStory/A1.txt", "the color of the link");
        var data = story.Load();
        var content = new UndergroundContentManager { UndergroundManager = new UndergroundManager { DataManager = data } };

        var text = content.StoryText(data.LoadChapterDetail("A1"));

        Assert.Equal("the <link=A2><#e4e081>color</color></link> of the <link=A3><#e4e081>link</color></link>", text);
        // Stripping the markup gives back the text as it was written.
        Assert.Equal("the color of the link", Quillmere.Platform.Text.RichText.PlainText(text));
    }

    [Fact]
    public void The_idle_page_points_to_yellow_words_only_while_a_link_leads_to_an_unpaid_chapter()
    {
        using var story = new StoryFixture();
        var data = story.Load();
        var content = new UndergroundContentManager { UndergroundManager = new UndergroundManager { DataManager = data } };

        // From A1 the links lead to A2 and A3, both unpaid, so the hint speaks of yellow words.
        Assert.Equal("点击<#ebd796>黄色</color>的关键词，可以深入调查。", content.DialogForIdle().Text);
        // A2 leads to A1, already viewed, and B1, still locked. Neither is unpaid, so the hint
        // changes to the blue words.
        data.SwitchChapter("A2");
        Assert.Equal("<#81a0cd>蓝色</color>的关键词通向之前解锁过的段落。", content.DialogForIdle().Text);
        data.ReturnToLastChapter();
        // Back in A1, A2 is now viewed but A3 is still unpaid, which is enough for the yellow
        // hint.
        Assert.StartsWith("点击", content.DialogForIdle().Text);
    }
}
