using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;

namespace Quillmere.Rewards;

/// <summary>One slot of the cabin: the gift's picture once owned, and a mark while the turtle wears it.</summary>
public class CabinItem : Behaviour
{
    public Image ItemImage = null!;
    public Image SelectedBackgroundImage = null!;
    public Action ClickedAction = () => { };

    public void DisplayItem(string giftID)
    {
        var sprite = ResourceStore.Current.LoadSprite(GiftDataManager.GiftPicturePath + giftID);
        ItemImage.Sprite = sprite;
        ItemImage.Color = sprite != null ? Color.White : Color.White.WithAlpha(0f);
        ItemImage.Active = true;
    }

    public void DisplayEmpty() => ItemImage.Active = false;

    public void DisplayIsSelected(bool isSelected) => SelectedBackgroundImage.Active = isSelected;

    public void ItemClicked() => ClickedAction();
}
