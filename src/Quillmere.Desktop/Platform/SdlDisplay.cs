using System.Runtime.InteropServices;

namespace Quillmere.Desktop.Platform;

/// <summary>The display's usable area and the window's minimum size, which MonoGame does not expose.</summary>
internal static partial class Sdl
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }

    /// <summary>
    /// The first display's area without panels and docks, or null when SDL cannot say (no video yet, no library).
    /// SDL's video is started by MonoGame's Game constructor.
    /// </summary>
    public static (int Width, int Height)? TryGetUsableDisplaySize()
    {
        try
        {
            return SDL_GetDisplayUsableBounds(0, out var rect) == 0 && rect.W > 0 && rect.H > 0 ? (rect.W, rect.H) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Keeps the window from being dragged smaller; false when SDL cannot be reached.</summary>
    public static bool TrySetMinimumWindowSize(IntPtr window, int width, int height)
    {
        if (window == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            SDL_SetWindowMinimumSize(window, width, height);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library)]
    private static partial int SDL_GetDisplayUsableBounds(int displayIndex, out SdlRect rect);

    [LibraryImport(Library)]
    private static partial void SDL_SetWindowMinimumSize(IntPtr window, int minWidth, int minHeight);
}
