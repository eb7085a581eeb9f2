/*
 * Plays sounds by integer ID, where an ID is an index into a clip table. Awake calls Load, which
 * creates the channels, fills the tables and reads the saved volumes, so nothing can play before
 * it. Music goes through PlayMusic and TransitTo, which fades the old track out before starting
 * the new one. Effects take the first idle channel, and SoundEffectAudioSourceForClipID remembers
 * which channel each effect last used, so that loops are not doubled and can be stopped.
 */
using Quillmere.Model.Audio;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Tweening;
using Quillmere.Saves;

namespace Quillmere.Services;

/// <summary>
/// The one player of music and sound effects: a looping music channel that switches with a short fade, and ten
/// effect channels.
/// </summary>
public class AudioManager : Behaviour
{
    public const float FadeDuration = 0.3f;
    public const int SoundEffectChannelCount = 10;
    public const string MusicFolder = "Audio/Music/";
    public const string SoundEffectFolder = "Audio/SoundEffects/";

    public AudioChannel MusicAudioSource = null!;
    public AudioChannel[] SoundEffectAudioSources = [];
    /// <summary>
    /// Entries outlive their sounds: an effect that ends by itself stays listed, so finding one
    /// here does not mean it is playing.
    /// </summary>
    public Dictionary<int, AudioChannel> SoundEffectAudioSourceForClipID = [];
    public AudioClipInfo[] Musics = [];
    public AudioClipInfo[] SoundEffectClips = [];
    public int[] WordExposeSoundEffects = [];
    public float MusicVolume = 1f;
    public float SoundEffectVolume = 1f;

    /// <summary>The audio system the channels are made on.</summary>
    public readonly AudioSystem AudioSystem;

    public AudioManager(AudioSystem audioSystem)
    {
        AudioSystem = audioSystem;
    }

    protected override void Awake()
    {
        Load();
    }

    protected override void OnDestroy()
    {
        var system = AudioSystem;
        system.DestroyChannel(MusicAudioSource);
        foreach (var channel in SoundEffectAudioSources)
            system.DestroyChannel(channel);
    }

    public void Load()
    {
        var system = AudioSystem;
        MusicAudioSource = system.CreateChannel("Music");
        MusicAudioSource.Loop = true;
        SoundEffectAudioSources = new AudioChannel[SoundEffectChannelCount];
        for (var i = 0; i < SoundEffectChannelCount; i++)
            SoundEffectAudioSources[i] = system.CreateChannel("SoundEffect" + i);
        SoundEffectAudioSourceForClipID = [];
        WordExposeSoundEffects =
        [
            SoundEffects.WordExpose1, SoundEffects.WordExpose2, SoundEffects.WordExpose3,
            SoundEffects.WordExpose4, SoundEffects.WordExpose5,
        ];
        // Tables that were filled beforehand are kept; only empty ones are loaded from the audio
        // folders.
        if (Musics.Length == 0)
            Musics = LoadMusicClips(system);
        if (SoundEffectClips.Length == 0)
            SoundEffectClips = LoadSoundEffectClips(system);
        MusicVolume = PlayerPrefManager.MusicVolume();
        SoundEffectVolume = PlayerPrefManager.SoundEffectVolume();
    }

    private static AudioClipInfo[] LoadMusicClips(AudioSystem system) =>
        Model.Audio.Musics.Codes.Select(code => new AudioClipInfo(system.LoadClip(MusicFolder + code))).ToArray();

    /// <summary>
    /// The position in Names becomes the effect's ID, so the order of that list must match the
    /// SoundEffects constants. Typing is the one effect that loops.
    /// </summary>
    private static AudioClipInfo[] LoadSoundEffectClips(AudioSystem system) =>
        SoundEffects.Names.Select((name, id) => new AudioClipInfo(system.LoadClip(SoundEffectFolder + name),
            loop: id == SoundEffects.Typing)).ToArray();

    /// <summary>
    /// An ID outside the table is ignored, and asking for the clip already on the channel leaves it
    /// undisturbed.
    /// </summary>
    public void PlayMusic(int musicID)
    {
        if (!IsValid(musicID, Musics))
            return;
        var clip = Musics[musicID].Clip;
        if (ReferenceEquals(MusicAudioSource.Clip, clip))
            return;
        TransitTo(MusicAudioSource, clip, MusicVolume);
    }

    public void StopMusic() => FadeOut(MusicAudioSource, () => { });

    public void FadeOutMusic() => FadeOut(MusicAudioSource, () => { });

