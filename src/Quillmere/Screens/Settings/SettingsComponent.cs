using Quillmere.Model.Audio;
using Quillmere.Platform.Net;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Web;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Settings;

/// <summary>
/// The settings panel: music and sound-effect volumes, and the privacy policy and user agreement: the configured
/// web site's pages, or the game's own copies on a <see cref="DocumentPage"/> when no site is configured.
/// </summary>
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

    public AudioManager AudioManager = null!;

    /// <summary>Where the game's own copies of the two documents are read from.</summary>
    public ResourceStore Resources = null!;

    private bool _closing;

    /// <summary>The privacy policy's address: the game's web site and <see cref="PrivacyPath"/>; null when no site is configured.</summary>
    public string? PrivacyURL => PrivacyURLOf(Backend);

    public string? UserAgreement => UserAgreementOf(Backend);

    /// <summary>Where the game's web site and its pages are; none when no site is configured.</summary>
    public BackendSettings Backend = BackendSettings.None;

    public static string? PrivacyURLOf(BackendSettings backend) => WebOpener.SitePage(PrivacyPath, backend);

    public static string? UserAgreementOf(BackendSettings backend) => WebOpener.SitePage(UserAgreementPath, backend);

    protected override void Start()
    {
        MusicSlider.OnValueChanged += MusicValueChanged;
        MusicSlider.Value = AudioManager.MusicVolume;
        SESlider.OnValueChanged += SoundEffectValueChanged;
        SESlider.Value = AudioManager.SoundEffectVolume;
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
        AudioManager.PlaySoundEffect(SoundEffects.WoodenButton);
    }

    public void MusicValueChanged(float value) => AudioManager.UpdateMusicVolume(value);

    public void SoundEffectValueChanged(float value) => AudioManager.UpdateSoundEffectVolume(value);

    public void PrivacyButtonClicked()
    {
        AudioManager.PlaySoundEffect(SoundEffects.WoodenButtonShort);
        OpenPage(PrivacyURL, DocumentPage.PrivacyPolicy);
    }

    public void UserAgreementButtonClicked()
    {
        AudioManager.PlaySoundEffect(SoundEffects.WoodenButtonShort);
        OpenPage(UserAgreement, DocumentPage.UserAgreement);
    }

    private void OpenPage(string? url, string document)
    {
        if (url == null)
        {
            DocumentPage.Present(Canvas, Resources, AudioManager, document);
            return;
        }
        WebOpener.Open(url, Backend, WebOpener.Launcher);
    }
}
