/*
 * Drives an AudioManager against a headless backend, so the tests read what would have sounded
 * from the list of recorded plays. Stored volumes are written to a temporary data folder first,
 * then the manager is attached to a node with silent clips whose names carry their ids. Fades move
 * on when a test advances the host by hand, so assertions made without an advance show what
 * happens at once.
 */
using Quillmere.Model.Audio;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Storage;
using Quillmere.Saves;
using Quillmere.Services;

namespace Quillmere.Tests.Services.Audio;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the temporary folder is in place
    /// before any preference is written.
    /// </summary>
    private readonly DataFolderScope _folder = DataFolder.UseTemporary();
    private readonly HeadlessHost _host = new();
    private readonly HeadlessAudioBackend _backend = new();
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        // Both volumes are stored before the manager is attached, because the tests expect it to
        // start from them: 0.8 for music, 0.5 for effects.
        PlayerPrefManager.SaveMusicVolume(0.8f);
        PlayerPrefManager.SaveSoundEffectVolume(0.5f);
        _audio = Attach();
    }

    public void Dispose()
    {
        // The audio node goes first, while the temporary data folder still exists.
        _host.PersistentRoot.DestroyChildren();
        _folder.Dispose();
    }

    /// <summary>
    /// A looping id of -1 matches no clip, so no music clip is marked as looping, while among the
    /// effects only Typing is. A music play that reports a loop therefore got it from the manager.
    /// </summary>
    private AudioManager Attach() =>
        _host.MakePersistent(new Node("Audio")).AddBehaviour(new AudioManager(new AudioSystem(_backend))
        {
            Musics = Clips("Music", Musics.Count, loopingID: -1, seconds: 60),
            SoundEffectClips = Clips("Effect", SoundEffects.Count, SoundEffects.Typing, seconds: 1),
        });

    /// <summary>
    /// The id becomes part of the clip name, so "Music4" in a play record means music id 4. Every
    /// clip has gain 0.5, which makes it visible whether a volume was scaled by the clip.
    /// </summary>
    private static AudioClipInfo[] Clips(string prefix, int count, int loopingID, double seconds) =>
        Enumerable.Range(0, count)
            .Select(id => new AudioClipInfo(AudioClip.Silent(prefix + id, seconds), volume: 0.5f, loop: id == loopingID))
            .ToArray();

    private List<AudioPlayRecord> Plays(string channel) => _backend.Played.Where(p => p.Channel == channel).ToList();

    [Fact]
    public void The_first_music_starts_at_once_at_the_stored_volume()
    {
        _audio.PlayMusic(Musics.Main);

        var play = Assert.Single(Plays("Music"));
        Assert.Equal("Music0", play.Clip);
        // The volume is the plain setting: with the clip gain of 0.5 applied it would be 0.4.
        Assert.Equal(0.8f, play.Volume, 3);
        Assert.True(play.Loop);
    }

    [Fact]
    public void Switching_music_fades_the_old_one_out_first_and_starts_the_new_one_at_the_setting()
    {
        _audio.PlayMusic(Musics.Main);
        _host.Advance(1f);

        _audio.PlayMusic(Musics.Game);
        _host.Advance(0.15f);
        // At 0.15 s the old clip is still fading: nothing new has started, and the range shuts out
        // both the full 0.8 and silence.
        Assert.Single(Plays("Music"));
        Assert.InRange(_audio.MusicAudioSource.Volume, 0.2f, 0.6f);

        _host.Advance(0.3f);
        // After 0.45 s in all the fade is over, and the new clip is already at the full setting.
        Assert.Equal(["Music0", "Music1"], Plays("Music").Select(p => p.Clip));
        Assert.Equal(0.8f, _audio.MusicAudioSource.Volume, 3);
    }

    [Fact]
    public void The_music_already_loaded_is_left_alone_even_when_faded_out_and_another_switches_at_once()
    {
        _audio.PlayMusic(Musics.Main);
        _audio.StopMusic();
        _host.Advance(0.5f);
        Assert.Equal(0f, _audio.MusicAudioSource.Volume);

        // Asking for the loaded clip again adds no play record, even though its volume is 0.
        _audio.PlayMusic(Musics.Main);
        Assert.Single(Plays("Music"));

        // With the volume already at 0 there is nothing to fade, so the new clip plays without the
        // host being advanced.
        _audio.PlayMusic(Musics.Sad);
        Assert.Equal("Music4", Plays("Music").Last().Clip);
        Assert.Equal(0.8f, _audio.MusicAudioSource.Volume, 3);
    }

    [Fact]
    public void A_quiet_music_setting_switches_without_a_fade()
    {
        _audio.UpdateMusicVolume(0.1f);
        _audio.PlayMusic(Musics.Main);
        // The host is not advanced between the two calls, so the second clip can only be recorded
        // if the switch skips the fade at a setting of 0.1.
        _audio.PlayMusic(Musics.Cabin);

        Assert.Equal(["Music0", "Music6"], Plays("Music").Select(p => p.Clip));
        // Updating the volume also writes the preference.
        Assert.Equal(0.1f, PlayerPrefManager.MusicVolume(), 3);
    }

    [Fact]
    public void A_looping_effect_never_runs_twice_and_can_start_again_once_stopped()
    {
        _audio.PlaySoundEffect(SoundEffects.Typing);
        _audio.PlaySoundEffect(SoundEffects.Typing);
        Assert.Single(_backend.Played, p => p.Clip == "Effect2");

        _audio.StopSoundEffect(SoundEffects.Typing);
        // The second stop finds nothing running; it must neither throw nor keep the effect from
        // starting again.
        _audio.StopSoundEffect(SoundEffects.Typing);
        _audio.PlaySoundEffect(SoundEffects.Typing);
        Assert.Equal(2, _backend.Played.Count(p => p.Clip == "Effect2"));
    }

    [Fact]
    public void With_all_ten_channels_busy_the_eleventh_effect_cuts_off_the_first_channel()
    {
        // No time passes in the loop, so the one-second clips all still hold their channels when
        // the eleventh request comes.
        for (var i = 0; i < 11; i++)
            _audio.PlaySoundEffect(SoundEffects.Pop);

        var channels = _backend.Played.Select(p => p.Channel).ToList();
        // Plays 1 to 10 fill SoundEffect0 to SoundEffect9 in order, and play 11 goes back to
        // SoundEffect0.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "SoundEffect" + i).Append("SoundEffect0"), channels);
    }

    [Fact]
    public void Effects_play_at_clip_gain_times_the_setting_and_a_new_setting_leaves_playing_ones_alone()
    {
        _audio.PlaySoundEffect(SoundEffects.Win);
        var first = _audio.SoundEffectAudioSourceForClipID[SoundEffects.Win];
        // Clip gain 0.5 times the setting 0.5 gives 0.25.
        Assert.Equal(0.25f, first.Volume, 3);

        _audio.UpdateSoundEffectVolume(1f);
        // The gain is worked out when an effect starts: the running one stays at 0.25, while the
        // next one gets 0.5 times 1, which is 0.5.
        Assert.Equal(0.25f, first.Volume, 3);
        _audio.PlaySoundEffect(SoundEffects.Stamp);
        Assert.Equal(0.5f, _audio.SoundEffectAudioSourceForClipID[SoundEffects.Stamp].Volume, 3);
        Assert.Equal(1f, PlayerPrefManager.SoundEffectVolume(), 3);
    }

    /// <summary>
    /// Indexes 0 to 4 map to the five sounds in turn; anything past the end, such as 7, stays on
    /// the fifth.
    /// </summary>
    [Theory]
    [InlineData(0, SoundEffects.WordExpose1)]
    [InlineData(1, SoundEffects.WordExpose2)]
    [InlineData(4, SoundEffects.WordExpose5)]
    [InlineData(7, SoundEffects.WordExpose5)]
    public void Word_expose_sounds_follow_the_word_index_and_repeat_the_last(int index, int expected)
    {
        _audio.PlayWordExpose(index);

        Assert.Equal("Effect" + expected, Assert.Single(_backend.Played).Clip);
    }
}
