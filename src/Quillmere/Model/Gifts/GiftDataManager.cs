/*
 * Keeps the fixed gift table in memory beside the player's saved gift record. Construction runs
 * Load, which reads the record, rebuilds the table and then strips from the record what the table
 * lacks. Wearing or receiving a gift alters that shared record and writes it whole through Save,
 * while the lookups only read.
 */
using Quillmere.Platform.Log;
using Quillmere.Saves;

namespace Quillmere.Model.Gifts;

/// <summary>
/// The fixed table of the 18 gifts and the player's gift record. Every change is saved at once.
/// The first manager registered (<see cref="Register"/>) is <see cref="Instance"/>.
/// </summary>
public class GiftDataManager
{
    public const string GiftPicturePath = "Images/Gifts/gift";
    public const string DecorationPicturePath = "Images/Gifts/decoration";

    private static readonly (string ID, string Name)[] GiftTable =
    [
        ("1", "墨镜"), ("2", "画家帽"), ("3", "啤酒瓶"), ("4", "木盆"), ("5", "雪人"), ("6", "虎头帽"),
        ("7", "水果"), ("8", "惨叫鸡"), ("9", "很多钱"), ("10", "小汽车"), ("11", "马桶搋"), ("12", "肿包"),
        ("13", "短剑"), ("14", "棋盘"), ("15", "雨伞"), ("16", "牛角"), ("17", "小鸡"), ("18", "游泳圈"),
    ];

    private readonly SaveFiles _files;

    /// <summary>
    /// Enumerates in table order, 1, 2, 3 up to 18, where sorting the string IDs would put 10 right
    /// after 1.
    /// </summary>
    public OrderedDictionary<string, GiftData> GiftInfoDictionary = new(StringComparer.Ordinal);
    public GiftOwningStatus GiftOwningStatus = GiftOwningStatus.Empty();

    /// <summary>Builds a manager on these save files and loads it.</summary>
    public GiftDataManager(SaveFiles files)
    {
        _files = files;
        Load();
    }

    /// <summary>
    /// Replaces both the record and the dictionary, so a reference taken before a reload no longer
    /// sees later changes.
    /// </summary>
    public void Load()
    {
        GiftOwningStatus = FileManager.LoadRecord(GiftOwningStatus.FileName, GiftOwningStatus.Read, _files)
            ?? GiftOwningStatus.Empty();
        GiftInfoDictionary = new OrderedDictionary<string, GiftData>(StringComparer.Ordinal);
        foreach (var (id, name) in GiftTable)
            GiftInfoDictionary[id] = new GiftData(id, name);
        // Needs the filled table: run before the loop, it would find every gift unknown and empty
        // the record.
        DropUnknownGifts();
    }

    // A hand-edited save may name gifts the table does not hold; the worn one would become a resource path.
    private void DropUnknownGifts()
    {
        // Listed before removing: a lazy query would run again for the count below and find none
        // left.
        var unknown = GiftOwningStatus.GiftStatesDictionary.Keys.Where(id => !GiftInfoDictionary.ContainsKey(id)).ToList();
        foreach (var id in unknown)
            GiftOwningStatus.GiftStatesDictionary.Remove(id);
        if (unknown.Count > 0)
            Log.Error($"The gift save names {unknown.Count} gift(s) not in the gift table; they are dropped");
        if (GiftOwningStatus.SelectedGiftID is { } selected && !GiftInfoDictionary.ContainsKey(selected))
        {
            Log.Error("The gift save's worn gift is not in the gift table; the turtle wears none");
            // Changes memory only; the file keeps the dropped names until the next Save.
            GiftOwningStatus.SelectedGiftID = null;
        }
    }

    public GiftData? RewardOfID(string? id) =>
        id is not null && GiftInfoDictionary.TryGetValue(id, out var gift) ? gift : null;

    /// <summary>
    /// Null takes the worn gift off; an unknown ID leaves record and file as they were.
    /// </summary>
    public void UpdateSelectedGift(string? selectedGiftID)
    {
        if (selectedGiftID is not null && !GiftInfoDictionary.ContainsKey(selectedGiftID))
        {
            Log.Error($"Gift \"{selectedGiftID}\" is not in the gift table and cannot be worn");
            return;
        }
        GiftOwningStatus.SelectedGiftID = selectedGiftID;
        Save();
    }

    public void ReceiveGift(string giftID)
    {
        // The indexer adds or overwrites, so receiving a gift twice leaves one entry.
        GiftOwningStatus.GiftStatesDictionary[giftID] = GiftState.Owned;
        Save();
    }

    public GiftState OwningStatusOfGift(string giftID) =>
        GiftOwningStatus.GiftStatesDictionary.TryGetValue(giftID, out var state) ? state : GiftState.NotOwned;

    private void Save() => FileManager.SaveRecord(GiftOwningStatus.FileName, GiftOwningStatus, _files);
}
