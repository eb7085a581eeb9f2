using Quillmere.Model.Audio;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Web;
using Quillmere.Screens.Settings;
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
        ScreenAudio.Play(SoundEffects.WoodenButton);
    }

    /// <summary>A document named in the notice was tapped: the player may read it before agreeing.</summary>
    public void DocumentLinkClicked(string linkID)
    {
        var url = linkID switch
        {
            PrivacyAlertLayout.PrivacyLinkID => SettingsComponent.PrivacyURL,
            PrivacyAlertLayout.UserAgreementLinkID => SettingsComponent.UserAgreement,
            _ => null,
        };
        if (url == null)
        {
            return;
        }
        ScreenAudio.Play(SoundEffects.WoodenButtonShort);
        WebOpener.Open(url);
    }

    public void DisagreeButtonClicked()
    {
        Host.Quit();
    }
}
