using Quillmere.Services;

namespace Quillmere.UI;

/// <summary>The screens' door to the audio service: silent until the service is up (a screen opened on its own in a test).</summary>
internal static class ScreenAudio
{
    public static void Play(int soundEffect) => AudioManager.Instance?.PlaySoundEffect(soundEffect);

    public static void PlayMusic(int music) => AudioManager.Instance?.PlayMusic(music);

    public static void FadeOutMusic() => AudioManager.Instance?.FadeOutMusic();
}
