/*
 * Opens a ready-made page in a new dialog box over the given canvas. The entry points hand Present
 * a function that builds the page rather than a finished page, because the builder needs the
 * dialog box as its argument and that exists only once Present has created it.
 */
using Quillmere.Platform.Nodes;
using Quillmere.Services;

namespace Quillmere.UI;

/// <summary>Shows the shared economy pages as pop-up dialog boxes over a screen.</summary>
internal static class Popups
{
    public static void MoreGoldMushroom(Node canvas, GameServices services) => Present(canvas, services, CommonContentManager.DialogForMoreGoldMushroom);

    public static void MoreWhiteMushroom(Node canvas, GameServices services) => Present(canvas, services, CommonContentManager.DialogForMoreWhiteMushroom);

    public static void MoreRedMushroom(Node canvas, GameServices services) => Present(canvas, services, CommonContentManager.DialogForMoreRedMushroom);

    public static void TaptapNotice(Node canvas, GameServices services) => Present(canvas, services, CommonContentManager.DialogForTaptapNotice);

    public static void NotEnoughGoldMushroomWhenUnlock(Node canvas, GameServices services) => Present(canvas, services, CommonContentManager.DialogForNotEnoughGoldMushroomWhenUnlock);

    /// <summary>The free pack's page; its button runs <paramref name="receive"/> and closes the pop-up.</summary>
    public static void ReceiveCountdownMushroom(Node canvas, GameServices services, Action receive) =>
        Present(canvas, services, dialogManager => CommonContentManager.DialogForReceiveCountdownMushroom(dialogManager, () =>
        {
            // Runs before the dismissal, so an exception here leaves the pop-up open; once Dismiss
            // has run, ButtonClicked ignores further taps.
            receive();
            dialogManager.Dismiss();
        }));

    private static void Present(Node canvas, GameServices services, Func<DialogManager, DialogContent> page)
    {
        var dialogManager = DialogManager.Instantiate(canvas, services);
        // Filled before Present slides the box in, so it does not arrive empty; typing has already
        // started by then.
        dialogManager.SetContent(page(dialogManager));
        dialogManager.Present();
    }
}
