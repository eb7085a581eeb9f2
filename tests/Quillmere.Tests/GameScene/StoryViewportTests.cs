/*
 * Checks where the story, the history line and the dialog end up in the window once scrolling and
 * layout have settled. The tests open level 1-2 in a GameSceneSession, move the scroll view or
 * fill the dialog, advance the clock, and then compare rectangles in window coordinates, where y
 * grows downwards. Positions are read again after a change, because an opening dialog moves what
 * was measured before.
 */
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.GameScene;

/// <summary>The story and the history line above a tall dialog, and a story that rests on whole lines.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class StoryViewportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so the content exists before the session
    /// opens. The session's using ends with the test method, before Dispose releases the content.
    /// </summary>
    private readonly FlowFixture _content = new();

    public void Dispose() => _content.Dispose();

    private static float Top(GameSceneSession s, string name) => s.Driver.Find(name).WindowRect.Y;

    private static float Bottom(GameSceneSession s, string name) => s.Driver.Find(name).WindowRect.Y + s.Driver.Find(name).WindowRect.Height;

    /// <summary>The story's lines in window y, top and bottom.</summary>
    private static List<(float Top, float Bottom, bool Ink)> Lines(GameSceneSession s)
    {
        var label = s.Driver.Find<Label>("StoryText");
        // The layout is rebuilt first so that the lines match the label's present text and size.
        label.Rebuild();
        var boxTop = label.WindowRect.Y;
        // Layout lines are in the label's own units, so they are scaled to the window: a label 400
        // units high that takes 200 in the window has scale 0.5, and a line at 100 lies 50 below
        // the box top. Lines of zero width are blank and carry no ink.
        var scale = label.WindowRect.Height / label.Size.Y;
        return label.Layout.Lines.Select(l => (boxTop + l.Top * scale, boxTop + l.Bottom * scale, l.Width > 0f)).ToList();
    }

    /// <summary>
    /// A line is cut when it starts above the view's top and ends below it, with half a unit of
    /// tolerance for rounding. With the top at 100, a line from 90 to 110 fails, while one from 70
    /// to 100.3 counts as fully scrolled out.
    /// </summary>
    private static void AssertNoLineCutByTheTop(GameSceneSession s)
    {
        var viewTop = Top(s, "StoryScrollView");
        foreach (var (top, bottom, _) in Lines(s))
            Assert.False(top < viewTop - 0.5f && bottom > viewTop + 0.5f, $"a line from {top} to {bottom} is cut by the view's top at {viewTop}");
    }

    [Fact]
    public void A_five_line_page_leaves_the_history_line_and_the_storys_last_line_in_view()
    {
        using var s = GameSceneSession.Started("1-2");
        // The story at its end, as after a reveal there.
        s.Driver.Find<ScrollView>("StoryScrollView").VerticalNormalizedPosition = 0f;
        s.Driver.Advance(0.5f);
        var lastInk = Lines(s).Last(l => l.Ink);
        Assert.True(lastInk.Bottom <= Bottom(s, "StoryScrollView") + 0.5f);

        var page = new DialogContent("第一行\n第二行\n第三行\n第四行\n第五行");
        page.AddButton("好", () => { });
        s.Dialog.SetContent(page);
        s.Driver.Advance(1.5f);

        var panelTop = Top(s, "DialogPanel");
        Assert.True(Bottom(s, "HistoryScrollView") <= panelTop, "the dialog covers the history line");
        Assert.True(Bottom(s, "StoryScrollView") <= Top(s, "HistoryScrollView"), "the history line covers the story");
        // Measured anew, since the dialog has moved the view and the text since the first reading.
        lastInk = Lines(s).Last(l => l.Ink);
        Assert.True(lastInk.Bottom <= Bottom(s, "StoryScrollView") + 0.5f, "the story's last line went out of view");
        AssertNoLineCutByTheTop(s);
        Assert.True(s.Driver.IsShown("StoryFadeTop"));
    }

    [Fact]
    public void A_scrolled_story_comes_to_rest_on_a_whole_line_with_a_fade_where_it_is_clipped()
    {
        using var s = GameSceneSession.Started("1-2");
        Assert.False(s.Driver.IsShown("StoryFadeTop"));
        Assert.True(s.Driver.IsShown("StoryFadeBottom"));

        s.Driver.Scroll("StoryScrollView", -0.37f);
        s.Driver.Advance(1f);

        AssertNoLineCutByTheTop(s);
        Assert.True(s.Driver.IsShown("StoryFadeTop"));
        Assert.True(s.Driver.IsShown("StoryFadeBottom"));

        // Position 0 is the end of the story, so nothing is left below to fade.
        s.Driver.Find<ScrollView>("StoryScrollView").VerticalNormalizedPosition = 0f;
        s.Driver.Advance(1f);
        Assert.False(s.Driver.IsShown("StoryFadeBottom"));
    }
}
