/*
 * Plays level 1-1 on a headless host and checks what the game screen draws: the picture area
 * before and after a picture appears, and the guess history inside its scroll strip. Both tests
 * open a session, tap 开始 and settle before guessing, because Guess looks for the input bar or a
 * page button that opens it.
 */
using System.Numerics;
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Tests.Screens;

namespace Quillmere.Tests.GameScene;

[Collection(GameSessionCollection.Name)]
public sealed class GameSceneLookTests : IDisposable
{
    private readonly FlowFixture _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_empty_frame_shows_a_placeholder_until_a_picture_appears_and_missing_slots_are_not_logged()
    {
        // Capture starts before the session opens, so errors logged while the level loads count
        // too.
        using var log = Log.Capture();
        using var s = GameSceneSession.Open("1-1");
        s.Choose("开始");
        s.Settle();

        Assert.True(s.Driver.IsShown("PicturePlaceholder"));
        // The fixture level has pictures 0 to 3; slots 4 to 9 have no art, which is normal.
        Assert.DoesNotContain(log.LinesOf(LogLevel.Error), line => line.Text.Contains("Images/Pictures", StringComparison.Ordinal));

        s.Guess("海龟汤");
        s.Settle();
        // Taps through the pages that follow the guess until neither button is offered.
        while (s.Buttons.FirstOrDefault(b => b is "好耶" or "太棒了") is { } next)
        {
            s.Choose(next);
            s.Settle();
            if (s.Driver.IsShown("PictureSlot2"))
                Assert.False(s.Driver.IsShown("PicturePlaceholder"));
        }

        // The check inside the loop is skipped while slot 2 is hidden, so this one proves the
        // picture did appear.
        Assert.True(s.Driver.IsShown("PictureSlot2"));
        Assert.False(s.Driver.IsShown("PicturePlaceholder"));
    }

    [Fact]
    public void The_history_row_is_drawn_inside_its_strip_and_grows_so_a_long_history_scrolls()
    {
        using var s = GameSceneSession.Open("1-1");
        s.Choose("开始");
        s.Settle();
        foreach (var keyword in new[] { "天上的星星", "远方的月亮", "早晨的太阳", "蓝色的大海", "高高的山峰", "弯弯的小河", "安静的森林", "辽阔的草原" })
        {
            s.Guess(keyword);
            s.Driver.Advance(0.1f);
        }
        s.Driver.Advance(2f);

        var strip = s.Driver.Find<ScrollView>("HistoryScrollView");
        var label = s.Driver.Find<Label>("HistoryText");
        // Strip and label have their own local coordinates, so edges are compared in window space.
        var stripTop = strip.LocalToWindow(new Vector2(0f, strip.Rect.YMax)).Y;
        var stripBottom = strip.LocalToWindow(new Vector2(0f, strip.Rect.YMin)).Y;
        var firstLine = label.GetCharacterInfo(0);
        var lineTop = label.LocalToWindow(new Vector2(0f, firstLine.Top)).Y;
        var lineBottom = label.LocalToWindow(new Vector2(0f, firstLine.Bottom)).Y;

        // Min and Max keep the range valid whichever way window Y runs.
        Assert.InRange(lineTop, Math.Min(stripTop, stripBottom), Math.Max(stripTop, stripBottom));
        Assert.InRange(lineBottom, Math.Min(stripTop, stripBottom), Math.Max(stripTop, stripBottom));
        Assert.True(label.PreferredWidth > strip.Size.X, "the fixture history should be wider than the strip");
        // Half a unit of slack: a 900-wide history passes with content of 899.5.
        Assert.True(strip.Content.Size.X >= label.PreferredWidth - 0.5f, $"content {strip.Content.Size.X} is narrower than the history {label.PreferredWidth}");
    }
}
