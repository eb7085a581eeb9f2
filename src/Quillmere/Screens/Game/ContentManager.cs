/*
 * Turns level data and submission results into dialog pages whose buttons link to one another. A
 * page is built in full first, and its button actions later either show another page or call the
 * game's flows, its shop or its ending. After a submission the pages form a chain: summary,
 * exposed sentences, revealed pictures, then the idle page, with steps that have nothing to tell
 * left out. The wallet and gift table are reached through the optional services, and the static
 * helpers at the end need no instance.
 */
using System.Text;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Gifts;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;
using Quillmere.Screens.LevelComplete;
using Quillmere.Services;
using Quillmere.UI;
using static Quillmere.Screens.Game.StoryTextRenderer;

namespace Quillmere.Screens.Game;

/// <summary>
/// Builds every page the narrator shows on the game screen, and the screen's other small texts (author line, toast,
/// gift line, level-complete content). Building a page changes nothing: whatever a page sets off happens in the flow
/// that shows it or in its buttons' actions, which call back into <see cref="TurtleGameManager"/>.
/// </summary>
public class ContentManager
{
    /// <summary>
    /// Only the opening tag; text that uses it must add ColorClose itself. WrapTextInColorTag does
    /// both for a whole string.
    /// </summary>
    public const string DialogHighlight = "<" + SpecsManager.HighlightColorForDialogText + ">";
    private const string ColorClose = "</color>";
    private const string VerticalTab = "\u000B";
    /// <summary>
    /// Shared by the purchase pages, where it declines the offer and returns to the idle page.
    /// </summary>
    private const string GiveUpText = "算了，我要自己想";

    public readonly LevelDataManager LevelDataManager;
    private readonly TurtleGameManager? _game;
    private readonly GameServices? _services;

    /// <param name="turtleGameManager">The screen whose flows the buttons call; pages built without one only read.</param>
    /// <param name="services">For the pages that read the wallet or the gift table.</param>
    public ContentManager(LevelDataManager levelDataManager, TurtleGameManager? turtleGameManager = null,
        GameServices? services = null)
    {
        LevelDataManager = levelDataManager;
        _game = turtleGameManager;
        _services = services;
    }

    private LevelData LevelData => LevelDataManager.LevelData;

    private LevelMetadata LevelMetadata => LevelDataManager.LevelMetadata;

    /// <summary>
    /// Checked on use and not in the constructor, so a manager without a game can still build
    /// pages; the exception comes when one of their actions needs the screen.
    /// </summary>
    private TurtleGameManager Game =>
        _game ?? throw new InvalidOperationException("Dialog actions need the scene's TurtleGameManager.");

    private void Show(DialogContent content) => Game.RenderDialog(content);

    private MushroomManager Wallet => GameServices.MushroomManager;

    /// <summary>
    /// Some pages read this while being built, not only when a button is pressed. The top-up page
    /// and the ending comment of a level with a reward ID therefore need services from the start.
    /// </summary>
    private GameServices GameServices =>
        _services ?? throw new InvalidOperationException("Pages that read the wallet or the gifts need the game's services.");

    public string AuthorText() => "作者：" + LevelMetadata.Author;

    public DialogContent DialogForGameStart()
    {
        var content = new DialogContent("这是为什么呢？来猜一猜吧～") { AvatarType = DialogAvatarType.Turtle2 };
        // The lambda puts off reading Game until the click. Passing Game.StartLevel directly would
        // evaluate Game here and throw when there is no screen.
        content.AddButton("开始", () => Game.StartLevel());
        return content;
    }

    public DialogContent DialogForLevelUnavailable()
    {
        var content = new DialogContent("这个故事暂时打不开，先去看看别的故事吧。") { AvatarType = DialogAvatarType.Turtle0 };
        content.AddButton("返回故事集", () => Game.BackToCollection());
        return content;
    }

    public DialogContent DialogForIdleState()
    {
        var content = new DialogContent("有什么想法吗？") { AvatarType = DialogAvatarType.Turtle1 };
        content.AddButton("看看提示", () => Show(DialogForHints()));
        content.AddButton("猜关键词", () => Game.ShowInputBar());
        return content;
    }

    public DialogContent DialogForGameComeBack()
    {
        // Starts from a newly built idle page, so the greeting can be put in front of its text
        // without touching another page, and the buttons stay the same as in the idle state.
        var content = DialogForIdleState();
        content.Text = "欢迎回来～ " + content.Text;
        return content;
    }

