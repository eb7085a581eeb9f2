using Quillmere.Model.Audio;
using Quillmere.Platform.Net;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Web;
using Quillmere.Screens.Settings;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Cover;

/// <summary>The privacy agreement asked for on first use: agreeing goes on, disagreeing quits.</summary>
public sealed class PrivacyAlertComponent : Behaviour
{
    /// <summary>The alert's own opacity group (its root).</summary>
    public OpacityGroup Group = null!;

    public DimBackground? DimBackground;

    /// <summary>The screen's root canvas.</summary>
    public Node Canvas = null!;

    public AudioManager Audio = null!;

    public BackendSettings Backend = BackendSettings.None;

    public ResourceStore Resources = null!;

    public Action? CompleteAction;

    private bool _closing;

    public void Present(Action completeAction)
    {
        CompleteAction = completeAction;
        DimBackground = Dimmers.PresentPanel(Canvas, Group);
    }

    public void AgreeButtonClicked()
    {
        // the alert stays tappable while it fades out; a second tap must not close it twice
        if (_closing)
        {
            return;
        }
        _closing = true;
        CompleteAction?.Invoke();
        CompleteAction = null;
        Dimmers.ClosePanel(Group, DimBackground);
        Audio.PlaySoundEffect(SoundEffects.WoodenButton);
    }

    /// <summary>
    /// A document named in the notice was tapped: the player may read it before agreeing, on the configured web
    /// site or, without one, on the game's own page over the alert.
    /// </summary>
    public void DocumentLinkClicked(string linkID)
    {
        var (url, document) = linkID switch
        {
            PrivacyAlertLayout.PrivacyLinkID => (SettingsComponent.PrivacyURLOf(Backend), DocumentPage.PrivacyPolicy),
            PrivacyAlertLayout.UserAgreementLinkID => (SettingsComponent.UserAgreementOf(Backend), DocumentPage.UserAgreement),
            _ => (null, null),
        };
        if (document == null)
        {
            return;
        }
        Audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
        if (url == null)
        {
            DocumentPage.Present(Canvas, Resources, Audio, document);
            return;
        }
        WebOpener.Open(url, Backend, WebOpener.Launcher);
    }

    public void DisagreeButtonClicked()
    {
        Host.Quit();
    }
}
