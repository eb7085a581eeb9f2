using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.UI;

namespace Quillmere.Screens.LevelComplete;

/// <summary>
/// One share picture shown as large as the share area allows: a tap on a small picture opens it, a tap on the
/// large one closes it. Side by side the pictures are too small for their story text to be read.
/// </summary>
public class SharePreview : Behaviour
{
    public const string NodeName = "SharePreview";
    public const string HintText = "轻点图片可以放大看看";

    private static readonly Color BackColor = Color.FromHex("#E2CFA6");

    public Image Picture = null!;

    /// <summary>The picture shown large, or null while closed.</summary>
    public Sprite? Shown => Node.ActiveInHierarchy ? Picture.Sprite : null;

    /// <summary>A closed preview filling <paramref name="area"/>, drawn over everything already in it.</summary>
    public static SharePreview Build(Node area)
    {
        var back = Ui.Fill(Ui.Picture(area, NodeName, null, BackColor));
        back.RaycastTarget = true;
        var picture = Ui.Picture(back, "SharePreviewImage", null);
        picture.Stretch(12f, 12f, 12f, 12f);
        picture.PreserveAspect = true;
        var preview = back.AddBehaviour(new SharePreview { Picture = picture });
        back.Tapped += _ => preview.Close();
        back.Active = false;
        return preview;
    }

    /// <summary>Lets a tap on <paramref name="image"/> open it large.</summary>
    public void Watch(Image image)
    {
        image.RaycastTarget = true;
        image.Tapped += _ => Open(image);
    }

    public void Open(Image image)
    {
        if (image.Sprite is null)
        {
            return;
        }
        Picture.Sprite = image.Sprite;
        Picture.Color = Color.White;
        Node.Active = true;
    }

    public void Close() => Node.Active = false;
}