    public DialogContent DialogForGameComeBackCompleted()
    {
        var content = new DialogContent("欢迎回来～ 要重玩这个故事吗？")
        {
            AvatarType = DialogAvatarType.Turtle2,
            ButtonDirection = DialogButtonLayoutDirection.Vertical,
        };
        // Sharing comes before replaying in the list, and the replay caption warns that this
        // level's progress will be cleared.
        content.AddButton("保存汤面和汤底到相册", () => Game.Ending.ShareImages());
        content.AddButton("重玩一次（本关的进度会被清除）", () => Game.RestartLevel());
        return content;
    }

    public DialogContent DialogForLevelFinish()
    {
        var content = new DialogContent("恭喜，所有的核心词都出来了～ 可以看到完整的故事啦。")
        {
            AvatarType = DialogAvatarType.Turtle7,
        };
        // The page only announces the end; the finishing itself starts when this button is
        // pressed.
        content.AddButton("来吧", () => Game.Ending.FinishLevel());
        return content;
    }

    public DialogContent DialogForHints()
    {
        var content = new DialogContent();
        var hints = LevelData.TriggeredHints();
        if (hints.Count > 0)
        {
            var text = new StringBuilder();
            foreach (var hint in hints)
            {
                // Each hint is one bulleted line that carries its own line break, so the loop
                // needs no separator. Important hints are coloured, the others keep the dialog's
                // normal colour.
                var line = "· " + hint.Answer + "\n";
                text.Append(hint.IsImportant ? WrapTextInColorTag(line, SpecsManager.HighlightColorForDialogText) : line);
            }
            content.Text = text.ToString();
        }
        else
        {
            content.Text = "目前还没有发现提示。";
            content.AvatarType = DialogAvatarType.Turtle0;
        }

        // The shop is offered only while a hint or a picture is left to buy, so the player is not
        // led to a page with nothing on it but the refusal.
        if (LevelData.BuyableHints().Count > 0 || LevelDataManager.BuyablePictureIndexes().Count > 0)
        {
            content.ButtonDirection = DialogButtonLayoutDirection.Horizontal;
            content.AddButton("再给点提示吧", () => Show(DialogForBuyHints()));
        }
        // Added in both cases, so the page can be left even when there is nothing to buy.
        content.AddButton("好，知道了", () => Show(DialogForIdleState()));
        return content;
    }

    public DialogContent DialogForBuyHints()
    {
        var content = new DialogContent("服务周到，价格公道，今天来点什么提示呢？")
        {
            AvatarType = DialogAvatarType.Turtle2,
            ButtonDirection = DialogButtonLayoutDirection.Vertical,
        };
        // Hints and pictures run out separately, so each gets its own check. With hints sold out
        // and one picture left, the page shows the picture offer and the refusal.
        if (LevelData.BuyableHints().Count > 0)
            content.AddButton("要文字提示" + PriceSuffix(MushroomManager.BuyHintPrice), () => Game.Shop.BuyHint());
        if (LevelDataManager.BuyablePictureIndexes().Count > 0)
            content.AddButton("给看看照片" + PriceSuffix(MushroomManager.BuyPicturePrice), () => Game.Shop.BuyPicture());
        content.AddButton(GiveUpText, () => Show(DialogForIdleState()));
        return content;
    }

    /// <summary>The small price line of a purchase button.</summary>
    private static string PriceSuffix(int price) =>
        CommonContentManager.WrapInDialogButtonHighlight(string.Format("（-{0} 白蘑菇）", price));

