using Quillmere.Model.Catalogue;
using Quillmere.Platform.Nodes;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.MyStories;

/// <summary>A pop-up page from the turtle with one "好的" button, for what an import or a share did.</summary>
public static class Notice
{
    public const string ButtonText = "好的";

    public static DialogManager Show(Node anyNodeOnScreen, GameServices services, string text)
    {
        var dialog = DialogManager.Instantiate(anyNodeOnScreen, services);
        var content = new DialogContent(text) { AvatarType = DialogAvatarType.Turtle1 };
        content.AddButton(ButtonText, dialog.Dismiss);
        dialog.SetContent(content);
        dialog.Present();
        return dialog;
    }
}
