/*
 * Redraws the story text, history, progress, title and dialog from the level's data, and plays new
 * words or sentences in as timed steps. A reveal starts one routine per step plus a last one that
 * calls FinishAnimation; each step sets the story text, fits the content, then plays effects on
 * the listed characters and scrolls them into view. While a word reveal runs, IsDuringAnimation is
 * set, and the page, sound and mushroom gain wait in the Pending members until FinishAnimation
 * delivers them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmere.Model.Audio;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Log;
using Quillmere.Platform.Routines;
using Quillmere.Platform.Tweening;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

// Keeping the screen in step with the level, and the timed reveal of new words and sentences.
public partial class TurtleGameManager
{
    public const float RevealStepSeconds = 1f;
    public const float ScrollMargin = 50f;
    public const float ScrollDuration = 0.2f;

    /// <summary>
    /// A null result is only possible with the plain redraw: both reveal stages dereference it.
    /// </summary>
    public void RenderAll(KeywordSubmissionResult? result, StoryTextRenderingStage stage)
    {
        RenderStoryText(result, stage);
        RenderInputHistory();
        RenderProgress();
    }

    public void RenderStoryText(KeywordSubmissionResult? result, StoryTextRenderingStage stage)
    {
        switch (stage)
        {
            case StoryTextRenderingStage.RevealSentence:
                AnimateMarkedSentences(result!);
                return;
            case StoryTextRenderingStage.RevealWord:
                // The indexes have to be generated before their count decides between a timed
                // reveal and a plain change of text.
                result!.GenerateMarkWordIndexes(LevelData);
                if (result.MarkedWordIndexes.Count > 0)
                    AnimateMarkedWords(result);
                else
                    StoryTextView.Text = ContentManager.StoryText(result, StoryTextRenderingStage.RevealWord, -1).Text;
                return;
            default:
                StoryTextView.Text = ContentManager.StoryText(result, StoryTextRenderingStage.Trival, -1).Text;
                FitStoryContent();
                return;
        }
    }

    /// <summary>Gives the scroll view's content the story's new height in this same frame.</summary>
    private void FitStoryContent()
    {
        // The first pass lays out the new text before its preferred height is read; the second
        // applies the resized content, so scroll positions computed right after use the new
        // height.
        StoryTextScrollRect.ForceLayout();
        var content = StoryTextScrollRect.Content;
        content.SizeDelta = content.SizeDelta with { Y = StoryTextContainer.PreferredHeight };
        StoryTextScrollRect.ForceLayout();
    }

    public void RenderInputHistory() => HistoryTextView.Text = ContentManager.HistoryText(LevelData.KeywordInputHistory);

    public void RenderProgress()
    {
        // Rounds up, so any progress above zero shows at least 1%: 0.421 gives 43%. The bar below
        // takes the unrounded value, so 0.995 reads 100% with the bar just short of full.
        var percent = (int)Math.Ceiling(LevelData.Progress * 100);
        ProgressTextView.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        ProgressImage.FillAmount = (float)LevelData.Progress;
    }

    public void RenderPictures() => PictureManager.RenderLevelState();

    public void RenderMetadata()
    {
        TitleTextComponent.Text = LevelMetadata.Title;
        AuthorTextView.Text = ContentManager.AuthorText();
    }

    /// <summary>Shows a page, or holds it back (the last request wins) while a word reveal runs.</summary>
    public void RenderDialog(DialogContent dialogContent)
    {
        if (IsDuringAnimation)
        {
            PendingDialogContent = dialogContent;
            return;
        }
        DialogManager.SetContent(dialogContent);
        // Dropping the held page keeps an older request from replacing this one when a later
        // reveal finishes.
        PendingDialogContent = null;
    }

    /// <summary>
    /// With three marked words, routines start at 0, 1, 2 and 3 seconds; the one whose index equals
    /// the count reveals nothing and ends the sequence. The flag is set first, so a page requested
    /// from here on is held.
    /// </summary>
    public void AnimateMarkedWords(KeywordSubmissionResult result)
    {
        IsDuringAnimation = true;
        var n = result.MarkedWordIndexes.Count;
        for (var k = 0; k <= n; k++)
            StartRoutine(RenderMarkedWord(result, k, k * RevealStepSeconds));
        DialogManager.ClearContent();
        // Only stored here; FinishAnimation credits it once the last word has been shown.
        PendingMushroomGain = result.WhiteMushroomGain;
    }

    public IEnumerator RenderMarkedWord(KeywordSubmissionResult result, int wordHighlightIndex, float delay)
    {
        yield return delay > 0 ? Wait.Seconds(delay) : null;
        if (wordHighlightIndex == result.MarkedWordIndexes.Count)
        {
            FinishAnimation();
            yield break;
        }
        var r = ContentManager.StoryText(result, StoryTextRenderingStage.RevealWord, wordHighlightIndex);
        ShowStoryStep(r);
        Audio.PlayWordExpose(wordHighlightIndex);
    }

    /// <summary>
    /// Uses the same stepping as the words but leaves IsDuringAnimation alone, so a page requested
    /// meanwhile is shown at once. With no sentences, the single routine goes straight to
    /// FinishAnimation.
    /// </summary>
    public void AnimateMarkedSentences(KeywordSubmissionResult result)
    {
        var m = result.ExposedSentences.Count;
        for (var k = 0; k <= m; k++)
            StartRoutine(RenderMarkedSentences(result, k, k * RevealStepSeconds));
    }

    public IEnumerator RenderMarkedSentences(KeywordSubmissionResult result, int highlightIndex, float delay)
    {
        yield return delay > 0 ? Wait.Seconds(delay) : null;
        if (highlightIndex == result.ExposedSentences.Count)
        {
            FinishAnimation();
            yield break;
        }
        var r = ContentManager.StoryText(result, StoryTextRenderingStage.RevealSentence, highlightIndex);
        ShowStoryStep(r);
        Audio.PlaySoundEffect(SoundEffects.SentenceExpose);
    }

    private void ShowStoryStep(StoryTextRenderingResult step)
    {
        StoryTextView.Text = step.Text;
        // The effects need the new character geometry now, not at the next layout pass.
        FitStoryContent();
        // Character positions are looked up next, so the geometry must already match this step's
        // text.
        StoryTextView.Rebuild();
        AnimateParticleOnCharacters(step.AnimationPositions);
    }

    public void FinishAnimation()
    {
        // Must be cleared before the held page is rendered, or RenderDialog would only hold it
        // again.
        IsDuringAnimation = false;
        if (PendingDialogContent is not null)
            RenderDialog(PendingDialogContent);
        // A negative value means no sound is waiting, so 0 counts as a real one.
        if (PendingSoundEffect >= 0)
        {
            Audio.PlaySoundEffect(PendingSoundEffect);
            PendingSoundEffect = -1;
        }
        if (PendingMushroomGain > 0)
        {
            MushroomManager.EarnWhiteMushroom(PendingMushroomGain);
            DialogMushroomParticleEmitter.Play();
            Audio.PlaySoundEffect(SoundEffects.MushroomGain);
            // Zeroed so that the next reveal to finish does not pay the same gain again.
            PendingMushroomGain = 0;
        }
    }

    /// <summary>The progress indicator fades away for a few seconds so the picture under it can be seen.</summary>
    public void ClickProgress()
    {
        // Ignores clicks until the indicator is practically opaque again, so a second fade cannot
        // start during the roughly three seconds of fading out, waiting and fading in.
        if (ProgressGroup.Alpha < 0.99f)
            return;
        ProgressGroup.FadeTo(0f, 0.5f).OnComplete(() => ProgressGroup.FadeTo(1f, 0.5f).SetDelay(2f));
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
        // Adding half the text's width turns an x measured from its centre into one measured from
        // its left edge; half a character's size then centres the effect. With a width of 600 and
        // bx of -100, x is -100 + 300 + 22 = 222.
        effect.Node.AnchoredPosition = new Vector2(bx + size.X * 0.5f + CharacterWidth / 2, character.LineDescender + CharacterHeight / 2);
        effect.SetWordRating(animationInfo.WordRating);
        effect.Play();

        var u = size.Y;
        var v = StoryTextScrollRect.Size.Y;
        // Text less than a margin taller than the view is not scrolled, which also keeps the
        // divisor u - v below at 50 or more.
        if (u < v + ScrollMargin)
            return;
        // Position 1 is the top of the story and 0 its end. At minNom the character's top sits 50
        // below the view's top edge, at maxNom its bottom sits 50 above the lower edge. With u
        // 1000, v 400, ty -500 and by -540, the range is 0.25 to about 0.68; a view at 1 moves
        // down to 0.68, and one already within the range stays put.
        var minNom = Math.Clamp(1 - (-ScrollMargin - ty) / (u - v), 0f, 1f);
        var maxNom = Math.Clamp(1 - (ScrollMargin - by - v) / (u - v), 0f, 1f);
        var current = StoryTextScrollRect.VerticalNormalizedPosition;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "minNom: {0} maxNom: {1} currentNom: {2}", minNom, maxNom, current));
        if (current < minNom)
            ScrollStoryTo(minNom);
        else if (current > maxNom)
            ScrollStoryTo(maxNom);
    }

    /// <summary>
    /// The scroll lasts 0.2 seconds against a step of 1 second, so it is over before the next step
    /// measures the position.
    /// </summary>
    private void ScrollStoryTo(float normalizedPosition)
    {
        var scroll = StoryTextScrollRect;
        Tween.To(() => scroll.VerticalNormalizedPosition, value => scroll.VerticalNormalizedPosition = value,
                normalizedPosition, ScrollDuration)
            .SetEase(Ease.OutSine)
            .SetTarget(scroll);
    }
}
