using Quillmere.Platform.Input;
using Quillmere.Platform.Text;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.GameScene;

/// <summary>Finishing a running reveal early, and the story after a purchase matching the level's state.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class RevealAndPurchaseTests : IDisposable
{
    private readonly FlowFixture _content = new();

    public void Dispose() => _content.Dispose();

    private static GameSceneSession Started() => GameSceneSession.Started("1-1");

    /// <summary>The hidden words the story draws as boxes, by the links of its placeholders.</summary>
    private static SortedSet<string> Boxes(GameSceneSession s)
    {
        var label = s.Driver.Find<Label>("StoryText");
        label.Rebuild();
        return new SortedSet<string>(label.Layout.Document.Links.Select(l => l.Id));
    }

    /// <summary>The words the level has still hidden: in a shown sentence that is not complete.</summary>
    private static SortedSet<string> HiddenInModel(GameSceneSession s) =>
        new(s.Game.LevelDataManager.LevelData.Sentences
            .Where(sentence => sentence.State == Quillmere.Model.Puzzle.SentenceState.Show)
            .SelectMany(sentence => sentence.Words)
            .Where(w => !w.IsExposed())
            .Select(w => w.Text));

    public static TheoryData<string> Skips => new() { "tap", "Enter", "Space" };

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_tap_on_the_story_Enter_or_Space_finishes_the_reveal_at_once_as_waiting_would(string skip)
    {
        // "乌龟汤" reveals 海龟 and 汤 in three places: three seconds of reveal.
        using var waited = Started();
        waited.Guess("乌龟汤");
        waited.Settle();

        using var s = Started();
        s.Guess("乌龟汤");
        s.Driver.Host.Frame();
        Assert.True(s.Game.Reveal.IsRunning);
        switch (skip)
        {
            case "tap":
                s.Driver.Tap("StoryText");
                break;
            default:
                s.Driver.Press(skip == "Enter" ? Key.Enter : Key.Space);
                break;
        }
        s.Driver.Host.Frame();

        Assert.False(s.Game.Reveal.IsRunning);
        Assert.False(s.Game.Reveal.IsDuringAnimation);
        Assert.Equal(waited.Driver.Find<Label>("StoryText").Text, s.Driver.Find<Label>("StoryText").Text);
        Assert.Equal(waited.Wallet.WhiteMushrooms(), s.Wallet.WhiteMushrooms());
        s.Driver.AdvanceUntil(() => !s.Dialog.IsTyping, timeout: 5f);
        Assert.Equal(waited.DialogText, s.DialogText);
        // The skipped steps' sounds are not replayed all at once: one for the step drawn at the skip.
        Assert.True(s.SoundsPlayed.Count(c => c.StartsWith("Audio/SoundEffects/WordExpose", StringComparison.Ordinal)) <= 2);
    }

    [Fact]
    public void Without_a_skip_the_reveal_keeps_its_pace_of_one_place_a_second()
    {
        using var s = Started();
        s.Guess("乌龟汤");
        s.Driver.Advance(1.5f);
        Assert.True(s.Game.Reveal.IsDuringAnimation);
        s.Driver.Press(Key.A);
        s.Driver.Advance(0.1f);
        Assert.True(s.Game.Reveal.IsDuringAnimation);
        s.Driver.Advance(2f);
        Assert.False(s.Game.Reveal.IsDuringAnimation);
    }

    [Fact]
    public void A_keyword_during_the_sentence_reveal_ends_it_and_still_holds_its_own_page_to_its_end()
    {
        using var s = Started();
        s.Guess("海龟汤");
        s.Settle();
        s.Choose("好耶");
        s.Driver.Host.Frame();
        Assert.True(s.Game.Reveal.IsRunning);

        // The sentence page leaves the keyword bar at hand.
        s.Game.ShowInputBar();
        s.Guess("妻子");
        s.Driver.Host.Frame();

        Assert.True(s.Game.Reveal.IsDuringAnimation);
        Assert.Equal("", s.DialogText);
        s.Settle();
        Assert.StartsWith("恭喜，所有的核心词都出来了", s.DialogText);
    }

    [Fact]
    public void A_bought_word_that_completes_a_sentence_leaves_the_story_as_the_level_stands()
    {
        // 骗 found, then 妻子 bought: sentence 1 is complete, and with it the 汤 it holds.
        using var s = Started();
        s.Guess("骗");
        s.Settle();
        s.Choose("好耶");
        s.Settle();
        s.Wallet.EarnWhiteMushroom(1000);

        s.TapWord("妻子");
        s.Settle();
        s.Choose("好吧");
        s.Settle();

        Assert.Equal(HiddenInModel(s), Boxes(s));
        // 汤 is drawn in the surface and the completed sentence; sentence 0's is still for sale.
        Assert.Equal(2, s.Story.Split("汤").Length - 1);
        Assert.Contains("汤", Boxes(s));
        Assert.StartsWith("谢谢～ 这个词是：妻子。", s.DialogText);

        // Its page leads on without replaying the sentences' reveal.
        s.Choose("太棒了");
        s.Driver.Host.Frame();
        Assert.False(s.Game.Reveal.IsRunning);
        Assert.Equal(HiddenInModel(s), Boxes(s));
    }

    [Fact]
    public void A_word_revealed_by_its_sentence_but_still_drawn_as_boxes_is_never_offered()
    {
        // 骗 then 妻子 by keywords: the summary shows while 汤 waits for the sentences' reveal.
        using var s = Started();
        s.Guess("骗");
        s.Settle();
        s.Choose("好耶");
        s.Settle();
        s.Guess("妻子");
        s.Settle();
        var summary = s.DialogText;
        Assert.Contains("汤", s.Driver.Find<Label>("StoryText").Text);
        var pops = s.SoundsPlayed.Count(c => c == "Audio/SoundEffects/Pop");

        // The last box is 汤 in the sentence just completed.
        s.TapLastBox();
        s.Settle();

        Assert.Equal(summary, s.DialogText);
        Assert.Equal(pops, s.SoundsPlayed.Count(c => c == "Audio/SoundEffects/Pop"));
        Assert.DoesNotContain("白蘑菇，我就告诉你", s.DialogText);
    }
}
