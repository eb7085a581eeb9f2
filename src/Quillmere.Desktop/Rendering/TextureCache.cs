using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using GameTexture = Quillmere.Platform.Resources.Texture;

namespace Quillmere.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's textures, uploaded once and again whenever a texture's pixels change. A picture loaded
/// from the content folder gives up its decoded pixels once uploaded: the GPU copy is what draws, and a reader of
/// its pixels decodes them again. One upload buffer, grown to the largest picture, serves every upload.
/// </summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private readonly ConditionalWeakTable<GameTexture, Entry> _entries = new();
    private byte[] _scratch = [];

    public int Uploads { get; private set; }

    public Texture2D Get(GameTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Gpu;
        }

        if (entry is null || entry.Gpu.Width != texture.Width || entry.Gpu.Height != texture.Height)
        {
            entry?.Gpu.Dispose();
            entry = new Entry(new Texture2D(device, Math.Max(1, texture.Width), Math.Max(1, texture.Height), false, SurfaceFormat.Color));
            _entries.AddOrUpdate(texture, entry);
        }

        Upload(texture, entry.Gpu);
        entry.Version = texture.Version;
        texture.ReleasePixels();
        Uploads++;
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _entries)
        {
            entry.Gpu.Dispose();
        }

        _entries.Clear();
    }

    private void Upload(GameTexture texture, Texture2D gpu)
    {
        var pixels = texture.Pixels;
        if (pixels.Length == 0)
        {
            return;
        }

        if (_scratch.Length < pixels.Length)
        {
            _scratch = new byte[pixels.Length];
        }

        // The game keeps straight alpha; the batch blends premultiplied.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            _scratch[i] = (byte)((pixels[i] * a + 127) / 255);
            _scratch[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            _scratch[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
            _scratch[i + 3] = a;
        }

        gpu.SetData(_scratch, 0, pixels.Length);
    }

    private sealed class Entry(Texture2D gpu)
    {
        public Texture2D Gpu { get; } = gpu;

        public int Version { get; set; } = -1;
    }
}
