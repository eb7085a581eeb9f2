using Quillmere.Model.Audio;
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Web;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Settings;

/// <summary>The settings panel: music and sound-effect volumes, and the privacy policy and user agreement pages.</summary>
public sealed class SettingsComponent : Behaviour
{
    public const string PrivacyPath = "/privacy-policy";
    public const string UserAgreementPath = "/user-agreement";

    public OpacityGroup Group = null!;
    public DimBackground? DimBackground;
    public Node Canvas = null!;
    public Slider MusicSlider = null!;
    public Slider SESlider = null!;
    public Button? PrivacyButton;
    public Button? UserAgreementButton;

    public AudioManager? AudioManager;

    private bool _closing;

    /// <summary>The privacy policy's address: the game's web site and <see cref="PrivacyPath"/>; null when no site is configured.</summary>
    public static string? PrivacyURL => WebOpener.SitePage(PrivacyPath);

    public static string? UserAgreement => WebOpener.SitePage(UserAgreementPath);

    protected override void Awake()
    {
        AudioManager = AudioManager.Instance;
    }

    protected override void Start()
    {
        MusicSlider.OnValueChanged += MusicValueChanged;
        MusicSlider.Value = AudioManager?.MusicVolume ?? 1f;
        SESlider.OnValueChanged += SoundEffectValueChanged;
        SESlider.Value = AudioManager?.SoundEffectVolume ?? 1f;
        // Without a configured web site the links could only fail silently; show them as unavailable instead.
        if (PrivacyButton != null)
        {
            PrivacyButton.Interactable = PrivacyURL != null;
        }
        if (UserAgreementButton != null)
        {
            UserAgreementButton.Interactable = UserAgreement != null;
        }
    }

    public void Present()
    {
        DimBackground = Dimmers.PresentPanel(Canvas, Group);
    }

    public void CloseButtonClicked()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        Dimmers.ClosePanel(Group, DimBackground);
        ScreenAudio.Play(SoundEffects.WoodenButton);
    }

    public void MusicValueChanged(float value) => AudioManager?.UpdateMusicVolume(value);

    public void SoundEffectValueChanged(float value) => AudioManager?.UpdateSoundEffectVolume(value);

    public void PrivacyButtonClicked()
    {
        ScreenAudio.Play(SoundEffects.WoodenButtonShort);
        OpenPage(PrivacyURL);
    }

    public void UserAgreementButtonClicked()
    {
        ScreenAudio.Play(SoundEffects.WoodenButtonShort);
        OpenPage(UserAgreement);
    }

    private static void OpenPage(string? url)
    {
        if (url == null)
        {
            Log.Info("No web site is configured; the page cannot be opened");
            return;
        }
        WebOpener.Open(url);
    }
}
