using Quillmere.Platform.Nodes;

namespace Quillmere.UI;

/// <summary>Shows the shared economy pages as pop-up dialog boxes over a screen.</summary>
internal static class Popups
{
    public static void MoreGoldMushroom(Node canvas) => Present(canvas, CommonContentManager.DialogForMoreGoldMushroom);

    public static void MoreWhiteMushroom(Node canvas) => Present(canvas, CommonContentManager.DialogForMoreWhiteMushroom);

    public static void MoreRedMushroom(Node canvas) => Present(canvas, CommonContentManager.DialogForMoreRedMushroom);

    public static void TaptapNotice(Node canvas) => Present(canvas, CommonContentManager.DialogForTaptapNotice);

    public static void NotEnoughGoldMushroomWhenUnlock(Node canvas) => Present(canvas, CommonContentManager.DialogForNotEnoughGoldMushroomWhenUnlock);

    /// <summary>The free pack's page; its button runs <paramref name="receive"/> and closes the pop-up.</summary>
    public static void ReceiveCountdownMushroom(Node canvas, Action receive) =>
        Present(canvas, dialogManager => CommonContentManager.DialogForReceiveCountdownMushroom(dialogManager, () =>
        {
            receive();
            dialogManager.Dismiss();
        }));

    private static void Present(Node canvas, Func<DialogManager, DialogContent> page)
    {
        var dialogManager = DialogManager.Instantiate(canvas);
        dialogManager.SetContent(page(dialogManager));
        dialogManager.Present();
    }
}