    /// <summary>The top-up offer; <paramref name="nextContent"/> is the page to return to once the player has enough.</summary>
    public DialogContent DialogForNotEnoughMushrooms(DialogContent nextContent, DialogManager dialogManager)
    {
        var content = new DialogContent("你的蘑菇不够哦。可以用金蘑菇换到更多白蘑菇，或者也可以看一段广告～")
        {
            AvatarType = DialogAvatarType.Turtle4,
            ButtonDirection = DialogButtonLayoutDirection.Vertical,
        };
        // Used twice: handed to the reward video call and attached to the refusal button, so both
        // lead to the same idle page.
        Action giveUp = () => Show(DialogForIdleState());
        content.AddAdButton(string.Format("+{0}白蘑菇", MushroomManager.WatchAdEarningWhiteMushroom), () =>
            CommonContentManager.ShowRewardVideo(dialogManager, giveUp, () =>
            {
                // The mushrooms are credited before the thank-you page appears, and that page's
                // button then leads to nextContent.
                Wallet.WatchAdForWhiteMushroom();
                dialogManager.SetContent(DialogForWatchedAd(nextContent));
            }));
        // One exchange costs one gold mushroom, so the offer needs at least one in the wallet. The
        // balance is read when the page is built, not when the button is pressed.
        if (Wallet.GoldMushrooms() > 0)
        {
            content.AddButton("用金蘑菇换" + CommonContentManager.WrapInDialogButtonHighlight(
                string.Format("（-1金蘑菇 +{0}白蘑菇）", MushroomManager.ExchangeWhiteMushroomPrice)), () =>
            {
                Wallet.ExchangeWhiteMushroom();
                // Goes straight back to the page the player came from, without the thank-you page
                // that follows an ad.
                dialogManager.SetContent(nextContent);
            });
        }
        content.AddButton(GiveUpText, giveUp);
        return content;
    }

    public DialogContent DialogForWatchedAd(DialogContent dialogContext)
    {
        // The amount comes from the same constant as the ad button's caption, so the promise and
        // the thanks show the same number. The argument is the page to go back to afterwards.
        var content = new DialogContent(string.Format("谢谢支持！你得到了 {0} 个白蘑菇～",
            MushroomManager.WatchAdEarningWhiteMushroom)) { AvatarType = DialogAvatarType.Turtle1 };
        content.AddButton("开心地收下", () => Show(dialogContext));
        return content;
    }

    public DialogContent DialogForBoughtHint(Hint? hint)
    {
        // A null hint gives an empty answer between the two fixed sentences, so the page can still
        // be built.
        var content = new DialogContent("谢谢～ 我的提示是：\n" +
            WrapTextInColorTag(hint?.Answer ?? "", SpecsManager.HighlightColorForDialogText) + "\n怎么样，很有用吧？")
        {
            AvatarType = DialogAvatarType.Turtle2,
        };
        content.AddButton("原来是这样", () => Show(DialogForIdleState()));
        return content;
    }

    /// <summary>The page after buying picture <paramref name="index"/>; the flow that shows it makes the picture blink.</summary>
    public DialogContent DialogForBoughtPicture(int index)
    {
        var content = new DialogContent("谢谢～ 照片中的内容增加了。\n怎么样，很有用吧？")
        {
            AvatarType = DialogAvatarType.Turtle2,
        };
        content.AddButton("原来是这样", () =>
        {
            // The pictures are drawn again before the idle page replaces this one.
            Game.RenderPictures();
            Show(DialogForIdleState());
        });
        return content;
    }

    public DialogContent DialogForBuyWord(Word word)
    {
        var text = new StringBuilder("想知道这个词是什么吗？");
        // Only Core and Important words reveal their class before the purchase. For the other
        // ratings the name stays null and the sentence about it is left out.
        var name = word.Rating.RatingType switch
        {
            WordRatingType.Core => "核心因素",
            WordRatingType.Important => "重要线索",
            _ => null,
        };
        if (name is not null)
            text.Append("它是故事的").Append(WrapTextInColorTag(name, SpecsManager.TextColorOfWordRatingInDialog(word.Rating))).Append('。');
        // The price here and the one on the button both come from the word's rating, so they
        // agree.
        text.AppendFormat("给我 {0} 个白蘑菇，我就告诉你～", word.Rating.Cost);

        var content = new DialogContent(text.ToString()) { AvatarType = DialogAvatarType.Turtle2 };
        content.AddButton("好吧" + PriceSuffix(word.Rating.Cost), () => Game.Shop.BuyWord(word));
        content.AddButton(GiveUpText, () =>
        {
            // Unlike the other refusals, this one also renders the story text again, with no
            // submission result, before it returns to the idle page.
            Game.RenderStoryText(null, StoryTextRenderingStage.Trivial);
            Show(DialogForIdleState());
        });
        return content;
    }

