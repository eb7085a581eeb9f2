using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Tweening;
using Quillmere.Services;

namespace Quillmere.UI;

/// <summary>One per screen: fades the screen in from black when it opens and out to black before a screen change.</summary>
public sealed class SceneSwitcher : Behaviour
{
    public const float FadeDuration = 0.3f;
    public const float LoadingPulseDuration = 1f;

    /// <summary>The full-screen black picture; it also catches taps while it is shown, so a fading screen takes no second tap.</summary>
    public Image BlackImage = null!;

    public OpacityGroup LoadingIndicator = null!;

    public AudioManager Audio = null!;

    protected override void Start()
    {
        BlackImage.Active = true;
        BlackImage.Color = Color.Black.WithAlpha(1f);
        BlackImage.FadeTo(0f, FadeDuration, Ease.Linear).OnComplete(() => BlackImage.Active = false);
    }

    /// <summary>Fades to black, then runs <paramref name="complete"/> (which loads the next screen).</summary>
    public void FadeOut(Action complete)
    {
        BlackImage.Active = true;
        BlackImage.Color = Color.Black.WithAlpha(0f);
        BlackImage.FadeTo(1f, FadeDuration, Ease.Linear).OnComplete(complete);
    }

    /// <summary>Leaves for the game screen: the loading indicator pulses and the music fades while the screen goes black.</summary>
    public void FadeOutToGame(SceneManager sceneManager)
    {
        FadeOutLoadingIndicator();
        Audio.FadeOutMusic();
        FadeOut(() => sceneManager.LoadScene(Scenes.GameScene));
    }

    /// <summary>Shows the loading indicator pulsing until the screen is replaced.</summary>
    public void FadeOutLoadingIndicator()
    {
        LoadingIndicator.Active = true;
        LoadingIndicator.Alpha = 0f;
        LoadingIndicator.FadeTo(1f, LoadingPulseDuration, Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
