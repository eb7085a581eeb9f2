using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.UI;

/// <summary>One button of a dialog's row or column; a reward-video button has its own background and an indented label.</summary>
public class DialogButton : Behaviour
{
    // Room for the video mark drawn on the ad background.
    public const string AdIndent = "\u3000\u3000 ";

    public Button Button = null!;
    public Image AdBackgroundImage = null!;
    public Image StandardBackgroundImage = null!;
    public Label TitleTextComponent = null!;

    public void SetContent(string title, bool isAd)
    {
        TitleTextComponent.Text = isAd ? AdIndent + title : title;
        AdBackgroundImage.Active = isAd;
        StandardBackgroundImage.Active = !isAd;
        // A long title such as a price widens its button rather than running into the button's rim.
        if (Button.LayoutElement is { } element)
            element.PreferredWidth = MathF.Max(DialogLayout.HorizontalButtonWidth, TitleTextComponent.PreferredWidth + 2f * DialogLayout.ButtonTextPadding);
    }
}
