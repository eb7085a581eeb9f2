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
    public const string RedMushroomColor = "#ffa1a1";

    public UndergroundManager UndergroundManager = null!;

    private UndergroundDataManager DataManager => UndergroundManager.DataManager;

    /// <summary>
    /// The chapter's text with its escapes made real and every occurrence of each link word wrapped in a link to its
    /// chapter, coloured by that chapter's state. One pass over the plain text: the markup already written is never
    /// searched again, so no link word can grow or break another link.
    /// </summary>
    public string StoryText(UndergroundChapter chapter)
    {
        var text = chapter.FullText.Replace("\\n", "\n").Replace("\\r", "\r");
        // Longest first, so a word that starts another is not taken for it (the load already skips overlaps).
        var links = DataManager.LinksOf(chapter.ID)
            .Where(link => link.Text.Length > 0)
            .OrderByDescending(link => link.Text.Length)
            .Select(link => (link.Text, Markup: "<link=" + link.LinkedChapterID + "><#" + ColorOf(link) + ">" + link.Text + "</color></link>"))
            .ToList();
        if (links.Count == 0)
        {
            return text;
        }
        var firstCharacters = links.Select(link => link.Text[0]).ToHashSet();
        var built = new StringBuilder(text.Length + links.Count * 40);
        var i = 0;
        while (i < text.Length)
        {
            var matched = false;
            if (firstCharacters.Contains(text[i]))
            {
                foreach (var (word, markup) in links)
                {
                    if (string.CompareOrdinal(text, i, word, 0, word.Length) == 0)
                    {
                        built.Append(markup);
                        i += word.Length;
                        matched = true;
                        break;
                    }
                }
            }
            if (!matched)
            {
                built.Append(text[i]);
                i++;
            }
        }
        return built.ToString();
    }

    private string ColorOf(UndergroundLink link) => DataManager.StateOfChapter(link.LinkedChapterID) switch
    {
        UndergroundChapterState.Viewed => ViewedLinkColor,
        UndergroundChapterState.Locked => LockedLinkColor,
        _ => NewLinkColor,
    };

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
