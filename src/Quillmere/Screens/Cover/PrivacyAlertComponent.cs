using Quillmere.Model.Audio;
using Quillmere.Platform.Net;
using Quillmere.Platform.Nodes;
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

    /// <summary>A document named in the notice was tapped: the player may read it before agreeing.</summary>
    public void DocumentLinkClicked(string linkID)
    {
        var url = linkID switch
        {
            PrivacyAlertLayout.PrivacyLinkID => SettingsComponent.PrivacyURLOf(Backend),
            PrivacyAlertLayout.UserAgreementLinkID => SettingsComponent.UserAgreementOf(Backend),
            _ => null,
        };
        if (url == null)
        {
            return;
        }
        Audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
        WebOpener.Open(url, Backend, WebOpener.Launcher);
    }

    public void DisagreeButtonClicked()
    {
        Host.Quit();
    }
}
