using System.Text;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Underground;
using Quillmere.UI;

namespace Quillmere.Screens.Underground;

/// <summary>The underground screen's texts: a chapter's rich text with its coloured links, and the turtle's pages.</summary>
public class UndergroundContentManager
{
    public const string ViewedLinkColor = "6e96b1";
    public const string LockedLinkColor = "888888";
    public const string NewLinkColor = "e4e081";

    /// <summary>With shape cues on, a new link also stands on a band: its yellow alone is close to the text's parchment for some eyes.</summary>
    public const string NewLinkBand = "<mark=#E4E08140>";
    public const string RedMushroomColor = "#ffa1a1";

    public UndergroundManager UndergroundManager = null!;

    private UndergroundDataManager DataManager => UndergroundManager.DataManager;

    /// <summary>
    /// The chapter's text with its escapes made real and every occurrence of each link word wrapped in a link to its
    /// chapter, coloured by that chapter's state, link after link over the text built so far.
    /// </summary>
    public string StoryText(UndergroundChapter chapter)
    {
        var text = new StringBuilder(chapter.FullText).Replace("\\n", "\n").Replace("\\r", "\r").ToString();
        foreach (var link in DataManager.LinksOf(chapter.ID))
        {
            var color = DataManager.StateOfChapter(link.LinkedChapterID) switch
            {
                UndergroundChapterState.Viewed => ViewedLinkColor,
                UndergroundChapterState.Locked => LockedLinkColor,
                _ => NewLinkColor,
            };
            var linked = "<#" + color + ">" + link.Text + "</color>";
            if (color == NewLinkColor && UndergroundManager.Context?.Services.Accessibility.ShapeCues == true)
                linked = NewLinkBand + linked + "</mark>";
            text = text.Replace(link.Text, "<link=" + link.LinkedChapterID + ">" + linked + "</link>");
        }
        return text;
    }

    public DialogContent DialogForIdle()
    {
        var current = DataManager.StoryState.CurrentChapterID;
        var hasNewLink = DataManager.LinksOf(current).Any(link => DataManager.StateOfChapter(link.LinkedChapterID) == UndergroundChapterState.NotPaid);
        return new DialogContent(hasNewLink
            ? "点击<#ebd796>黄色</color>的关键词，可以深入调查。"
            : "<#81a0cd>蓝色</color>的关键词通向之前解锁过的段落。") { AvatarType = DialogAvatarType.Turtle1 };
    }

    public DialogContent DialogForLockedLink() =>
        new DialogContent("当前为免费试玩版，没有包含后续主线剧情；正式版包括 64 个故事和全部主线，steam 已上线商店页面，求个愿望单~ 同时欢迎关注微信公众号“Orvalle”，了解正式版上线信息～") { AvatarType = DialogAvatarType.Turtle6 }
            .AddButton("好的", ShowIdle);

    public DialogContent DialogForBuyLink(string keyword, string chapterID) =>
        new DialogContent(string.Format("要花费 {0} 个<" + RedMushroomColor + ">红蘑菇</color>解锁一个包含<{1}>{2}</color>的段落吗？",
                MushroomManager.UnlockUndergroundLinkPrice, SpecsManager.HighlightColorForDialogText, keyword)) { AvatarType = DialogAvatarType.Turtle2 }
            .AddButton(string.Format("来吧<{0}>（-{1} 红蘑菇）</color></size>", SpecsManager.HighlightColorForDialogButton, MushroomManager.UnlockUndergroundLinkPrice),
                () => UndergroundManager.BuyLink(chapterID))
            .AddButton("算了", ShowIdle);

    public DialogContent DialogForNotEnoughRedMushrooms() =>
        new DialogContent(string.Format("解锁关键词需要 {0} 个<" + RedMushroomColor + ">红蘑菇</color>，你的<" + RedMushroomColor + ">红蘑菇</color>不够哦。玩海龟汤故事有机会得到更多红蘑菇～",
                MushroomManager.UnlockUndergroundLinkPrice)) { AvatarType = DialogAvatarType.Turtle0 }
            .AddButton("明白了", ShowIdle);

    private void ShowIdle() => UndergroundManager.RenderDialog(DialogForIdle());
}
