
namespace Quillmere.Model.Audio;

/// <summary>The effect IDs every screen asks the audio manager for; each indexes the effect clip table.</summary>
public static class SoundEffects
{
    public const int WoodenButton = 0;
    public const int WoodenButtonShort = 1;
    public const int Typing = 2;
    public const int Pop = 3;
    public const int PaperFlipSubtle = 4;
    public const int PaperShake = 5;
    public const int DropBook = 6;
    public const int ChestOpen = 7;
    public const int LevelStart = 8;
    public const int ChestClose = 9;
    public const int SelectMinor = 10;
    public const int SelectMedium = 11;
    public const int SelectImportant = 12;
    public const int WordExpose1 = 13;
    public const int WordExpose2 = 14;
    public const int WordExpose3 = 15;
    public const int WordExpose4 = 16;
    public const int WordExpose5 = 17;
    public const int SentenceExpose = 18;
    public const int Hint = 19;
    public const int PaperFlip = 20;
    public const int Win = 21;
    public const int Fireworks = 22;
    public const int PresentView = 23;
    public const int Stamp = 24;
    public const int MushroomGain = 25;
    public const int Bowl = 26;
    public const int Chime = 27;
    public const int TopPrize = 28;
    public const int Negative = 29;
    public const int CashierMachine = 30;

    /// <summary>Number of effect IDs; the clip table has one entry per ID.</summary>
    public const int Count = 31;

    /// <summary>The name of each effect ID, indexed by ID; also the clip file name under Audio/SoundEffects/.</summary>
    public static readonly string[] Names =
    [
        "WoodenButton", "WoodenButtonShort", "Typing", "Pop", "PaperFlipSubtle", "PaperShake", "DropBook",
        "ChestOpen", "LevelStart", "ChestClose", "SelectMinor", "SelectMedium", "SelectImportant",
        "WordExpose1", "WordExpose2", "WordExpose3", "WordExpose4", "WordExpose5", "SentenceExpose", "Hint",
        "PaperFlip", "Win", "Fireworks", "PresentView", "Stamp", "MushroomGain", "Bowl", "Chime", "TopPrize",
        "Negative", "CachierMachine",
    ];
}
