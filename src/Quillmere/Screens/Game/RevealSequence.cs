using Quillmere.Model.Audio;
using Quillmere.Services;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Tweening;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>
/// The timed reveal of new words and sentences, one a second, and what waits for its end: the page that describes
/// the result, a sound, and the keyword's white-mushroom reward. The only owner of that pending state.
/// </summary>
/// <param name="screen">The screen's root: the sequences die with it.</param>
/// <param name="level">The level being played; the tutorial swaps it in place.</param>
public sealed class RevealSequence(Node screen, GameSceneView view, DialogManager dialog, AudioManager audio,
    MushroomManager wallet, ParticleEmitter mushroomBurst, Func<LevelData> level)
{
    public const string AnimationID = "StoryReveal";
    public const float RevealStepSeconds = 1f;

    // Less than any frame: the first step lands on the frame after the one that started the sequence, so the
    // emptied dialog and the closed input bar are drawn once before the story changes. Later steps are on the second.
    public const float FirstStepDelay = 0.001f;

    /// <summary>From the start of a word reveal until its end; pages asked for meanwhile are held back.</summary>
    public bool IsDuringAnimation { get; private set; }

    /// <summary>The page asked for during a word reveal (the last request wins); shown at its end.</summary>
    public DialogContent? PendingDialogContent { get; private set; }

    /// <summary>White mushrooms to credit when the sequence ends; 0 for none.</summary>
    public int PendingMushroomGain { get; private set; }

    /// <summary>A sound effect ID to play when the next sequence ends; −1 for none.</summary>
    public int PendingSoundEffect { get; private set; } = -1;

    /// <summary>Shows a page, or holds it back while a word reveal runs.</summary>
    public void ShowOrHold(DialogContent dialogContent)
    {
        if (IsDuringAnimation)
        {
            PendingDialogContent = dialogContent;
            return;
        }
        dialog.SetContent(dialogContent);
        PendingDialogContent = null;
    }

    /// <summary>Plays <paramref name="soundEffect"/> when the next sequence ends, whichever it is.</summary>
    public void PlayAtEnd(int soundEffect) => PendingSoundEffect = soundEffect;

    /// <summary>The marked words of <paramref name="result"/> one a second; the dialog is empty until the end.</summary>
    public void AnimateMarkedWords(KeywordSubmissionResult result)
    {
        // A reveal still running ends first, so its end cannot cut the new one short.
        Skip();
        IsDuringAnimation = true;
        Play(result.MarkedWordIndexes.Count, step => RenderMarkedWord(result, step));
        dialog.ClearContent();
        PendingMushroomGain = result.WhiteMushroomGain;
    }

    /// <summary>
    /// A purchase's reveal: its words one a second, then at once the sentences they complete, so the story ends in
    /// the level's state. The dialog is empty until the end, as for a keyword.
    /// </summary>
    public void AnimatePurchase(KeywordSubmissionResult result)
    {
        Skip();
        IsDuringAnimation = true;
        var words = result.MarkedWordIndexes.Count;
        var sentences = result.ExposedSentences.Count;
        var sentenceSteps = SentenceSteps(sentences);
        Play(words + sentenceSteps, step =>
        {
            if (step < words)
                RenderMarkedWord(result, step);
            else
                RenderMarkedSentences(result, SentenceShownAt(step - words, sentenceSteps, sentences));
        });
        dialog.ClearContent();
        PendingMushroomGain = result.WhiteMushroomGain;
    }

    public void RenderMarkedWord(KeywordSubmissionResult result, int wordHighlightIndex)
    {
        view.ShowStoryStep(StoryTextRenderer.StoryText(level(), result, StoryTextRenderingStage.RevealWord, wordHighlightIndex));
        audio.PlayWordExpose(wordHighlightIndex);
    }

    /// <summary>The newly exposed sentences one a second; the dialog shown with them stays usable.</summary>
    public void AnimateMarkedSentences(KeywordSubmissionResult result)
    {
        Skip();
        var sentences = result.ExposedSentences.Count;
        var steps = SentenceSteps(sentences);
        Play(steps, step => RenderMarkedSentences(result, SentenceShownAt(step, steps, sentences)));
    }

    // A keyword can complete thousands of sentences (one word shared by all): a step a second for each would last
    // hours. At most as many steps as a word reveal takes; the last step shows the rest at once.
    private static int SentenceSteps(int sentences) => Math.Min(sentences, KeywordSubmissionResult.MaxMarkedWords);

    private static int SentenceShownAt(int step, int steps, int sentences) => step == steps - 1 ? sentences - 1 : step;

    public void RenderMarkedSentences(KeywordSubmissionResult result, int highlightIndex)
    {
        view.ShowStoryStep(StoryTextRenderer.StoryText(level(), result, StoryTextRenderingStage.RevealSentence, highlightIndex));
        audio.PlaySoundEffect(SoundEffects.SentenceExpose);
    }

    /// <summary>A word or sentence reveal is on its timeline.</summary>
    public bool IsRunning => _running is { IsActive: true };

    private Sequence? _running;
    private Action? _finishRunning;

    /// <summary>
    /// Ends the running reveal at once in the state it would end in: its last step drawn, then its end. Steps
    /// between are skipped rather than replayed, so their sounds do not all play at once.
    /// </summary>
    public void Skip()
    {
        if (!IsRunning)
            return;
        var finish = _finishRunning!;
        _running!.Kill();
        _running = null;
        _finishRunning = null;
        finish();
    }

    /// <summary>One timeline: step 0 on the next frame, step k at k seconds, the end at <paramref name="steps"/> seconds.</summary>
    private void Play(int steps, Action<int> step)
    {
        var sequence = Tween.Sequence();
        for (var k = 0; k < steps; k++)
        {
            var index = k;
            sequence.InsertCallback(k == 0 ? FirstStepDelay : k * RevealStepSeconds, () => step(index));
        }
        sequence.InsertCallback(steps * RevealStepSeconds, FinishAnimation);
        sequence.SetTag(AnimationID).SetTarget(screen);
        _running = sequence;
        _finishRunning = () =>
        {
            if (steps > 0)
                step(steps - 1);
            FinishAnimation();
        };
    }

    public void FinishAnimation()
    {
        IsDuringAnimation = false;
        if (PendingDialogContent is not null)
            ShowOrHold(PendingDialogContent);
        if (PendingSoundEffect >= 0)
        {
            audio.PlaySoundEffect(PendingSoundEffect);
            PendingSoundEffect = -1;
        }
        if (PendingMushroomGain > 0)
        {
            wallet.EarnWhiteMushroom(PendingMushroomGain);
            mushroomBurst.Play();
            audio.PlaySoundEffect(SoundEffects.MushroomGain);
            PendingMushroomGain = 0;
        }
    }

    /// <summary>Leaving during a reveal would otherwise lose the keyword's reward: the words are saved as found already.</summary>
    public void CreditPendingGain()
    {
        if (PendingMushroomGain <= 0)
            return;
        wallet.EarnWhiteMushroom(PendingMushroomGain);
        PendingMushroomGain = 0;
    }
}
