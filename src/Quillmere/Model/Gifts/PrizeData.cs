using Quillmere.Model.Economy;

namespace Quillmere.Model.Gifts;

/// <summary>One prize of the bowls' pool: its mushrooms and its identity (0 the empty bowl, 1 the top prize).</summary>
public class PrizeData
{
    public const string PicturePath = "Images/Game/game_prize_{0}";

    public MushroomData MushroomData;
    public int Id;

    public PrizeData(int id, int white, int gold, int red)
    {
        Id = id;
        MushroomData = new MushroomData(white, gold, red);
    }

    public static string PicturePathOf(int id) => string.Format(PicturePath, id);

    /// <summary>The pool every panel draws from, in this order.</summary>
    public static List<PrizeData> Pool() =>
    [
        new(0, 0, 0, 0),
        new(1, 100, 1, 1),
        new(2, 0, 0, 1),
        new(3, 0, 1, 0),
        new(4, 0, 1, 0),
        new(5, 200, 0, 0),
        new(6, 100, 0, 0),
        new(7, 50, 0, 0),
        new(8, 50, 0, 0),
    ];
}