    /// <summary>
    /// A channel that is stopped or quieter than 0.2 switches at once, since there is little to
    /// fade; a music volume of 0.1 therefore changes tracks without delay. Otherwise the new clip
    /// starts only when the 0.3 second fade has finished.
    /// </summary>
    public void TransitTo(AudioChannel audioSource, AudioClip? targetClip, float targetVolume)
    {
        if (!audioSource.IsPlaying || audioSource.Volume < 0.2f)
        {
            audioSource.Clip = targetClip;
            audioSource.Volume = targetVolume;
            audioSource.Play();
            return;
        }
        FadeOut(audioSource, () =>
        {
            // The fade has left the volume at 0, so it must be restored or the new track would
            // play silently.
            audioSource.Volume = targetVolume;
            audioSource.Clip = targetClip;
            audioSource.Play();
        });
    }

    /// <summary>Fades the music channel to silence, whichever channel is passed, then runs <paramref name="complete"/>.</summary>
    public void FadeOut(AudioChannel audioSource, Action complete)
    {
        var music = MusicAudioSource;
        Tween.To(() => music.Volume, v => music.Volume = v, 0f, FadeDuration)
            .SetEase(Ease.Linear)
            .SetTarget(Node)
            .OnComplete(complete);
    }

    /// <summary>Silences <paramref name="audioSource"/> and raises the music channel to full volume.</summary>
    public void FadeIn(AudioChannel audioSource, Action complete)
    {
        audioSource.Volume = 0f;
        var music = MusicAudioSource;
        Tween.To(() => music.Volume, v => music.Volume = v, 1f, FadeDuration)
            .SetEase(Ease.Linear)
            .SetTarget(Node)
            .OnComplete(complete);
    }

    public void PlaySoundEffect(int soundEffectID)
    {
        if (!IsValid(soundEffectID, SoundEffectClips))
            return;
        // With all ten channels busy this default stands, and the sound on the first channel is
        // cut off for the new one.
        var channel = SoundEffectAudioSources[0];
        foreach (var candidate in SoundEffectAudioSources)
        {
            if (!candidate.IsPlaying)
            {
                channel = candidate;
                break;
            }
        }
        PlaySoundEffect(channel, SoundEffectClips[soundEffectID], soundEffectID);
    }

    public void PlaySoundEffect(AudioChannel audioSource, AudioClipInfo audioClipInfo, int clipID)
    {
        // A looping effect runs at most once at a time.
        if (audioClipInfo.Loop && SoundEffectAudioSourceForClipID.TryGetValue(clipID, out var running) && running.IsPlaying)
            return;
        // Channels are reused, so clip, loop flag and volume are all set each time; a stale loop
        // flag would make a one-shot sound repeat.
        audioSource.Clip = audioClipInfo.Clip;
        audioSource.Loop = audioClipInfo.Loop;
        // The two gains multiply: a clip at 0.5 with the effect volume at 0.8 plays at 0.4.
        audioSource.Volume = audioClipInfo.Volume * SoundEffectVolume;
        audioSource.Play();
        SoundEffectAudioSourceForClipID[clipID] = audioSource;
    }

    /// <summary>
    /// An effect that was never started, or was already stopped here, has no entry, and the call
    /// does nothing.
    /// </summary>
    public void StopSoundEffect(int soundEffectID)
    {
        if (SoundEffectAudioSourceForClipID.Remove(soundEffectID, out var channel))
            channel.Stop();
    }

    /// <summary>Plays the word-expose sound for the <paramref name="wordIndex"/>-th word of a reveal; the last repeats.</summary>
    public void PlayWordExpose(int wordIndex) =>
        PlaySoundEffect(WordExposeSoundEffects[Math.Clamp(wordIndex, 0, WordExposeSoundEffects.Length - 1)]);

    /// <summary>
    /// Takes effect at once on the music channel, is the level the next track starts at, and is
    /// saved to the preferences.
    /// </summary>
    public void UpdateMusicVolume(float volume)
    {
        MusicVolume = volume;
        MusicAudioSource.Volume = volume;
        PlayerPrefManager.SaveMusicVolume(volume);
    }

    /// <summary>
    /// Applies to effects started from now on; those already playing keep the volume computed when
    /// they began.
    /// </summary>
    public void UpdateSoundEffectVolume(float volume)
    {
        SoundEffectVolume = volume;
        PlayerPrefManager.SaveSoundEffectVolume(volume);
    }

    /// <summary>
    /// An empty table makes every ID invalid, so playback requests are then quietly dropped.
    /// </summary>
    private static bool IsValid(int id, AudioClipInfo[] table) => id >= 0 && id < table.Length;
}
