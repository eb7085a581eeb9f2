/*
 * Checks the dialog pages, toasts and level-complete content that ContentManager builds from the
 * state of a puzzle. Each test starts in the fixture level "1-1" with its start page already
 * passed. Some change the puzzle through Level and hand the outcome to Scripts, which shows a page
 * as built, colour tags included. One plays through the session with Guess instead, to see what
 * the scene adds when such a page is shown.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Nodes;
using Quillmere.Screens.Game;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.GameScene;

[Collection(GameSessionCollection.Name)]
public sealed class DialogScriptTests : IDisposable
{
    /// <summary>
    /// Initialised before the constructor body opens the session, so "1-1" is read from the
    /// fixture's folder.
    /// </summary>
    private readonly FlowFixture _content = new();
    private readonly GameSceneSession _s;

    public DialogScriptTests()
    {
        _s = GameSceneSession.Open("1-1");
        _s.Choose("开始");
        _s.Settle();
    }

    /// <summary>
    /// The session goes first because the fixture's Dispose ends its resource scope and deletes the
    /// content folder.
    /// </summary>
    public void Dispose()
    {
        _s.Dispose();
        _content.Dispose();
    }

    private ContentManager Scripts => _s.Game.ContentManager;

    private LevelDataManager Level => _s.Game.LevelDataManager;

    /// <summary>
    /// The rows follow the fixture script. 发现 is rated 1 and pays 10, 真正的 is rated 0 and pays
    /// nothing, and 海龟 is rated 3, pays 100 and has a colour of its own. 真的 and 乌龟 are listed as
    /// synonyms, so the page names both the typed and the found word. 从前 stands on an input line
    /// and brings up its hint.
    /// </summary>
    [Theory]
    [InlineData("发现", "<#ebd796><size=26>+10白蘑菇 </size></color>啊哈！<#ebd796>发现</color>出现了~\n")]
    [InlineData("真的", "幸运触发了<#ebd796>真的</color>的近义词<#ebd796>真正的</color>。\n\n")]
    [InlineData("乌龟", "幸运触发了<#ebd796>乌龟</color>的近义词<#ffa1a1>海龟</color>。\n<#ffa1a1><size=26>+100白蘑菇 </size></color>太厉害了！<#ffa1a1>海龟</color>是一个核心因素~\n")]
    [InlineData("从前", "幸运触发了<#ebd796>重要</color>提示：\u000B<#ebd796>他以前喝过的汤不是海龟汤。</color>\u000B")]
    public void The_summary_names_each_revealed_word_and_hint_in_its_colours(string keyword, string expected)
    {
        var page = Scripts.DialogForSubmissionResult(Level.UpdateLevelStateByKeyword(keyword));

        Assert.Equal(expected, page.Text);
        Assert.Equal(DialogAvatarType.Turtle2, page.AvatarType);
        Assert.Equal("好耶", Assert.Single(page.ButtonContents).ButtonText);
    }

    [Fact]
    public void The_tenth_distinct_keyword_shows_the_background_picture_page_and_starts_it_blinking()
    {
        for (var i = 0; i < 9; i++)
        {
            // The number keeps the nine keywords different from each other; the next guess is then
            // the tenth.
            _s.Guess("不对" + i);
            _s.Driver.Advance(1.5f);
        }
        var slot = _s.Driver.Find<Image>("PictureSlot0");
        Assert.False(slot.ActiveInHierarchy);

        _s.Guess("还是不对");
        // Stops partway through the blinking, when the picture is active but not fully opaque.
        _s.Driver.Advance(0.7f);

        Assert.Equal("幸运触发了多次尝试的奖励：照片中不重要的背景出现了～", _s.Dialog.Content.Text);
        Assert.True(slot.ActiveInHierarchy);
        Assert.True(slot.Color.A < 1f);
        // The keyword itself found nothing, so its toast appears along with the reward page.
        Assert.Equal("还是不对 没有出现", _s.Driver.Label("ToastText"));
        Assert.False(_s.InputBarShown);
    }

    [Fact]
    public void Building_a_page_changes_nothing_its_flow_does_the_blinking_and_the_gift_selection()
    {
        KeywordSubmissionResult? result = null;
        // Goes to the level data directly, past the scene's flow, so any blinking or gift
        // selection seen below could only come from building the pages. The last result, from the
        // tenth keyword, is the one that holds the picture reward.
        foreach (var keyword in Enumerable.Range(0, 10).Select(i => "不对" + i))
            result = Level.UpdateLevelStateByKeyword(keyword);

        var picturePage = Scripts.DialogForSubmissionResult(result!);
        var ending = Scripts.DialogForLevelEndingComment(Level.LevelMetadata, hadClaimedLevelReward: false);

        Assert.Equal("幸运触发了多次尝试的奖励：照片中不重要的背景出现了～", picturePage.Text);
        Assert.True(Scripts.OpensWithPicturePage(result!));
        Assert.False(_s.Driver.Find<Image>("PictureSlot0").ActiveInHierarchy);
        Assert.Equal("得到了 <#dacba6>啤酒瓶</color> ！", ending.RewardDescription);
        Assert.Null(_s.Services.GiftDataManager.GiftOwningStatus.SelectedGiftID);
    }

    [Fact]
    public void Buying_the_last_core_word_leads_to_the_finish_page_with_the_word_in_front()
    {
        // 海龟 and 妻子 are the script's two words rated 3; with the first one guessed, buying the
        // second completes the set.
        Level.UpdateLevelStateByKeyword("海龟");
        var wife = Level.LevelData.Words["妻子"];

        // The purchase is an argument, so it has already happened when the page is built from its
        // result.
        var page = Scripts.DialogForBoughtWord(wife, Level.BuyWord(wife));

        Assert.Equal("谢谢～ 这个词是：<#ffa1a1>妻子</color>。\n恭喜，所有的核心词都出来了～ 可以看到完整的故事啦。", page.Text);
        Assert.Equal(DialogAvatarType.Turtle1, page.AvatarType);
        Assert.Equal("来吧", Assert.Single(page.ButtonContents).ButtonText);
    }

    [Fact]
    public void With_nothing_left_to_buy_the_hint_list_only_says_goodbye()
    {
        // One purchase is enough for the hints: the script's second hint, without the star, is
        // neither bought nor listed below.
        Level.BuyHint();
        // Ends only because each purchase takes a picture off the buyable list.
        while (Level.BuyablePictureIndexes().Count > 0)
            Level.BuyPicture();

        var hints = Scripts.DialogForHints();

        Assert.Equal("<#ebd796>· 他以前喝过的汤不是海龟汤。\n</color>", hints.Text);
        Assert.Equal(["好，知道了"], hints.ButtonContents.Select(b => b.ButtonText));
    }

    [Fact]
    public void The_top_up_offers_the_exchange_only_while_there_is_gold()
    {
        var next = Scripts.DialogForBuyHints();
        // The advertisement, the exchange and the refusal; without gold the exchange drops out and
        // two remain.
        Assert.Equal(3, Scripts.DialogForNotEnoughMushrooms(next, _s.Dialog).ButtonContents.Count);

        _s.Wallet.SpendGoldMushroom(_s.Wallet.GoldMushrooms(), shouldMuteSE: true);
        var offer = Scripts.DialogForNotEnoughMushrooms(next, _s.Dialog);

        Assert.Equal(["+999白蘑菇", "算了，我要自己想"], offer.ButtonContents.Select(b => b.ButtonText));
        Assert.True(offer.ButtonContents[0].IsAd);
        Assert.Equal(DialogButtonLayoutDirection.Vertical, offer.ButtonDirection);
    }

    /// <summary>
    /// S, A and B give 3, 2 and 1 turns. An unrated level gives 0 and no description, but still
    /// gets the "s" stamp.
    /// </summary>
    [Theory]
    [InlineData(LevelRating.S, 3, "s", "所有的核心词都是推理出来的，神一般的推理能力！")]
    [InlineData(LevelRating.A, 2, "a", "推理出了一部分核心词，你很厉害哦～")]
    [InlineData(LevelRating.B, 1, "b", "所有的核心词都是用蘑菇购买的，这一关有点难 :)")]
    [InlineData(LevelRating.None, 0, "s", null)]
    public void The_level_complete_content_follows_the_rating(LevelRating rating, int prizes, string stamp, string? description)
    {
        Level.LevelData.LevelRating = rating;

        var content = ContentManager.LevelCompleteContentFromLevelData(Level.LevelData, Level.LevelMetadata);

        Assert.Equal(prizes, content.PrizeCount);
        Assert.Equal(description, content.LevelRatingDescription);
        Assert.Equal("得到了<#ebd796> " + prizes + " 次</color>翻开碗的机会！", content.PrizeComment.Text);
        // Compares references, so it relies on the resource store handing out one sprite object
        // per path.
        Assert.Same(Quillmere.Platform.Resources.ResourceStore.Current.LoadSprite(ContentManager.LevelRatingSpritePath + stamp), content.LevelRatingSprite);
        Assert.Equal(("1-1", "一碗汤"), (content.LevelID, content.LevelTitle));
    }

    /// <summary>
    /// Having been tried before outranks being in the story: the first row has both flags set and
    /// gets the "tried" text.
    /// </summary>
    [Theory]
    [InlineData(true, true, "<#ebd796>猫</color> 已经试过了")]
    [InlineData(false, true, "<#ebd796>猫</color> 已经全部显示了")]
    [InlineData(false, false, "<#ebd796>猫</color> 没有出现")]
    public void The_toast_says_why_a_keyword_brought_nothing(bool before, bool inStory, string expected)
    {
        Assert.Equal(expected, ContentManager.ToastWhenNoProgress("猫", before, inStory));
    }
}
