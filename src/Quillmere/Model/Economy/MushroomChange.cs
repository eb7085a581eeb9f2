namespace Quillmere.Model.Economy;

/// <summary>
/// A balance the top bar must redraw: the currency, its new balance, and whether to count up to it
/// (the counting animation) or write it at once.
/// </summary>
public readonly record struct MushroomChange(MushroomKind Kind, int Balance, bool ShouldAnimate);
