using System.Reflection;
using System.Runtime.InteropServices;

namespace Quillmere.Desktop.Platform;

/// <summary>The few SDL calls MonoGame does not expose, made on the SDL library its window already runs on.</summary>
internal static partial class Sdl
{
    private const string Library = "SDL2";

    static Sdl()
    {
        NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);
    }

    /// <summary>Sets a hint; false when SDL cannot be reached.</summary>
    public static bool TrySetHint(string name, string value)
    {
        try
        {
            return SDL_SetHint(name, value) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private const uint WindowEventType = 0x200;
    private static volatile bool s_windowNeedsRedraw;

    /// <summary>
    /// Starts noting window events after which the window shows garbage or nothing (exposed, shown, restored,
    /// resized) until it is drawn again; MonoGame reports only some of them. False when SDL cannot be reached.
    /// </summary>
    public static unsafe bool TryWatchWindowRedraws()
    {
        try
        {
            SDL_AddEventWatch(&OnEvent, IntPtr.Zero);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Whether such an event came since the last call.</summary>
    public static bool TakeWindowRedraw()
    {
        if (!s_windowNeedsRedraw)
        {
            return false;
        }

        s_windowNeedsRedraw = false;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static unsafe int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // SDL_WindowEvent: type, timestamp and window id (Uint32 each), then the event id (Uint8).
        if (*(uint*)sdlEvent == WindowEventType)
        {
            var windowEvent = *((byte*)sdlEvent + 12);
            // SHOWN 1, EXPOSED 3, RESIZED 5, SIZE_CHANGED 6, MAXIMIZED 8, RESTORED 9.
            if (windowEvent is 1 or 3 or 5 or 6 or 8 or 9)
            {
                s_windowNeedsRedraw = true;
            }
        }

        return 0;
    }

    [LibraryImport(Library)]
    private static unsafe partial void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(Library)]
    internal static partial int SDL_HasClipboardText();

    [LibraryImport(Library)]
    internal static partial IntPtr SDL_GetClipboardText();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int SDL_SetClipboardText(string text);

    [LibraryImport(Library)]
    internal static partial void SDL_free(IntPtr memory);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SDL_SetHint(string name, string value);

    // MonoGame ships SDL under its versioned file name; point our imports at the same library.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Library)
        {
            return IntPtr.Zero;
        }

        foreach (var candidate in new[] { "libSDL2-2.0.so.0", "libSDL2.so", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib" })
        {
            if (NativeLibrary.TryLoad(candidate, assembly, searchPath, out var handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }
}
