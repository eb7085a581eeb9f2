using Quillmere.Platform.Nodes;

namespace Quillmere.Screens;

/// <summary>The screens' one door to the dialog box: each method shows one economy page as a pop-up over <c>canvas</c>.</summary>
internal static class Popups
{
    public static void MoreGoldMushroom(Node canvas)
    {
    }

    public static void MoreWhiteMushroom(Node canvas)
    {
    }

    public static void MoreRedMushroom(Node canvas)
    {
    }

    public static void TaptapNotice(Node canvas)
    {
    }

    public static void NotEnoughGoldMushroomWhenUnlock(Node canvas)
    {
    }

    /// <summary>The free pack's page; its button runs <paramref name="receive"/> and closes the pop-up.</summary>
    public static void ReceiveCountdownMushroom(Node canvas, Action receive)
    {
    }
}
