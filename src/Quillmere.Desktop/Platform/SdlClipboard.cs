/*
 * Reads and writes clipboard text through the SDL imports, treating a missing library or entry
 * point as an empty clipboard on reading and as nothing to do on writing.
 */
using System.Runtime.InteropServices;
using Quillmere.Platform.Input;

namespace Quillmere.Desktop.Platform;

/// <summary>The system clipboard through SDL.</summary>
internal sealed class SdlClipboard : IClipboard
{
    public string? GetText()
    {
        try
        {
            if (Sdl.SDL_HasClipboardText() == 0)
            {
                return null;
            }

            var pointer = Sdl.SDL_GetClipboardText();
            if (pointer == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                return Marshal.PtrToStringUTF8(pointer);
            }
            finally
            {
                // SDL allocates the text it returns and the caller must release it with SDL_free,
                // even if the conversion above throws; the managed string is a separate copy.
                Sdl.SDL_free(pointer);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void SetText(string text)
    {
        try
        {
            Sdl.SDL_SetClipboardText(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No clipboard on this machine: copying does nothing.
        }
    }
}
