using Quillmere.Model.Audio;
using Quillmere.Model.Gifts;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Tweening;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.LevelComplete;

/// <summary>One prize bowl: a tap turns it over (once the panel enables it) and shows the prize beneath.</summary>
public class Bowl : Behaviour
{
    public const float FadeDelay = 0.6f;
    public const float FadeDuration = 0.3f;
    public const float TurnDuration = 1f;
    public const string PicturePath = "Images/Game/game_bowl";

    public Button Button = null!;
    public Image BowlImage = null!;
    public Image PrizeImage = null!;
    public AudioManager Audio = null!;

    /// <summary>What a tap does; none until the panel enables the bowls.</summary>
    public Action? ClickAction;

    public void HandleClicked() => ClickAction?.Invoke();

    public void SetInteractable(bool interactable) => Button.Interactable = interactable;

    public void RevealPrizeAnimation(PrizeData prize)
    {
        Ui.SetPicture(PrizeImage, PrizeData.PicturePathOf(prize.Id), Color.White.WithAlpha(0f));
        PrizeImage.Active = true;
        Audio.PlaySoundEffect(SoundEffects.Bowl);
        BowlImage.FadeTo(0f, FadeDuration).SetDelay(FadeDelay);
        BowlImage.RotateTo(180f, TurnDuration, Ease.InCubic).OnComplete(() =>
            Audio.PlaySoundEffect(prize.Id switch
            {
                0 => SoundEffects.Negative,
                1 => SoundEffects.TopPrize,
                _ => SoundEffects.Chime,
            }));
    }
}
