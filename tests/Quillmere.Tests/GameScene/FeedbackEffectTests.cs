/*
 * Steps the clock through the game scene's timed effects: character bursts, the scroll to a
 * revealed word and the fading progress indicator, and also tries wheel and paste input. Started
 * opens a fixture level and passes its start page; a test then acts, advances by fractions of a
 * second and looks at nodes, colours and log lines. Level "1-1" fits its story view while "1-2" is
 * far taller, so the choice of level decides whether scrolling takes place.
 */
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
using Quillmere.Screens.Game;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.GameScene;

[Collection(GameSessionCollection.Name)]
public sealed class FeedbackEffectTests : IDisposable
{
    private readonly FlowFixture _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The caller owns the session. With "using var" it is closed when the test returns, before
    /// xUnit calls Dispose and the content folder goes.
    /// </summary>
    private static GameSceneSession Started(string level)
    {
        var s = GameSceneSession.Open(level);
        s.Choose("开始");
        s.Settle();
        return s;
    }

    /// <summary>
    /// The container holds other children too; those without the behaviour yield null, which OfType
    /// drops.
    /// </summary>
    private static List<CharacterAnimation> Effects(GameSceneSession s) =>
        s.Game.View.StoryTextContainer.Children.Select(c => c.GetBehaviour<CharacterAnimation>()).OfType<CharacterAnimation>().ToList();

    [Fact]
    public void Every_character_of_a_revealed_word_bursts_in_its_rating_look_and_the_bursts_clear_away()
    {
        using var s = Started("1-1");
        using var log = Log.Capture();

        s.Guess("真的");
        s.Driver.Advance(0.1f);

        var effects = Effects(s);
        // One burst for each character of the revealed 真正的, which has three, not of the typed 真的,
        // which has two.
        Assert.Equal(3, effects.Count);
        Assert.All(effects, e => Assert.Equal(CharacterAnimation.MinorParticleColor, e.ParticleEmitter.Color));
        Assert.All(effects, e => Assert.True(e.ParticleEmitter.ParticleCount > 0));
        Assert.All(effects, e => Assert.Same(Quillmere.Platform.Resources.ResourceStore.Current.LoadSprite("Images/Game/game_placeholder0"), e.BlockerImage.Sprite));
        // The story fits its view, so nothing scrolls.
        Assert.DoesNotContain(log.Lines, l => l.Text.StartsWith("minNom", StringComparison.Ordinal));

        // One second after the first frames the blockers are transparent; another 1.2 seconds
        // later the effect nodes are gone as well.
        s.Driver.Advance(0.9f);
        Assert.All(effects, e => Assert.Equal(0f, e.BlockerImage.Color.A, 2));
        s.Driver.Advance(1.2f);
        Assert.Empty(Effects(s));
    }

    [Fact]
    public void A_word_below_the_visible_story_scrolls_the_view_down_to_it()
    {
        using var s = Started("1-2");
        var scroll = s.Game.View.StoryTextScrollView;
        // 1 is the top of the scroll view and 0 the bottom; the hidden word stands at the very end
        // of the story.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        using var log = Log.Capture();

        s.Guess("宝藏");
        s.Driver.Advance(0.5f);

        Assert.Equal(2, log.Lines.Count(l => l.Text.StartsWith("minNom", StringComparison.Ordinal)));
        Assert.True(scroll.VerticalNormalizedPosition < 0.2f);
        Assert.Equal(CharacterAnimation.CoreParticleColor, Effects(s)[0].ParticleEmitter.Color);
    }

    [Fact]
    public void The_progress_indicator_fades_away_for_a_while_and_ignores_taps_meanwhile()
    {
        using var s = Started("1-1");
        var indicator = s.Game.View.ProgressGroup;

        s.Driver.Tap("ProgressButton");
        s.Driver.Advance(0.6f);
        Assert.Equal(0f, indicator.Alpha, 2);
        // Calls the handler directly at 0.6 seconds, while the indicator is hidden. At 2.8 seconds
        // it is still fading in and at 3.3 it is full; a restarted fade would need more than 0.6 +
        // 2.8 = 3.4 seconds.
        s.Game.ClickProgress();
        s.Driver.Advance(2.2f);
        Assert.InRange(indicator.Alpha, 0.01f, 0.99f);
        s.Driver.Advance(0.5f);
        Assert.Equal(1f, indicator.Alpha, 2);
        Assert.Equal("0%", s.Driver.Label("ProgressText"));
    }

    [Fact]
    public void The_wheel_scrolls_the_story_and_a_pasted_keyword_is_submitted_like_a_typed_one()
    {
        using var s = Started("1-2");
        var scroll = s.Game.View.StoryTextScrollView;

        s.Driver.Scroll("StoryScrollView", -3f);
        s.Driver.Advance(0.5f);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);

        s.Driver.Host.Clipboard.SetText("宝藏");
        // Opens the input bar, so that the paste has a field to land in.
        s.Choose("猜关键词");
        s.Driver.Press(Quillmere.Platform.Input.Key.V, Quillmere.Platform.Input.KeyModifiers.Control);
        Assert.Equal("宝藏", s.Driver.Find<InputField>("KeywordInputField").Text);
        s.Driver.Press(Quillmere.Platform.Input.Key.Enter);

        Assert.Equal(Quillmere.Model.Puzzle.WordExposureType.Keyword, s.Game.LevelDataManager.LevelData.Words["宝藏"].ExposureType);
    }
}
