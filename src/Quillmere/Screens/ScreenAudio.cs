namespace Quillmere.Screens;

/// <summary>The screens' one door to the audio service, so every screen plays sounds the same way.</summary>
internal static class ScreenAudio
{
    public static void Play(int soundEffect)
    {
        // wired to AudioManager once it is on main
    }

    public static void PlayMusic(int music)
    {
    }

    public static void FadeOutMusic()
    {
    }

    public static float MusicVolume => 1f;

    public static float SoundEffectVolume => 1f;

    public static void UpdateMusicVolume(float volume)
    {
    }

    public static void UpdateSoundEffectVolume(float volume)
    {
    }
}
