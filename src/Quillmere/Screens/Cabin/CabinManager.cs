using System.Globalization;
using Quillmere.Model.Audio;
using Quillmere.Model.Gifts;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Cabin;

/// <summary>
/// The cabin screen's controller: one slot per gift, the owned ones also in the room, a counter, and the turtle
/// repeating the remark of the level that gave the gift it wears. Tapping an owned gift puts it on; tapping it again
/// or an empty slot takes it off. Every display is computed from the gift record.
/// </summary>
public class CabinManager : Behaviour
{
    public List<CabinItem> CabinItems = [];
    public List<Image> CabinRoomGiftImages = [];
    public Label ProgressText = null!;
    public Label TotalCountText = null!;
    public GiftDataManager GiftDataManager = null!;
    public DialogManager DialogManager = null!;
    public ScreenContext Context = null!;

    private AudioManager Audio => Context.Services.AudioManager;

    protected override void Start()
    {
        GiftDataManager = Context.Services.GiftDataManager;
        DisplayCabinItems();
        DisplayCabinItemsSelectedState();
        Audio.PlayMusic(Musics.Cabin);
        BindActions();
    }

    public static string GiftIDOfIndex(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    public void DisplayCabinItems()
    {
        var owned = 0;
        for (var i = 0; i < CabinItems.Count; i++)
        {
            var id = GiftIDOfIndex(i);
            var isOwned = GiftDataManager.OwningStatusOfGift(id) == GiftState.Owned;
            if (isOwned)
            {
                CabinItems[i].DisplayItem(id);
                owned++;
            }
            else
            {
                CabinItems[i].DisplayEmpty();
            }
            if (i < CabinRoomGiftImages.Count)
            {
                CabinRoomGiftImages[i].Active = isOwned;
            }
        }
        ProgressText.Text = owned.ToString(CultureInfo.InvariantCulture);
        TotalCountText.Text = CabinItems.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void DisplayCabinItemsSelectedState()
    {
        var selected = GiftDataManager.GiftOwningStatus.SelectedGiftID;
        for (var i = 0; i < CabinItems.Count; i++)
        {
            CabinItems[i].DisplayIsSelected(GiftIDOfIndex(i) == selected);
        }
        DialogManager.SetContent(CabinContentManager.DialogForGift(selected, Context.Services.LevelMetadataManager));
    }

    public void BindActions()
    {
        for (var i = 0; i < CabinItems.Count; i++)
        {
            var index = i;
            CabinItems[i].ClickedAction = () => ClickedItem(index);
        }
    }

    public void ClickedItem(int index)
    {
        var id = GiftIDOfIndex(index);
        var takesOff = id == GiftDataManager.GiftOwningStatus.SelectedGiftID || GiftDataManager.OwningStatusOfGift(id) != GiftState.Owned;
        SelectItemOfGiftID(takesOff ? null : id);
        Audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
    }

    public void SelectItemOfGiftID(string? giftID)
    {
        GiftDataManager.UpdateSelectedGift(giftID);
        DisplayCabinItemsSelectedState();
    }
}
