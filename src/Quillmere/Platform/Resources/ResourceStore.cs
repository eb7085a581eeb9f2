using System.Text;
using System.Text.Json;

namespace Quillmere.Platform.Resources;

/// <summary>
/// Resources by path from the content folder. Paths are given without extension, as the game names them:
/// text resources are "PATH.txt", textures and sprites "PATH.png" (a path whose last segment already has an
/// extension, such as "Catalogue/ExcelLevelMeta.json", is used as it is). A sprite may have a sidecar
/// "PATH.sprite.json" of the form {"rect":[x,y,w,h],"border":[left,top,right,bottom]} (both optional).
/// A missing resource returns null and is logged once; an unsafe path is refused and logged.
/// </summary>
public sealed class ResourceStore
{
    public const string ContentFolderName = "content";
    public const string TextExtension = ".txt";
    public const string TextureExtension = ".png";
    public const string SpriteSidecarExtension = ".sprite.json";

    private static readonly AsyncLocal<ResourceScope?> _scope = new();
    private static ResourceStore? _current;

    private readonly string _rootWithSeparator;
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public ResourceStore(string root)
    {
        Root = Path.GetFullPath(root);
        _rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
    }

    /// <summary>The content folder beside the game's binaries.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, ContentFolderName);

    /// <summary>The store the game uses: a scoped one (tests), else the one set, else one on <see cref="DefaultRoot"/>.</summary>
    public static ResourceStore Current
    {
        get => _scope.Value?.Store ?? (_current ??= new ResourceStore(DefaultRoot));
        set => _current = value;
    }

    /// <summary>Puts a store in force for the current code flow until the scope is disposed.</summary>
    public static ResourceScope Use(ResourceStore store)
    {
        var scope = new ResourceScope(store, _scope.Value);
        _scope.Value = scope;
        return scope;
    }

    internal static void EndScope(ResourceScope scope)
    {
        if (ReferenceEquals(_scope.Value, scope))
        {
            _scope.Value = scope.Outer;
        }
    }

    public string Root { get; }

    /// <summary>The text of "PATH.txt" (UTF-8, byte-order mark removed), or null.</summary>
    public string? LoadText(string path)
    {
        var bytes = LoadBytes(path, TextExtension);
        if (bytes == null)
        {
            return null;
        }
        var text = new UTF8Encoding(false).GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>The bytes of a resource; the extension is added when the path has none. Null when missing or refused.</summary>
    public byte[]? LoadBytes(string path, string defaultExtension = "")
    {
        var file = FileOf(path, defaultExtension);
        if (file == null)
        {
            return null;
        }
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce(path, $"Resource {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether the resource exists (no logging).</summary>
    public bool Exists(string path, string defaultExtension = "")
    {
        var file = FullPathOf(path, defaultExtension, out _);
        return file != null && File.Exists(file);
    }

    /// <summary>
    /// The texture "PATH.png", decoded once and cached (shared: clone it before writing pixels). Safe to call from
    /// a worker thread, as share pictures are composed on one.
    /// </summary>
    public Texture? LoadTexture(string path)
    {
        lock (_textures)
        {
            return LoadTextureLocked(path);
        }
    }

    private Texture? LoadTextureLocked(string path)
    {
        if (_textures.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var bytes = LoadBytes(path, TextureExtension);
        if (bytes == null)
        {
            return null;
        }
        var file = FileOf(path, TextureExtension)!;
        var texture = Texture.Decode(bytes, path, () => ReadAgain(file));
        if (texture == null)
        {
            ReportOnce(path, $"Resource {path} is not a readable image");
            return null;
        }
        _textures[path] = texture;
        return texture;
    }

    /// <summary>The sprite of "PATH.png" with its sidecar rectangle and border, cached.</summary>
    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var texture = LoadTexture(path);
        if (texture == null)
        {
            return null;
        }
        var sprite = ReadSidecar(path, texture) ?? Sprite.Whole(texture, name: path);
        _sprites[path] = sprite;
        return sprite;
    }

    private Sprite? ReadSidecar(string path, Texture texture)
    {
        var sidecarPath = ResourcePath.WithDefaultExtension(path, TextureExtension);
        sidecarPath = sidecarPath[..sidecarPath.LastIndexOf('.')] + SpriteSidecarExtension;
        var file = FullPathOf(sidecarPath, "", out _);
        if (file == null || !File.Exists(file))
        {
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            var root = document.RootElement;
            var rect = new PixelRect(0, 0, texture.Width, texture.Height);
            var border = SpriteBorder.None;
            if (root.TryGetProperty("rect", out var r))
            {
                rect = new PixelRect(r[0].GetInt32(), r[1].GetInt32(), r[2].GetInt32(), r[3].GetInt32());
            }
            if (root.TryGetProperty("border", out var b))
            {
                border = new SpriteBorder(b[0].GetInt32(), b[1].GetInt32(), b[2].GetInt32(), b[3].GetInt32());
            }
            return new Sprite(texture, rect, border, path);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IndexOutOfRangeException
                                      or ArgumentException or IOException or FormatException)
        {
            ReportOnce(sidecarPath, $"Sprite description {sidecarPath} is invalid ({e.Message}); using the whole picture");
            return null;
        }
    }

    private string? FileOf(string path, string defaultExtension)
    {
        var file = FullPathOf(path, defaultExtension, out var problem);
        if (file == null)
        {
            Log.Log.Error($"Resource path refused ({problem}): {path ?? "(none)"}");
            return null;
        }
        if (!File.Exists(file))
        {
            ReportOnce(path, $"Resource {path} doesn't exist.");
            return null;
        }
        return file;
    }

    private string? FullPathOf(string path, string defaultExtension, out string? problem)
    {
        problem = ResourcePath.Problem(path);
        if (problem != null)
        {
            return null;
        }
        var relative = defaultExtension.Length > 0 ? ResourcePath.WithDefaultExtension(path, defaultExtension) : path;
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal))
        {
            problem = "outside the content folder";
            return null;
        }
        return full;
    }

    private static byte[]? ReadAgain(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void ReportOnce(string key, string message)
    {
        bool first;
        lock (_reported)
        {
            first = _reported.Add(key);
        }
        if (first)
        {
            Log.Log.Error(message);
        }
    }
}
