using System.Globalization;
using System.Numerics;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Platform.Tweening;

namespace Quillmere.Screens.Game;

/// <summary>
/// The game screen's own nodes and the only code that writes to them: title, author, story, history, progress, and
/// the per-character effects with the scrolling that keeps them in view. It is told what to show and decides nothing.
/// </summary>
public sealed class GameSceneView
{
    public const float ScrollMargin = 50f;
    public const string ProgressAnimationID = "Progress";
    public const float ProgressFadeDuration = 0.5f;
    public const float ProgressHiddenSeconds = 2f;

    public required Label StoryTextView { get; init; }
    public required LayoutGroup StoryTextContainer { get; init; }
    public required ScrollView StoryTextScrollView { get; init; }

    /// <summary>Where the story's scrolling comes to rest on whole lines.</summary>
    public required StoryViewport StoryViewport { get; init; }
    public required Label HistoryTextView { get; init; }
    public required Label TitleTextComponent { get; init; }
    public required Label AuthorTextView { get; init; }
    public required OpacityGroup ProgressGroup { get; init; }
    public required Image ProgressImage { get; init; }
    public required Label ProgressTextView { get; init; }

    /// <summary>Creates one per-character reveal effect under the given parent.</summary>
    public required Func<Node, CharacterAnimation> CharacterAnimationPrefab { get; init; }

    /// <summary>Creates one toast under the given parent.</summary>
    public required Func<Node, GameToast> ToastPrefab { get; init; }

    /// <summary>The layer over the screen toasts show in.</summary>
    public required Node ToastLayer { get; init; }

    /// <summary>What a toast stays above while they show: the dialog panel and the input bar.</summary>
    public required IReadOnlyList<Node> ToastClearOf { get; init; }

    public const float ToastGap = 16f;

    private GameToast? _toast;

    public void ShowMetadata(string title, string author)
    {
        TitleTextComponent.Text = title;
        AuthorTextView.Text = author;
    }

    /// <summary>Shows the story; with <paramref name="fitNow"/> the scroll view takes its new height in this same frame.</summary>
    public void ShowStory(string text, bool fitNow = true)
    {
        StoryTextView.Text = text;
        if (fitNow)
            FitStoryContent();
    }

    /// <summary>One reveal step: the new text, laid out at once, and the effects on its new characters.</summary>
    public void ShowStoryStep(StoryTextRenderingResult step)
    {
        StoryTextView.Text = step.Text;
        // The effects need the new character geometry now, not at the next layout pass.
        FitStoryContent();
        StoryTextView.Rebuild();
        AnimateParticleOnCharacters(step.AnimationPositions);
    }

    public void ShowHistory(string text) => HistoryTextView.Text = text;

    public void ShowProgress(double progress)
    {
        var percent = (int)Math.Ceiling(progress * 100);
        ProgressTextView.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        ProgressImage.FillAmount = (float)progress;
    }

    /// <summary>The progress indicator fades away for a few seconds so the picture under it can be seen.</summary>
    public void FadeProgressAway()
    {
        if (ProgressGroup.Alpha < 0.99f)
            return;
        Tween.Sequence()
            .Append(ProgressGroup.FadeTo(0f, ProgressFadeDuration))
            .AppendInterval(ProgressHiddenSeconds)
            .Append(ProgressGroup.FadeTo(1f, ProgressFadeDuration))
            .SetTag(ProgressAnimationID)
            .SetTarget(ProgressGroup);
    }

    /// <summary>A toast above the dialog and the input bar; it replaces the one still showing and goes away by itself.</summary>
    public void PresentToast(string text)
    {
        if (_toast is { Node.IsDestroyed: false })
            _toast.Dismiss();
        _toast = ToastPrefab(ToastLayer);
        _toast.Baseline = ToastBaseline;
        _toast.Present(text);
    }

    /// <summary>Just above the highest of the shown nodes a toast keeps clear of, in the toast layer's local y.</summary>
    private float ToastBaseline()
    {
        var top = float.PositiveInfinity;
        foreach (var node in ToastClearOf)
        {
            if (node.ActiveInHierarchy)
                top = Math.Min(top, node.WindowRect.Y);
        }
        var layer = ToastLayer;
        var bottom = layer.Rect.YMin;
        if (float.IsPositiveInfinity(top))
            return bottom + ToastGap;
        return layer.WindowToLocal(new Vector2(0f, top)).Y + ToastGap;
    }

    /// <summary>Gives the scroll view's content the story's new height in this same frame.</summary>
    private void FitStoryContent()
    {
        StoryTextScrollView.ForceLayout();
        var content = StoryTextScrollView.Content;
        content.SizeDelta = content.SizeDelta with { Y = StoryTextContainer.PreferredHeight };
        StoryTextScrollView.ForceLayout();
    }

    public void AnimateParticleOnCharacters(List<StoryTextAnimationInfo> animationInfos)
    {
        foreach (var info in animationInfos)
            AnimateParticleOnCharacter(info);
    }

    public void AnimateParticleOnCharacter(StoryTextAnimationInfo animationInfo)
    {
        // Raw word texts holding "&nbsp;" count more characters than are drawn; such positions name nothing.
        if (!StoryTextView.TryGetCharacterInfo(animationInfo.Position, out var character))
            return;

        var effect = CharacterAnimationPrefab(StoryTextContainer);
        effect.Node.AnchoredPosition = Vector2.Zero;

        var size = StoryTextView.Size;
        var ty = character.TopLeft.Y;
        var bx = character.BottomLeft.X;
        var by = character.BottomLeft.Y;
        effect.Node.AnchoredPosition = new Vector2(bx + size.X * 0.5f + TurtleGameManager.CharacterWidth / 2,
            character.LineDescender + TurtleGameManager.CharacterHeight / 2);
        effect.SetWordRating(animationInfo.WordRating);
        effect.Play();

        var u = size.Y;
        var v = StoryTextScrollView.Size.Y;
        if (u < v + ScrollMargin)
            return;
        var minNom = Math.Clamp(1 - (-ScrollMargin - ty) / (u - v), 0f, 1f);
        var maxNom = Math.Clamp(1 - (ScrollMargin - by - v) / (u - v), 0f, 1f);
        var current = StoryTextScrollView.VerticalNormalizedPosition;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "minNom: {0} maxNom: {1} currentNom: {2}", minNom, maxNom, current));
        if (current < minNom)
            StoryViewport.ScrollToShow(minNom);
        else if (current > maxNom)
            StoryViewport.ScrollToShow(maxNom);
    }
}
