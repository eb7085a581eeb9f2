using Quillmere.Model.Catalogue;
using Quillmere.Model.Gifts;

namespace Quillmere.UI;

/// <summary>One page of a dialog box; built fresh for every showing.</summary>
public class DialogContent
{
    public DialogAvatarType AvatarType = DialogAvatarType.Turtle1;
    public string Text;
    public List<DialogButtonContent> ButtonContents = [];
    public DialogButtonLayoutDirection ButtonDirection = DialogButtonLayoutDirection.Horizontal;
    public GiftData? Reward;

    /// <summary>The gift line shown under the text once it is typed; none shows no line.</summary>
    public string? RewardDescription;

    /// <summary>A panel height to animate to; 0 or less means the height follows the text.</summary>
    public float FixedHeight = -1;

    public DialogContent() : this("") { }

    public DialogContent(string text)
    {
        Text = text;
    }

    public DialogContent AddButton(string text, Action buttonAction)
    {
        ButtonContents.Add(new DialogButtonContent(text, buttonAction));
        return this;
    }

    public DialogContent AddAdButton(string text, Action buttonAction)
    {
        ButtonContents.Add(new DialogButtonContent(text, buttonAction) { IsAd = true });
        return this;
    }
}
