using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameTexture = Quillmere.Platform.Resources.Texture;

namespace Quillmere.Desktop.Rendering;

/// <summary>Reads the back buffer (the only reliable picture of the window under a virtual X server) as PNG.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Call after drawing and before presenting.</summary>
    public static byte[] Capture(GraphicsDevice device)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var colors = new Color[width * height];
        device.GetBackBufferData(colors);
        var pixels = MemoryMarshal.AsBytes(colors.AsSpan()).ToArray();
        // The back buffer is opaque; drop whatever alpha the blending left in it.
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }

        return new GameTexture(width, height, pixels).EncodePng();
    }

    /// <summary>Writes the PNG, creating the folder; returns an error message or null.</summary>
    public static string? Save(byte[] png, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"screenshot {path} not written: {e.Message}";
        }
    }
}
