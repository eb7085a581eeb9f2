namespace Quillmere.UI;

/// <summary>One button of a dialog page: its label, whether it offers a reward video, and what it does.</summary>
public class DialogButtonContent
{
    public string ButtonText;
    public bool IsAd;
    public Action ButtonAction;

    public DialogButtonContent(string buttonText, Action buttonAction)
    {
        ButtonText = buttonText;
        ButtonAction = buttonAction;
    }
}
