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
        data.SwitchChapter("A3");
        var content = new UndergroundContentManager { UndergroundManager = new UndergroundManager { DataManager = data } };

        var text = content.StoryText(data.LoadChapterDetail("A1"));

        const string lighthouse = "<link=A2><#e4e081>灯塔</color></link>";
        Assert.Equal($"{lighthouse}，{lighthouse}\n<link=A3><#6e96b1>汤谱</color></link>\r<link=B1><#888888>深处</color></link>{lighthouse}", text);
    }

    [Fact]
    public void The_idle_page_points_to_yellow_words_only_while_a_link_leads_to_an_unpaid_chapter()
    {
        using var story = new StoryFixture();
        var data = story.Load();
        var content = new UndergroundContentManager { UndergroundManager = new UndergroundManager { DataManager = data } };

        Assert.Equal("点击<#ebd796>黄色</color>的关键词，可以深入调查。", content.DialogForIdle().Text);
        data.SwitchChapter("A2");
        Assert.Equal("<#81a0cd>蓝色</color>的关键词通向之前解锁过的段落。", content.DialogForIdle().Text);
        data.ReturnToLastChapter();
        Assert.StartsWith("点击", content.DialogForIdle().Text);
    }
}
