/*
 * Plays whole stretches of a level as a player would and checks dialogs, story text, sounds,
 * wallet and saves along the way. Started opens "1-1" and passes its start page; from there Guess,
 * TapWord and Choose act, while Settle and Advance let the scene run on. Assertions placed before
 * a Settle look at a reveal or page change that is still under way. Tests about saved progress
 * open a second session on the first one's data. Expected balances build on a new wallet of 500
 * white and 5 gold mushrooms.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Gifts;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Nodes;
using Quillmere.Saves;
using Quillmere.Screens.Game;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.GameScene;

[Collection(GameSessionCollection.Name)]
public sealed class GameSceneFlowTests : IDisposable
{
    /// <summary>
    /// The text of the resting page, to which the flow returns after each reward or purchase;
    /// seeing it means no page is left pending.
    /// </summary>
    private const string Idle = "有什么想法吗？";
    private readonly FlowFixture _content = new();

    public void Dispose() => _content.Dispose();

    private static GameSceneSession Started()
    {
        var s = GameSceneSession.Open("1-1");
        s.Choose("开始");
        s.Settle();
        return s;
    }

    [Fact]
    public void A_level_never_played_greets_with_the_start_page_without_music_and_is_not_the_recent_level()
    {
        using var s = GameSceneSession.Open("1-1");
        s.Settle();

        Assert.Equal("一碗汤", s.Driver.Label("TitleText"));
        Assert.Equal("作者：测试作者", s.Driver.Label("AuthorText"));
        Assert.Equal("这是为什么呢？来猜一猜吧～", s.DialogText);
        Assert.DoesNotContain(s.Audio.Played, p => p.Channel == "Music");
        // Opening a level is not enough to make it the recent one; a later test finds "1-1" here
        // once it has been started.
        Assert.Null(PlayerPrefManager.RecentPlayedLevel());

        s.Choose("开始");
        s.Settle();

        Assert.Equal(Idle, s.DialogText);
        Assert.Equal(["看看提示", "猜关键词"], s.Buttons);
        Assert.Contains("Audio/Music/game", s.SoundsPlayed);
        Assert.StartsWith("\u3000\u3000一个人点了一碗海龟汤，", s.Story);
    }

    [Fact]
    public void Keywords_without_progress_leave_the_bar_open_and_explain_themselves_in_a_toast()
    {
        using var s = Started();

        s.Guess("猫");
        Assert.True(s.InputBarShown);
        Assert.Equal("猫 没有出现", s.Driver.Label("ToastText"));
        Assert.Contains("猫", s.Driver.Label("HistoryText"));
        Assert.Equal(Idle, s.Dialog.Content.Text);

        // Waits until the old toast is gone, so the next label read belongs to the next guess.
        s.Driver.Advance(1.5f);
        Assert.Null(s.Driver.TryFind("GameToast"));

        s.Guess("猫");
        Assert.Equal("猫 已经试过了", s.Driver.Label("ToastText"));
        s.Driver.Advance(1.5f);

        // 一碗 stands in the opening lines, which are visible from the start, so there is nothing
        // left to reveal.
        s.Guess("一碗");
        Assert.Equal("一碗 已经全部显示了", s.Driver.Label("ToastText"));
    }

    [Fact]
    public void A_typed_keyword_is_never_read_as_markup()
    {
        using var s = Started();

        // The tags have to come back literally in both the toast and the history; had they been
        // read as markup, the labels would show only 猫.
        s.Guess("<b>猫</b>");

        Assert.Equal("<b>猫</b> 没有出现", s.Driver.Label("ToastText"));
        Assert.Contains("<b>猫</b>", s.Driver.Label("HistoryText"));
    }

    [Fact]
    public void A_similar_word_reveals_its_word_one_place_per_second_and_the_reward_comes_at_the_end()
    {
        using var s = Started();
        var white = s.Wallet.WhiteMushrooms();

        // 乌龟 is a synonym of the hidden 海龟, which stands in one place only, so the reveal has a
        // single step.
        s.Guess("乌龟");
        Assert.False(s.InputBarShown);
        Assert.True(s.Game.Reveal.IsDuringAnimation);
        // The dialog stays empty during the reveal; the reward page is shown only when it is over.
        Assert.Equal("", s.DialogText);

        s.Driver.Advance(0.1f);
        Assert.Contains("Audio/SoundEffects/WordExpose1", s.SoundsPlayed);
        Assert.Contains("海龟", s.Story);
        Assert.NotNull(s.Driver.TryFind("CharacterAnimation"));
        // Stored with the level at the submission, so quitting now keeps them; the bar shows them at the end.
        Assert.Equal(white + 100, s.Wallet.WhiteMushrooms());
        Assert.Equal(AnimationHelper.Format(white), s.Driver.Label("WhiteMushroomButtonText"));

        s.Driver.Advance(1f);
        Assert.False(s.Game.Reveal.IsDuringAnimation);
        // Still one reward of 100: the end of the reveal updates the display and plays the sound
        // without paying again.
        Assert.Equal(white + 100, s.Wallet.WhiteMushrooms());
        Assert.Contains("Audio/SoundEffects/MushroomGain", s.SoundsPlayed);

        s.Settle();
        // DialogText gives the visible words without colour tags, while Dialog.Content.Text holds
        // the page's own text.
        Assert.Equal("幸运触发了乌龟的近义词海龟。\n+100白蘑菇 太厉害了！海龟是一个核心因素~\n", s.DialogText);
        s.Choose("好耶");
        s.Settle();
        Assert.Equal(Idle, s.DialogText);
    }

    [Fact]
    public void The_word_reveal_shows_its_first_place_on_the_next_frame_and_the_next_place_one_second_after_the_keyword()
    {
        using var s = Started();
        var story = s.Story;

        // Contains 乌龟 and 汤, so it finds two words and the reveal has more than one place to go
        // through.
        s.Guess("乌龟汤");
        Assert.Equal(story, s.Story);
        Assert.DoesNotContain("Audio/SoundEffects/WordExpose1", s.SoundsPlayed);

        s.Driver.Host.Frame();
        Assert.Contains("Audio/SoundEffects/WordExpose1", s.SoundsPlayed);

        // Runs frames 2 to 59, and the single frame after the loop is the 60th, one second at 60
        // frames per second. The second is counted from the keyword: counted from the first place,
        // the sound would come a frame later.
        for (var frame = 1; frame < 59; frame++)
            s.Driver.Host.Frame();
        Assert.DoesNotContain("Audio/SoundEffects/WordExpose2", s.SoundsPlayed);
        s.Driver.Host.Frame();
        Assert.Contains("Audio/SoundEffects/WordExpose2", s.SoundsPlayed);
    }

    [Fact]
    public void A_keyword_that_completes_a_sentence_leads_through_the_sentence_and_picture_pages()
    {
        using var s = Started();
        // Finds the first of the two words the sentence headed 海龟+汤 needs, so the next guess
        // completes it.
        s.Guess("海龟");
        s.Settle();
        s.Choose("好耶");
        s.Settle();

        s.Guess("汤");
        s.Settle();
        Assert.Contains("很棒！汤是一个重要线索~", s.DialogText);
        var picture = s.Driver.Find<Image>("PictureSlot2");
        // The picture belongs to the completed sentence, yet it stays hidden until its own page
        // comes up, after the word page and the sentence page.
        Assert.False(picture.ActiveInHierarchy);

        s.Choose("好耶");
        Assert.Equal("有 1 个句子完整揭示了！\n", s.Dialog.Content.Text);
        s.Driver.Advance(0.1f);
        Assert.Contains("Audio/SoundEffects/SentenceExpose", s.SoundsPlayed);
        Assert.Contains("他发现这才是真正的海龟汤。", s.Story);

        s.Settle();
        s.Choose("太棒了");
        Assert.Equal("照片中的重要因素出现了～", s.Dialog.Content.Text);
        Assert.Contains("Audio/SoundEffects/Hint", s.SoundsPlayed);
        Assert.True(picture.ActiveInHierarchy);
        // Caught in the middle of the blinking, where the picture is partly transparent.
        s.Driver.Advance(0.65f);
        Assert.InRange(picture.Color.A, 0.1f, 0.9f);

        s.Settle();
        s.Choose("太棒了");
        // Leaving the page stops the blinking; the picture must end fully opaque, not at whatever
        // alpha it had reached.
        Assert.Equal(1f, picture.Color.A);
        Assert.True(picture.ActiveInHierarchy);
        s.Settle();
        Assert.Equal(Idle, s.DialogText);
    }

    [Fact]
    public void Buying_a_hint_spends_white_mushrooms_and_too_few_lead_to_the_top_up_and_back_to_the_shop()
    {
        using var s = Started();
        s.Choose("看看提示");
        s.Settle();
        Assert.Equal("目前还没有发现提示。", s.DialogText);
        s.Choose("再给点提示吧");
        s.Settle();
        Assert.Equal(["要文字提示（-300 白蘑菇）", "给看看照片（-300 白蘑菇）", "算了，我要自己想"], s.Buttons);

        s.Choose("要文字提示");
        s.Settle();
        // 500 - 300 = 200, too little for a second purchase, which sets up the top-up further
        // down.
        Assert.Equal(200, s.Wallet.WhiteMushrooms());
        Assert.Contains("Audio/SoundEffects/CachierMachine", s.SoundsPlayed);
        Assert.Equal("谢谢～ 我的提示是：\n他以前喝过的汤不是海龟汤。\n怎么样，很有用吧？", s.DialogText);

        s.Choose("原来是这样");
        s.Choose("看看提示");
        s.Settle();
        Assert.StartsWith("· 他以前喝过的汤不是海龟汤。", s.DialogText);
        s.Choose("再给点提示吧");
        s.Settle();
        // The only hint for sale is gone, so the shop drops that button and offers just the
        // picture.
        Assert.Equal(["给看看照片（-300 白蘑菇）", "算了，我要自己想"], s.Buttons);

        s.Choose("给看看照片");
        s.Settle();
        Assert.StartsWith("你的蘑菇不够哦。", s.DialogText);
        Assert.Equal(["+999白蘑菇", "用金蘑菇换（-1金蘑菇 +600白蘑菇）", "算了，我要自己想"], s.Buttons);
        // A refused purchase takes nothing.
        Assert.Equal(200, s.Wallet.WhiteMushrooms());

        s.Choose("用金蘑菇换");
        s.Settle();
        Assert.Equal(800, s.Wallet.WhiteMushrooms());
        Assert.Equal(4, s.Wallet.GoldMushrooms());
        // The top-up leads back to the shop and does not finish the purchase by itself, so the
        // picture has to be chosen again.
        Assert.Equal("服务周到，价格公道，今天来点什么提示呢？", s.DialogText);

        s.Choose("给看看照片");
        s.Settle();
        // 200 + 600 from the exchange, less 300 for the picture, leaves 500.
        Assert.Equal(500, s.Wallet.WhiteMushrooms());
        Assert.True(s.Driver.IsShown("PictureSlot0"));
        Assert.Equal(PictureState.Show, s.Game.LevelDataManager.LevelData.PictureStates[0]);
    }

    [Fact]
    public void Tapping_a_hidden_word_offers_it_and_buying_it_reveals_it_with_the_word_animation()
    {
        using var s = Started();
        s.TapWord("妻子");
        s.Settle();
        Assert.Equal("想知道这个词是什么吗？它是故事的核心因素。给我 600 个白蘑菇，我就告诉你～", s.DialogText);
        Assert.Contains("Audio/SoundEffects/Pop", s.SoundsPlayed);

        // A core word costs 600 and the wallet holds 500, so this goes to the top-up page.
        s.Choose("好吧");
        s.Settle();
        Assert.StartsWith("你的蘑菇不够哦。", s.DialogText);
        s.Choose("+999白蘑菇");
        s.Settle();
        Assert.Equal("谢谢支持！你得到了 999 个白蘑菇～", s.DialogText);
        s.Choose("开心地收下");
        s.Settle();
        // After the top-up the player is back at the offer for the same word, not at the shop.
        Assert.StartsWith("想知道这个词是什么吗？", s.DialogText);

        s.Choose("好吧");
        Assert.True(s.Game.Reveal.IsDuringAnimation);
        // A second tap on the button while the word is being revealed; the balance below shows it
        // was charged once, 1499 - 600 = 899.
        s.Dialog.ButtonClicked(0);
        s.Settle();
        Assert.Equal(1499 - 600, s.Wallet.WhiteMushrooms());
        Assert.StartsWith("谢谢～ 这个词是：妻子。\n", s.DialogText);
        // Stored as bought rather than guessed; the level's rating depends on how its core words
        // were found.
        Assert.Equal(WordExposureType.Buy, s.Game.LevelDataManager.LevelData.Words["妻子"].ExposureType);
    }

    [Fact]
    public void The_last_core_word_ends_the_level_with_the_finish_page_the_gift_and_the_ending()
    {
        using var s = Started();
        s.Guess("海龟");
        s.Settle();
        s.Choose("好耶");
        s.Settle();

        s.Guess("妻子");
        // The level counts as ended from the submission on, while the win sound and the finish
        // page wait for the reveal.
        Assert.True(s.Game.LevelEnded);
        s.Driver.Advance(0.5f);
        Assert.DoesNotContain("Audio/SoundEffects/Win", s.SoundsPlayed);
        s.Settle();
        Assert.Contains("Audio/SoundEffects/Win", s.SoundsPlayed);
        Assert.Equal("恭喜，所有的核心词都出来了～ 可以看到完整的故事啦。", s.DialogText);

        s.Choose("来吧");
        // Taps the same button again while the page is changing. Assert.Single then requires
        // exactly one fireworks sound, so the ending ran once.
        s.Dialog.ButtonClicked(0);
        Assert.Single(s.SoundsPlayed, "Audio/SoundEffects/Fireworks");
        // "3" is the rewardid of "1-1" in the fixture's catalogue; it is owned before the ending
        // page has settled.
        Assert.Equal(GiftState.Owned, s.Services.GiftDataManager.OwningStatusOfGift("3"));
        Assert.Contains("Audio/SoundEffects/Fireworks", s.SoundsPlayed);
        s.Settle();
        Assert.Equal("原来那是妻子的心意。", s.DialogText);
        Assert.Equal("得到了 啤酒瓶 ！", s.Driver.Label("DialogGiftText"));
        Assert.True(s.Driver.IsShown("DialogAvatarDecoration"));
        Assert.Equal(LevelState.IsFinished, s.Game.LevelDataManager.LevelData.LevelState);
        // Both core words were guessed and none bought, which earns the top rating.
        Assert.Equal(LevelRating.S, s.Game.LevelDataManager.LevelData.LevelRating);
        Assert.True(s.Driver.IsShown("FullPicture"));
        Assert.Contains("Audio/Music/sad", s.SoundsPlayed);

        s.Choose("来领通关奖励");
        s.Driver.Advance(1f);
        Assert.True(s.Services.LevelMetadataManager.HadClaimedLevelReward("1-1"));
        Assert.True(s.Driver.IsShown("LevelCompletePanel"));
        // The prize panel opens over the level, without a change of screen.
        Assert.Equal(Quillmere.UI.Scenes.GameScene, s.Driver.Host.Screens.ActiveIndex);
    }

    [Fact]
    public void Leaving_in_the_middle_of_a_reveal_continues_from_the_save_and_keeps_the_reward()
    {
        using var s = Started();
        s.Guess("乌龟汤");
        // Half a second in, the first place is shown and the next, due after one second, is not.
        s.Driver.Advance(0.5f);
        Assert.True(s.Game.Reveal.IsDuringAnimation);

        using var again = s.Reopen("1-1");
        again.Settle();

        Assert.Equal("欢迎回来～ 有什么想法吗？", again.DialogText);
        var level = again.Game.LevelDataManager.LevelData;
        Assert.Equal(LevelState.InProgress, level.LevelState);
        // The keyword supplied both 海龟 and 汤, so their sentence is stored as complete even though
        // the reveal was cut short.
        Assert.Equal(SentenceState.Exposed, level.Sentences[1].State);
        Assert.Contains("乌龟汤", again.Driver.Label("HistoryText"));
        // 500 to start with, 100 for 海龟 and 50 for 汤, each counted once across the two sessions.
        Assert.Equal(500 + 100 + 50, again.Wallet.WhiteMushrooms());
        Assert.Equal("1-1", PlayerPrefManager.RecentPlayedLevel());
        Assert.Contains("Audio/Music/game", again.SoundsPlayed);
    }

    [Fact]
    public void A_kill_during_the_reveal_keeps_the_keyword_and_its_white_mushrooms()
    {
        using var s = Started();
        s.Guess("乌龟汤");
        s.Driver.Advance(0.3f);
        Assert.True(s.Game.Reveal.IsDuringAnimation);

        // The saves as a kill leaves them: the screen never closes, nothing is credited on the way out.
        using var again = GameSceneSession.Open("1-1", savesFrom: s.DataFolderPath);
        again.Settle();

        Assert.Equal(500 + 100 + 50, again.Wallet.WhiteMushrooms());
        Assert.Contains("乌龟汤", again.Driver.Label("HistoryText"));
    }

    [Fact]
    public void On_the_desktop_Enter_submits_and_keeps_typing_and_Esc_closes_the_bar_then_leaves_the_level()
    {
        using var s = Started();
        // The keyword finds nothing, so the bar stays open with an emptied field that still has
        // the focus.
        s.Guess("猫");
        var field = s.Driver.Find<InputField>("KeywordInputField");
        Assert.True(field.IsFocused);
        Assert.Equal("", field.Text);

        // The first Esc closes only the input bar; with the bar gone, the next one leaves the
        // level.
        s.Driver.Press(Quillmere.Platform.Input.Key.Escape);
        Assert.False(s.InputBarShown);
        Assert.False(field.IsFocused);
        Assert.Equal(Quillmere.UI.Scenes.GameScene, s.Driver.Host.Screens.ActiveIndex);

        s.Driver.Press(Quillmere.Platform.Input.Key.Escape);
        s.Driver.Advance(1f);
        Assert.Equal(Quillmere.UI.Scenes.CollectionDetailScene, s.Driver.Host.Screens.ActiveIndex);
    }

    [Fact]
    public void Esc_never_leaves_the_level_from_under_an_open_mushroom_offer()
    {
        using var s = Started();
        s.Driver.Tap("WhiteMushroomButton");
        s.Driver.Advance(1.5f);

        s.Driver.Press(Quillmere.Platform.Input.Key.Escape);
        s.Driver.Advance(1f);

        Assert.Equal(Quillmere.UI.Scenes.GameScene, s.Driver.Host.Screens.ActiveIndex);
        // Looks for an active dimmed background anywhere on the screen, which shows that the offer
        // itself is still open too.
        Assert.Contains(s.Driver.Host.Screens.Root!.Descendants(), n => n.Name == Quillmere.UI.DimBackground.NodeName && n.ActiveInHierarchy);
    }

    [Fact]
    public void A_finished_level_offers_a_replay_that_starts_it_over_from_nothing()
    {
        using var s = Started();
        // Holds both core words, so a single guess finishes the level.
        s.Guess("海龟妻子");
        s.Settle();
        s.Choose("来吧");
        s.Settle();

        using var again = s.Reopen("1-1");
        again.Settle();
        Assert.Equal("欢迎回来～ 要重玩这个故事吗？", again.DialogText);
        Assert.True(again.Driver.IsShown("FullPicture"));
        Assert.Contains("Audio/Music/sad", again.SoundsPlayed);

        again.Choose("重玩一次");
        again.Settle();
        Assert.Equal("这是为什么呢？来猜一猜吧～", again.DialogText);
        // Reads the level's state from the services rather than from the scene, so the reset has
        // reached the stored data.
        var stored = again.Services.LevelStateDataManager.StateOfLevel("1-1");
        Assert.Equal((LevelState.NotStarted, LevelRating.None), (stored.LevelState, stored.LevelRating));
        Assert.False(again.Driver.IsShown("FullPicture"));
        // The visible opening line contains "海龟汤，" itself and is taken out first. The hidden
        // sentence ends in "海龟汤。" with a full stop, so it would survive the replacement and be
        // caught.
        Assert.DoesNotContain("海龟", again.Story.Replace("海龟汤，", ""));
    }

    [Fact]
    public void The_level_shortcut_enters_a_level_once_the_cover_is_up()
    {
        using var s = GameSceneSession.OpenThroughCover((host, context) => LevelShortcut.Schedule(host, context, "1-1"));
        s.Driver.Advance(0.5f);

        Assert.Equal(Quillmere.UI.Scenes.GameScene, s.Driver.Host.Screens.ActiveIndex);
        Assert.Equal("1-1", s.Context.TempData.CurrentLevelMetadata!.ID);
        // No catalogue entry has this ID, so the shortcut reports false.
        Assert.False(LevelShortcut.Open(s.Context, "9-9"));
    }

    [Fact]
    public void A_level_whose_script_is_missing_says_so_and_leads_back()
    {
        // Capturing starts before the level is opened, so an error logged while it loads is not
        // missed.
        using var log = Quillmere.Platform.Log.Log.Capture();
        using var s = GameSceneSession.Open("1-3");
        s.Settle();

        // "1-3" is in the catalogue but has no script file; the scene still opens, with this page
        // and a button back in place of a puzzle.
        Assert.Equal("这个故事暂时打不开，先去看看别的故事吧。", s.DialogText);
        Assert.Contains(log.Lines, l => l.Level == Quillmere.Platform.Log.LogLevel.Error && l.Text.Contains("1-3"));
        s.Choose("返回故事集");
        s.Driver.Advance(1f);
        Assert.Equal(Quillmere.UI.Scenes.CollectionDetailScene, s.Driver.Host.Screens.ActiveIndex);
    }
}
