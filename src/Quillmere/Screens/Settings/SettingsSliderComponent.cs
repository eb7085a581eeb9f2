using Quillmere.Model.Audio;
using Quillmere.Platform.Nodes;
using Quillmere.UI;

namespace Quillmere.Screens.Settings;

/// <summary>A volume slider that answers the press with a closing chest and the release with an opening one.</summary>
public sealed class SettingsSliderComponent : Behaviour
{
    protected override void Awake()
    {
        var slider = (Slider)Node;
        slider.Pressed += () => ScreenAudio.Play(SoundEffects.ChestClose);
        slider.Released += () => ScreenAudio.Play(SoundEffects.ChestOpen);
    }
}
