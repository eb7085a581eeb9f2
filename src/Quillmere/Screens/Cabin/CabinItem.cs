using Quillmere.Model.Gifts;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.UI;

namespace Quillmere.Screens.Cabin;

/// <summary>One slot of the cabin: the gift's picture once owned, and a mark while the turtle wears it.</summary>
public class CabinItem : Behaviour
{
    public Image ItemImage = null!;
    public Image SelectedBackgroundImage = null!;

    /// <summary>The "戴着" badge over the worn gift's slot.</summary>
    public Node? WornBadge;
    public Action ClickedAction = () => { };

    public void DisplayItem(string giftID)
    {
        Ui.SetPicture(ItemImage, GiftDataManager.GiftPicturePath + giftID, Color.White.WithAlpha(0f));
        ItemImage.Active = true;
    }

    public void DisplayEmpty() => ItemImage.Active = false;

    public void DisplayIsSelected(bool isSelected)
    {
        SelectedBackgroundImage.Active = isSelected;
        if (WornBadge != null)
        {
            WornBadge.Active = isSelected;
        }
    }

    public void ItemClicked() => ClickedAction();
}
