/*
 * Checks the short notices and the length counter around the keyword field. The tests type guesses
 * through a GameSceneSession and step its clock, then read labels, visibility and window
 * rectangles. Time matters here: a toast is looked at shortly after the guess, during its stay,
 * and once it should have gone.
 */
using Quillmere.Platform.Input;
using Quillmere.Platform.Nodes;
using Quillmere.Screens.Game;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.GameScene;

/// <summary>Toasts that replace each other above the dialog, and what the keyword field says about its limit.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class ToastAndCounterTests : IDisposable
{
    private readonly FlowFixture _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Destroyed nodes are filtered out, so a toast that is still listed as a child after its
    /// destruction does not count as showing.
    /// </summary>
    private static List<Node> Toasts(GameSceneSession s) =>
        s.Driver.Find("ToastLayer").Children.Where(n => n.Name == "GameToast" && !n.IsDestroyed).ToList();

    [Fact]
    public void A_second_toast_replaces_the_first_and_both_stay_above_the_dialog_and_the_bar()
    {
        using var s = GameSceneSession.Started("1-1");
        s.Guess("猫");
        s.Driver.Advance(0.3f);
        s.Guess("狗");
        // A single frame is enough for the second toast to have taken the first one's place; no
        // fading overlap is accepted.
        s.Driver.Host.Frame();

        var toast = Assert.Single(Toasts(s));
        Assert.Equal("狗 没有出现", s.Driver.Label("ToastText"));
        // The steps add up, so the positions are checked at 0, 0.4 and 1.2 seconds. The same node
        // is followed throughout, which covers any movement of the toast.
        foreach (var seconds in new[] { 0f, 0.4f, 0.8f })
        {
            s.Driver.Advance(seconds);
            var bottom = toast.WindowRect.Y + toast.WindowRect.Height;
            Assert.True(bottom <= s.Driver.Find("DialogPanel").WindowRect.Y, $"the toast reaches into the dialog after {seconds} s");
            Assert.True(bottom <= s.Driver.Find("InputBar").WindowRect.Y, $"the toast reaches into the input bar after {seconds} s");
        }
        s.Driver.Advance(1.5f);
        Assert.Empty(Toasts(s));
    }

    [Fact]
    public void An_empty_guess_says_so_and_keeps_the_bar_open()
    {
        using var s = GameSceneSession.Started("1-1");
        // Spaces alone count as an empty keyword: the player gets a notice, and no history entry
        // is made.
        s.Guess("   ");

        Assert.Equal(KeywordInputBar.EmptyKeywordNotice, s.Driver.Label("ToastText"));
        Assert.True(s.InputBarShown);
        Assert.Empty(s.Game.LevelDataManager.LevelData.KeywordInputHistory);
    }

    /// <summary>
    /// Around the limit of 20: 14 characters show no counter, 15 is the first count that does, and
    /// 25 typed characters still read 20/20.
    /// </summary>
    [Theory]
    [InlineData(14, null)]
    [InlineData(15, "15/20")]
    [InlineData(20, "20/20")]
    [InlineData(25, "20/20")]
    public void The_counter_appears_near_the_fields_limit(int typed, string? expected)
    {
        using var s = GameSceneSession.Started("1-1");
        s.Choose("猜关键词");
        s.Driver.Type(new string('海', typed));

        Assert.Equal(expected is not null, s.Driver.IsShown("KeywordCounter"));
        if (expected is not null)
            Assert.Equal(expected, s.Driver.Label("KeywordCounter"));

        // Submitting hides the counter whatever the length was.
        s.Driver.Press(Key.Enter);
        Assert.False(s.Driver.IsShown("KeywordCounter"));
    }
}
