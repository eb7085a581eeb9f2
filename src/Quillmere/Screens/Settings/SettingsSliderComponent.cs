using Quillmere.Model.Audio;
using Quillmere.Platform.Nodes;
using Quillmere.Services;

namespace Quillmere.Screens.Settings;

/// <summary>A volume slider that answers the press with a closing chest and the release with an opening one.</summary>
public sealed class SettingsSliderComponent : Behaviour
{
    public AudioManager Audio = null!;

    protected override void Awake()
    {
        var slider = (Slider)Node;
        slider.Pressed += () => Audio.PlaySoundEffect(SoundEffects.ChestClose);
        slider.Released += () => Audio.PlaySoundEffect(SoundEffects.ChestOpen);
    }
}
