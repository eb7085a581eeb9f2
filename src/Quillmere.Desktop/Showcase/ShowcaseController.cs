/*
 * Runs the live side of a screen whose builder fills the public node fields first. Start
 * subscribes to the controls' events and launches endless tweens; from then on the handlers write
 * results into the labels. The click and music channels are created on first use, kept in private
 * fields and handed back in OnDestroy.
 */
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Platform.Tweening;

namespace Quillmere.Desktop.Showcase;

/// <summary>Makes the showcase's controls answer: counts taps, echoes the slider and the field, animates the rest.</summary>
internal sealed class ShowcaseController : Behaviour
{
    private int _taps;
    /// <summary>
    /// Null until the first click on Button; OnDestroy skips a channel that was never created.
    /// </summary>
    private AudioChannel? _click;
    private AudioChannel? _music;

    public Button Button = null!;
    public Button BurstButton = null!;
    public Button MusicButton = null!;
    public Label Status = null!;
    public Slider Slider = null!;
    public Label SliderValue = null!;
    public InputField Input = null!;
    public Label Submitted = null!;
    public Label RichText = null!;
    public Image Fill = null!;
    public OpacityGroup Group = null!;
    public Image Spinner = null!;
    public ParticleEmitter Particles = null!;

    protected override void Start()
    {
        Status.Text = "点击次数：0";
        Button.OnClick += () =>
        {
            _taps++;
            Status.Text = $"点击次数：{_taps}";
            Button.PunchScale(new Vector2(0.1f, 0.1f), 0.3f);
            PlayClick();
        };
        BurstButton.OnClick += () => Particles.Burst(30);
        MusicButton.OnClick += ToggleMusic;
        Slider.OnValueChanged += ShowSlider;
        // Subscribing does not report the value the slider already holds, so the first percentage
        // and particle colour are set here.
        ShowSlider(Slider.Value);
        // Escaping shows typed markup such as <s> as plain characters. The class needs its full
        // name because the RichText field hides it.
        Input.OnSubmit += text => Submitted.Text = "提交：" + Quillmere.Platform.Text.RichText.Escape(text);
        RichText.LinkTapped += link => Status.Text = $"链接：{link.Id}";

        // This tween only knows a callback, so SetTarget names the node it belongs to.
        Tween.FromTo(0f, 1f, 2f, amount => Fill.FillAmount = amount).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(Fill);
        Group.FadeTo(0.25f, 1.5f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // A full turn ends where it began, so restarting at linear speed shows no jump.
        Spinner.RotateTo(360f, 3f, Ease.Linear).SetLoops(-1, LoopType.Restart);
        Spinner.ScaleTo(1.3f, 0.75f, Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        Host.Input.PointerPressed += e =>
        {
            Particles.Follow(() => e.Position);
            Particles.Burst(8);
        };
    }

    private void ShowSlider(float value)
    {
        // A value of 0.5 reads "50%" and gives the colour midway between blue and orange.
        SliderValue.Text = $"{value * 100:0}%";
        Particles.Color = Color.Lerp(Color.FromHex("#7FB8E6"), Color.FromHex("#C8743A"), value);
    }

    private void ToggleMusic()
    {
        if (_music is null)
        {
            _music = AudioSystem.Current.CreateChannel("ShowcaseMusic");
            _music.Clip = AudioSystem.Current.LoadClip("Audio/Music/main");
            _music.Loop = true;
            _music.Volume = 0.6f;
        }

        // A channel created just above is not playing yet, so the first press starts the music.
        if (_music.IsPlaying)
        {
            _music.Stop();
        }
        else
        {
            _music.Play();
        }

        Status.Text = _music.IsPlaying ? "音乐：播放中" : "音乐：已停止";
    }

    protected override void OnDestroy()
    {
        // Channels outlive screens unless given back.
        foreach (var channel in new[] { _click, _music })
        {
            if (channel is not null)
            {
                AudioSystem.Current.DestroyChannel(channel);
            }
        }
    }

    private void PlayClick()
    {
        _click ??= AudioSystem.Current.CreateChannel("ShowcaseClick");
        _click.Clip = AudioSystem.Current.LoadClip("Audio/SoundEffects/WoodenButton");
        _click.Play();
    }
}
