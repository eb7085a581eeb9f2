using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Platform.Tweening;

namespace Quillmere.Screens.Game;

/// <summary>
/// Keeps the story and the history line above the dialog panel and the input bar as they grow, lets the story
/// come to rest on whole lines, and fades the edge where more of it is hidden.
/// </summary>
public sealed class StoryViewport : Behaviour
{
    public const float Gap = 8f;
    /// <summary>The least height of the story view, about four lines, however tall the dialog.</summary>
    public const float MinStoryHeight = 240f;
    public const float SnapDuration = 0.18f;
    public const float ScrollDuration = 0.2f;
    public const string ScrollAnimationID = "StoryScroll";
    /// <summary>A scroll that has been still this long settles onto a whole line.</summary>
    public const float SettleSeconds = 0.12f;

    public required ScrollView Story { get; init; }
    public required Label StoryText { get; init; }
    public required Node History { get; init; }

    /// <summary>What the story and the history stay above: the dialog panel and the input bar.</summary>
    public required IReadOnlyList<Node> ClearOf { get; init; }

    public required Node FadeTop { get; init; }
    public required Node FadeBottom { get; init; }

    private float _storyBottom = float.NaN;
    private float _still;
    private bool _moved;
    // The last move was the view's own resize, which keeps the bottom in view: its settling goes down, not up.
    private bool _keepBottom;
    private bool _placing;

    protected override void Awake() => Story.OnValueChanged += _ => OnMoved();

    private void OnMoved()
    {
        _moved = true;
        _still = 0f;
        _keepBottom = _placing;
    }

    protected override void Update(float deltaTime)
    {
        KeepAbove();
        Settle(deltaTime);
        UpdateFades();
    }

    /// <summary>The history line's bottom a gap above the highest of the nodes it keeps clear of, the story above it.</summary>
    private void KeepAbove()
    {
        var root = Node;
        var top = GameSceneLayout.HistoryTop + GameSceneLayout.HistoryHeight + Gap;
        foreach (var node in ClearOf)
        {
            if (node.ActiveInHierarchy)
                top = MathF.Min(top, root.Rect.YMax - root.WindowToLocal(new Vector2(0f, node.WindowRect.Y)).Y);
        }
        var historyTop = top - Gap - GameSceneLayout.HistoryHeight;
        var storyBottom = MathF.Max(GameSceneLayout.StoryTop + MinStoryHeight, MathF.Min(GameSceneLayout.StoryBottom, historyTop - Gap));
        if (Math.Abs(storyBottom - _storyBottom) < 0.5f)
            return;
        _storyBottom = storyBottom;
        // What the view shows at its bottom stays there: a taller dialog takes lines off the top instead.
        var bottomOffset = Offset() + Story.Rect.Height;
        _placing = true;
        GameSceneLayout.PlaceStory(Story, FadeBottom, History, storyBottom, MathF.Max(historyTop, storyBottom + Gap));
        Story.ForceLayout();
        var range = Range();
        if (range > 0f)
            Story.VerticalNormalizedPosition = Math.Clamp(1f - (bottomOffset - Story.Rect.Height) / range, 0f, 1f);
        OnMoved();
        _placing = false;
    }

    private void Settle(float deltaTime)
    {
        if (!_moved || Story.IsDragging || Math.Abs(Story.Velocity.Y) > 20f || Tweens.IsTweening(ScrollAnimationID))
            return;
        _still += deltaTime;
        if (_still < SettleSeconds)
            return;
        _moved = false;
        var range = Range();
        var offset = Offset();
        // The elastic ends spring back by themselves.
        if (range <= 0f || offset < 0f || offset > range)
            return;
        var snapped = WholeLineOffset(offset, range, _keepBottom ? 1 : 0);
        if (Math.Abs(snapped - offset) >= 0.5f)
            ScrollTo(snapped, SnapDuration);
    }

    /// <summary>
    /// Scrolls to about <paramref name="normalizedPosition"/>, moved on so the top line is whole: further the way
    /// the story moves, so what the scroll brings into view stays in it.
    /// </summary>
    public void ScrollToShow(float normalizedPosition)
    {
        var range = Range();
        if (range <= 0f)
            return;
        var offset = (1f - normalizedPosition) * range;
        ScrollTo(WholeLineOffset(offset, range, Math.Sign(offset - Offset())), ScrollDuration);
    }

    /// <summary>
    /// The scroll offset nearest <paramref name="offset"/> (at or past it in <paramref name="direction"/>, +1 down
    /// or −1 up; 0 for either) at which the view's top edge sits between two lines.
    /// </summary>
    public float WholeLineOffset(float offset, float range, int direction)
    {
        StoryText.Rebuild();
        var lines = StoryText.Layout.Lines;
        var best = 0f;
        var bestDistance = float.PositiveInfinity;
        var spacing = StoryText.LineSpacing / 2f;
        foreach (var line in lines)
        {
            var candidate = MathF.Max(0f, line.Top - spacing);
            if (candidate > range + 0.5f)
                break;
            if (direction > 0 && candidate < offset - 0.5f || direction < 0 && candidate > offset + 0.5f)
                continue;
            var distance = Math.Abs(candidate - offset);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        // Nothing past it within the range: the nearest line before the end.
        return float.IsPositiveInfinity(bestDistance) ? WholeLineOffset(offset, range, 0) : best;
    }

    /// <summary>Scrolls so the content's top sits <paramref name="offset"/> above the view's top.</summary>
    public Tween ScrollTo(float offset, float duration)
    {
        var range = Range();
        var target = range <= 0f ? 1f : Math.Clamp(1f - offset / range, 0f, 1f);
        var story = Story;
        return Tween.To(() => story.VerticalNormalizedPosition, value => story.VerticalNormalizedPosition = value, target, duration)
            .SetEase(Ease.OutSine)
            .SetTag(ScrollAnimationID)
            .SetTarget(story);
    }

    private float Range() => Story.ContentBounds.Height - Story.Rect.Height;

    private float Offset() => Story.ContentBounds.YMax - Story.Rect.YMax;

    /// <summary>A fade shows at each edge past which lines of the story are hidden.</summary>
    private void UpdateFades()
    {
        var offset = Offset();
        FadeTop.Active = offset > 1f;
        var lastInk = 0f;
        foreach (var line in StoryText.Layout.Lines)
        {
            if (line.Width > 0f)
                lastInk = line.Bottom;
        }
        FadeBottom.Active = lastInk > offset + Story.Rect.Height + 1f;
    }
}