    public DialogContent DialogForBoughtWord(Word word, KeywordSubmissionResult result)
    {
        // A purchase reuses the submission page with its button chain and only puts the word in
        // front of the text. The base may be the summary, the picture page or the level's finish
        // page, depending on what the purchase set off. Each is newly built, so changing it here
        // affects no other page.
        var content = DialogForSubmissionResult(result, sentencesShown: true);
        content.Text = "谢谢～ 这个词是：" + WrapTextInColorTag(word.Text, SpecsManager.TextColorOfWordRatingInDialog(word.Rating))
            + "。\n" + content.Text;
        // Thanks for a purchase: the happy face, as on the other thank-you pages.
        content.AvatarType = DialogAvatarType.Turtle1;
        return content;
    }

    /// <summary>
    /// The page after a keyword or purchase with progress. Its button leads on through the sentence reveal and
    /// the picture page. When the result has only pictures to tell, it is the picture page itself (see
    /// <see cref="OpensWithPicturePage"/>).
    /// </summary>
    /// <param name="sentencesShown">The story shows the exposed sentences already (after a purchase): the button
    /// goes straight to their page.</param>
    public DialogContent DialogForSubmissionResult(KeywordSubmissionResult result, bool sentencesShown = false)
    {
        // Exposing the last core word takes precedence over everything else in the result, so
        // neither the summary nor the sentence and picture pages are shown. A tutorial level does
        // not end here; its summary button handles that case below.
        if (EndsLevel(result))
            return DialogForLevelFinish();

        var text = SummaryText(result, LevelMetadata.PaysRewards);
        var picturePage = result.RevealedPictures.Count > 0 ? PicturePage(result) : null;
        // Nothing but pictures to tell, so an empty summary page is skipped. OpensWithPicturePage
        // repeats this condition for its callers, and the two must change together.
        if (picturePage is not null && text.Length == 0)
            return picturePage;

        // Built before the summary because the summary's button captures it; it stays null when no
        // sentence was completed.
        DialogContent? sentencePage = null;
        if (result.ExposedSentences.Count > 0)
        {
            sentencePage = new DialogContent(string.Format("有 {0} 个句子完整揭示了！", result.ExposedSentences.Count) + "\n")
            {
                AvatarType = DialogAvatarType.Turtle7,
            };
            sentencePage.AddButton("太棒了", () =>
            {
                // Going through ShowPicturePage passes the revealed pictures along with the page,
                // which a plain Show would not do.
                if (picturePage is not null)
                    Game.ShowPicturePage(picturePage, result.RevealedPictures);
                else
                    Show(DialogForIdleState());
            });
        }

        // For a result with one new word, two exposed sentences and one picture, the clicks lead
        // from this summary to the sentence page, then the picture page, then the idle page.
        // Without the sentences the summary leads straight to the picture page.
        var summary = new DialogContent(text) { AvatarType = DialogAvatarType.Turtle2 };
        summary.AddButton("好耶", () =>
        {
            // Tested first, so a completed tutorial level goes to its ending even if sentences or
            // pictures were revealed by the same keyword.
            if (LevelDataManager.IsTutorial() && result.AreAllCoreWordsExposed)
            {
                Game.Ending.ShowTutorialEnding();
            }
            else if (sentencePage is not null)
            {
                // After a purchase the story shows the sentences already, so the reveal is not
                // rendered a second time.
                if (!sentencesShown)
                {
                    // A reduced copy with only the keyword and the sentences, so the reveal stage
                    // is not given the words, hints and pictures of the full result. The full
                    // result is left unchanged.
                    var sentences = new KeywordSubmissionResult(result.Keyword);
                    sentences.ExposedSentences.AddRange(result.ExposedSentences);
                    Game.RenderStoryText(sentences, StoryTextRenderingStage.RevealSentence);
                }
                Show(sentencePage);
            }
            else if (picturePage is not null)
            {
                Game.ShowPicturePage(picturePage, result.RevealedPictures);
            }
            else
            {
                Show(DialogForIdleState());
            }
        });
        return summary;
    }

    /// <summary>Whether <see cref="DialogForSubmissionResult"/> is the picture page: then its pictures blink as it is shown.</summary>
    public bool OpensWithPicturePage(KeywordSubmissionResult result) =>
        !EndsLevel(result) && result.RevealedPictures.Count > 0 && SummaryText(result, LevelMetadata.PaysRewards).Length == 0;

    /// <summary>
    /// Tutorial levels are excluded because they close through their own ending page.
    /// </summary>
    private bool EndsLevel(KeywordSubmissionResult result) => result.AreAllCoreWordsExposed && !LevelDataManager.IsTutorial();

