/*
 * Checks that a label's wrapped text height passes through a fitted layout group to become the
 * scroll view's content height, and so its scroll range. The test sets a long text, forces a
 * layout, scrolls to the end, then shortens the text and lets the stage advance.
 */
using System.Numerics;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.Tests.Platform.Layout;

/// <summary>
/// Runs one after another with the other classes of this collection.
/// </summary>
[Collection(FontUsers.Name)]
public class TextInLayoutTests
{
    [Fact]
    public void AStoryLabelInFittedScrollContentDecidesHowFarTheViewScrolls()
    {
        ScrollView view = null!;
        LayoutGroup container = null!;
        Label story = null!;
        var stage = Stage.Build(root =>
        {
            view = Stage.Place(root, new ScrollView("StoryTextScrollView"), 540, 900, 900, 600);
            container = view.SetContent(new LayoutGroup("StoryTextContainer", LayoutAxis.Vertical)
            {
                Padding = new Padding(20, 20, 30, 30),
                ControlChildWidth = true,
                ControlChildHeight = true,
                ChildForceExpandWidth = true,
                VerticalFit = FitMode.PreferredSize,
            });
            story = container.AddChild(new Label("StoryText") { FontSize = 40f });
        });

        story.Text = string.Concat(Enumerable.Repeat("　　他推开门，屋里的灯还亮着，桌上的汤已经凉了。", 20));
        stage.Host.ForceLayout();

        // The label gets 900 - 20 - 20 = 860 of width; top and bottom padding add 30 + 30 = 60 to
        // its height.
        var textHeight = story.GetPreferredHeight(860f);
        Assert.Equal(860f, story.Size.X, 1);
        Assert.Equal(textHeight, story.Size.Y, 1);
        Assert.Equal(textHeight + 60f, view.Content.Size.Y, 1);
        Assert.True(view.Content.Size.Y > 600f);
        Assert.Same(container, view.Content);

        // Zero is the bottom end, where the offset equals the content height beyond the view's
        // 600.
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(view.Content.Size.Y - 600f, view.Content.AnchoredPosition.Y, 1);

        // Content now shorter than the view leaves nothing to scroll, so the old offset must
        // return to 0.
        story.Text = "短。";
        stage.Host.Advance(1f);
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 1);
        Assert.Equal(new Vector2(900f, story.GetPreferredHeight(860f) + 60f), view.Content.Size);
    }
}