    /// <summary>The summary's lines: each revealed word with its reward (none on a level that pays none), then each triggered hint.</summary>
    private static string SummaryText(KeywordSubmissionResult result, bool paysRewards)
    {
        var text = new StringBuilder();
        foreach (var w in result.ExposedWords)
        {
            var color = SpecsManager.TextColorOfWordRatingInDialog(w.Rating);
            var coloredWord = WrapTextInColorTag(w.Text, color);
            var line = new StringBuilder();

            // Set when the word was revealed as a near-synonym. The line then names the key it is
            // listed under as well as the word itself.
            var similarKey = SimilarWordOf(result, w);
            if (similarKey is not null)
                line.Append("幸运触发了").Append(DialogHighlight).Append(similarKey).Append(ColorClose)
                    .Append("的近义词").Append(coloredWord).Append("。\n");

            var bought = w.ExposureType == WordExposureType.Buy;
            // The reward is shown only when it is above zero, the word was not bought and the
            // level pays rewards. A word with a reward of 2 that was guessed on a paying level
            // starts with +2, and the same word when bought shows no amount.
            if (w.Rating.Reward > 0 && !bought && paysRewards)
                line.Append(WrapTextInColorTag(string.Format("<size=26>+{0}白蘑菇 </size>", w.Rating.Reward), color));

            if (!bought)
            {
                // A Minor word found through a synonym matches no case, since the synonym line has
                // already named it. The higher ratings get their praise in addition to that line.
                switch (w.Rating.RatingType)
                {
                    case WordRatingType.Minor when similarKey is null:
                        line.Append(coloredWord).Append("出现了~");
                        break;
                    case WordRatingType.Normal:
                        line.Append("啊哈！").Append(coloredWord).Append("出现了~");
                        break;
                    case WordRatingType.Important:
                        line.Append("很棒！").Append(coloredWord).Append("是一个重要线索~");
                        break;
                    case WordRatingType.Core:
                        line.Append("太厉害了！").Append(coloredWord).Append("是一个核心因素~");
                        break;
                }
            }

            // A bought word without a synonym adds nothing, not even a blank line. That can leave
            // the whole summary empty, which is what lets the picture page open directly.
            if (line.Length > 0)
                text.Append(line).Append('\n');
        }

        foreach (var hint in result.TriggeredHints)
        {
            // Each hint is set off by a vertical tab on both sides of its answer, in place of the
            // line breaks used for words. The whole answer is highlighted, and an important hint
            // has its label highlighted too.
            text.Append("幸运触发了").Append(hint.IsImportant ? DialogHighlight + "重要" + ColorClose : "")
                .Append("提示：").Append(VerticalTab)
                .Append(DialogHighlight).Append(hint.Answer).Append(ColorClose).Append(VerticalTab);
        }
        return text.ToString();
    }

    /// <summary>The announcement of the result's revealed pictures; its button puts them to rest.</summary>
    private DialogContent PicturePage(KeywordSubmissionResult result)
    {
        // One text covers all pictures of the result: if the picture manager finds a crucial one
        // among them, the important message is used, otherwise the one about a lucky background.
        var crucial = LevelPictureManager.HasCrucialPicture(result.RevealedPictures, LevelMetadata.TrivialPictureCount);
        var page = new DialogContent(crucial ? "照片中的重要因素出现了～" : "幸运触发了多次尝试的奖励：照片中不重要的背景出现了～")
        {
            AvatarType = DialogAvatarType.Turtle2,
        };
        page.AddButton("太棒了", () =>
        {
            // Drawing the pictures again comes before the idle page, as after a bought picture.
            Game.RenderPictures();
            Show(DialogForIdleState());
        });
        return page;
    }

    /// <summary>A tutorial level's closing remark; its button moves on to the next tutorial level.</summary>
    public DialogContent DialogForTutorialEnding()
    {
        // The avatar is cast from the metadata without a check, so the values stored there have to
        // match DialogAvatarType.
        var ending = new DialogContent(LevelMetadata.EndingComment) { AvatarType = (DialogAvatarType)LevelMetadata.AvatarType };
        ending.AddButton("好的", () => Game.Ending.FinishTutorialLevel());
        return ending;
    }

    private static string? SimilarWordOf(KeywordSubmissionResult result, Word word)
    {
        foreach (var (key, value) in result.SimilarWords)
        {
            // Compared by reference, so a different Word object with the same text does not count.
            // If several keys point to this word, the first one met is returned.
            if (ReferenceEquals(value, word))
                return key;
        }
        return null;
    }

    /// <summary>The closing remark of a finished level, with the line that hands over its gift.</summary>
    public DialogContent DialogForLevelEndingComment(LevelMetadata metadata, bool hadClaimedLevelReward)
    {
        var content = new DialogContent(metadata.EndingComment) { AvatarType = (DialogAvatarType)metadata.AvatarType };
        // The gift line needs both a reward ID and an entry for it in the gift table. An unknown
        // ID leaves the remark without a gift, and an empty one never touches the services.
        if (!string.IsNullOrEmpty(metadata.RewardID) && GameServices.GiftDataManager.RewardOfID(metadata.RewardID) is { } reward)
        {
            content.Reward = reward;
            content.RewardDescription = RewardDescription(reward);
        }
        // A player's own level pays nothing; what it gives is its share cards, drawn for it.
        if (CustomLevelIds.IsCustom(metadata.ID))
            content.AddButton("保存汤面汤底", () => Game.Ending.ShareImages(() => Game.RenderDialog(DialogForLevelEndingComment(metadata, true))));
        // The flag decides whether the way on is the collection or the reward view. The share
        // button above rebuilds this page with the flag set to true, so after sharing, the button
        // leads back to the collection.
        if (hadClaimedLevelReward)
            content.AddButton("返回故事集", () => Game.BackToCollection());
        else
            content.AddButton("来领通关奖励", () => Game.Ending.PresentFinishView());
        return content;
    }

    /// <summary>The toast over the input bar or dialog when a keyword brought nothing new; the keyword is shown as typed.</summary>
    public static string ToastWhenNoProgress(string keyword, bool hasSubmittedBefore, bool existsInStory)
    {
        // An earlier submission outranks presence in the story: a keyword that was tried before
        // and is also in the story is reported as already tried.
        var suffix = hasSubmittedBefore ? " 已经试过了" : existsInStory ? " 已经全部显示了" : " 没有出现";
        // The player's input is escaped before it is wrapped, so characters that look like markup
        // appear as typed and cannot disturb the colour tag.
        return WrapTextInColorTag(RichText.Escape(keyword), SpecsManager.HighlightColorForDialogText) + suffix;
    }

    /// <summary>The gift line under a page that hands over a gift.</summary>
    public static string RewardDescription(GiftData reward) => "得到了 <#dacba6>" + reward.Name + "</color> ！";

    public static LevelCompleteContent LevelCompleteContentFromLevelData(LevelData levelData, LevelMetadata metadata)
    {
        // The rating fixes the description, the number of bowls to turn and the sprite's ending
        // together. Rating A, for example, gives 2 turns and the sprite path ending in "a". A
        // level with no S, A or B rating has no description and no turns, and uses the "s" sprite.
        var (description, prizeCount, suffix) = levelData.LevelRating switch
        {
            LevelRating.S => ("所有的核心词都是推理出来的，神一般的推理能力！", 3, "s"),
            LevelRating.A => ("推理出了一部分核心词，你很厉害哦～", 2, "a"),
            LevelRating.B => ("所有的核心词都是用蘑菇购买的，这一关有点难 :)", 1, "b"),
            _ => ((string?)null, 0, "s"),
        };
        var prizeComment = new DialogContent(string.Format("得到了<{0}> {1} 次</color>翻开碗的机会！",
            SpecsManager.HighlightColorForDialogText, prizeCount)) { AvatarType = DialogAvatarType.Turtle2 };
        return new LevelCompleteContent
        {
            LevelID = metadata.ID,
            LevelTitle = metadata.Title,
            LevelRatingDescription = description,
            LevelRatingSprite = ResourceStore.Current.LoadSprite(LevelRatingSpritePath + suffix),
            PrizeComment = prizeComment,
            PrizeCount = prizeCount,
            BestGuess = BestGuess.Of(levelData),
            KeywordCount = levelData.KeywordInputHistory.Count,
        };
    }

    /// <summary>
    /// Only the start of the path; the rating's suffix s, a or b completes it, so the sprite names
    /// have to keep that pattern.
    /// </summary>
    public const string LevelRatingSpritePath = "Images/Game/game_finish_rating_";
}
