using System.Numerics;
using Quillmere.Platform.Input;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Resources;

namespace Quillmere.Platform.Text;

/// <summary>
/// A rich-text label: lays its markup out in its rectangle and draws glyphs, inline sprites, highlight bands
/// and strike lines. Geometry it reports is in the node's local space (pivot at the origin, y up).
/// </summary>
public class Label : Node, ITextContent, IColored
{
    private readonly Dictionary<int, Color> _colorOverrides = new();
    private readonly Dictionary<int, Vector2> _offsetOverrides = new();
    private readonly Func<RichCharacter, float> _spriteAspect;
    private string _text = "";
    private RichTextDocument _document = RichTextDocument.Empty;
    private TextLayout? _layout;
    private TextLayout? _measured;
    private IReadOnlyList<Sprite?> _sprites = [];
    private Func<string, Sprite?>? _spritesByName;
    private Action<TextLink>? _linkTapped;

    public Label() : this("Label")
    {
    }

    public Label(string name) : base(name) => _spriteAspect = SpriteAspect;

    /// <summary>The markup shown. Setting it clears the per-character overrides, which name characters of the old text.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
                return;
            _text = value;
            _document = RichText.Parse(value);
            ForgetLayouts();
            ClearCharacterOverrides();
        }
    }

    /// <summary>The text without tags, as a player reads it.</summary>
    public string PlainText => _document.PlainText;

    /// <summary>The parsed text: characters with their styles, and links.</summary>
    public RichTextDocument Document => _document;

    /// <summary>Colour of text outside colour tags; its alpha fades the whole label, tagged text and sprites too.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Pixel height of the font, ascender to descender, where no size tag says otherwise.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>The font set by name (see <see cref="FontLibrary"/>); null for the default set.</summary>
    public string? FontName { get; set; }

    /// <summary>Where the fonts come from; null for <see cref="FontLibrary.Current"/>.</summary>
    public FontLibrary? Fonts { get; set; }

    public HorizontalTextAlignment HorizontalAlignment { get; set; }

    public VerticalTextAlignment VerticalAlignment { get; set; }

    /// <summary>Wrap lines at the rectangle's width; off, a line runs on until a line break.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Extra pixels between lines.</summary>
    public float LineSpacing { get; set; }

    /// <summary>Characters from this index on are laid out but not drawn, for typing effects.</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>A vertical colour gradient multiplied into the text, or null.</summary>
    public TextGradient? Gradient { get; set; }

    /// <summary>
    /// The colour of strike lines, or null for the text's own. In the text's grey a line through the middle of 人
    /// reads as the stroke of 大; in another colour it reads as crossed out.
    /// </summary>
    public Color? StrikeColor { get; set; }

    /// <summary>The sprite sheet of <c>&lt;sprite=N&gt;</c>: entry N draws sprite N; a missing entry draws nothing.</summary>
    public IReadOnlyList<Sprite?> Sprites
    {
        get => _sprites;
        set
        {
            _sprites = value ?? [];
            ForgetLayouts();
        }
    }

    /// <summary>Finds the sprite of <c>&lt;sprite name="x"&gt;</c>; null draws nothing.</summary>
    public Func<string, Sprite?>? SpritesByName
    {
        get => _spritesByName;
        set
        {
            _spritesByName = value;
            ForgetLayouts();
        }
    }

    /// <summary>Raised when a tap lands on a link, with that link. Subscribing makes the label take taps.</summary>
    public event Action<TextLink>? LinkTapped
    {
        add
        {
            _linkTapped += value;
            RaycastTarget = true;
        }
        remove => _linkTapped -= value;
    }

    /// <summary>The layout for the current text and rectangle, rebuilt when either changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var settings = CurrentSettings(Rect.Width);
            if (_layout is null || _layout.Document != _document || _layout.Settings != settings)
                _layout = TextLayout.Build(_document, settings);
            return _layout;
        }
    }

    /// <summary>Lays the text out now, so geometry read in the same frame is current.</summary>
    public void Rebuild() => _ = Layout;

    public int CharacterCount => _document.Characters.Count;

    /// <summary>Height the text needs at <paramref name="width"/>.</summary>
    public float GetPreferredHeight(float width) =>
        width == Rect.Width ? Layout.PreferredHeight : Measure(CurrentSettings(width)).PreferredHeight;

    /// <summary>Geometry of character <paramref name="index"/> in local space.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no such character; check <see cref="CharacterCount"/>.</exception>
    public TextCharacterInfo GetCharacterInfo(int index)
    {
        if (!TryGetCharacterInfo(index, out var info))
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The label has {CharacterCount} characters.");
        return info;
    }

    public bool TryGetCharacterInfo(int index, out TextCharacterInfo info)
    {
        var layout = Layout;
        if (index < 0 || index >= layout.Characters.Count)
        {
            info = default;
            return false;
        }
        info = layout.Characters[index].ToYUp(BoxTopLeft);
        return true;
    }

    /// <summary>Line <paramref name="index"/> in local space: top, baseline and bottom are y-up values.</summary>
    public TextLineInfo GetLineInfo(int index)
    {
        var line = Layout.Lines[index];
        var topLeft = BoxTopLeft;
        return line with
        {
            Left = topLeft.X + line.Left,
            Top = topLeft.Y - line.Top,
            Baseline = topLeft.Y - line.Baseline,
            Bottom = topLeft.Y - line.Bottom,
        };
    }

    public int LineCount => Layout.Lines.Count;

    /// <summary>The link under a point in window pixels (a tap's <see cref="PointerEvent.Position"/>), or null.</summary>
    public TextLink? LinkAt(Vector2 windowPoint) => LinkAtLocal(WindowToLocal(windowPoint));

    /// <summary>The link under a point in local space, or null.</summary>
    public TextLink? LinkAtLocal(Vector2 localPoint) => Layout.LinkAt(ToBox(localPoint));

    /// <summary>The character under a point in window pixels, or -1.</summary>
    public int CharacterAt(Vector2 windowPoint) => CharacterAtLocal(WindowToLocal(windowPoint));

    /// <summary>The character under a point in local space, or -1.</summary>
    public int CharacterAtLocal(Vector2 localPoint) => Layout.CharacterAt(ToBox(localPoint));

    /// <summary>Draws character <paramref name="index"/> in this colour instead of its own (effects).</summary>
    public void SetCharacterColor(int index, Color color) => _colorOverrides[index] = color;

    /// <summary>Draws character <paramref name="index"/> moved by <paramref name="offset"/> in local space (effects).</summary>
    public void SetCharacterOffset(int index, Vector2 offset) => _offsetOverrides[index] = offset;

    public void ClearCharacterOverrides()
    {
        _colorOverrides.Clear();
        _offsetOverrides.Clear();
    }

    public override void Draw(DrawList list)
    {
        if (_document.Characters.Count == 0 || MaxVisibleCharacters <= 0 || Color.A <= 0f)
            return;
        LabelRenderer.Draw(this, Layout, list);
    }

    internal Color? ColorOverride(int index) => _colorOverrides.TryGetValue(index, out var color) ? color : null;

    internal Vector2 OffsetOverride(int index) => _offsetOverrides.TryGetValue(index, out var offset) ? offset : Vector2.Zero;

    internal Sprite? SpriteFor(in TextCharacterInfo character) => SpriteOf(character.SpriteName, character.SpriteIndex);

    /// <summary>The local point of the box's top-left corner, where layout space has its origin.</summary>
    internal Vector2 BoxTopLeft
    {
        get
        {
            var rect = Rect;
            return new Vector2(rect.XMin, rect.YMax);
        }
    }

    protected override float? CalculatePreferredWidth() =>
        Measure(CurrentSettings(float.PositiveInfinity) with { WordWrap = false }).PreferredWidth;

    protected override float? CalculatePreferredHeight() => Layout.PreferredHeight;

    protected override bool HandlesTap => _linkTapped is not null || base.HandlesTap;

    protected override void OnTap(PointerEvent e)
    {
        if (_linkTapped is not null && LinkAt(e.Position) is { } link)
            _linkTapped(link);
        base.OnTap(e);
    }

    /// <summary>A layout for measuring only; the layout pass asks every frame, so the last one is kept.</summary>
    private TextLayout Measure(TextLayoutSettings settings)
    {
        if (_measured is null || _measured.Document != _document || _measured.Settings != settings)
            _measured = TextLayout.Build(_document, settings);
        return _measured;
    }

    // Sprite sizes feed the layout through a delegate that settings equality cannot see change.
    private void ForgetLayouts()
    {
        _layout = null;
        _measured = null;
    }

    private Vector2 ToBox(Vector2 localPoint)
    {
        var topLeft = BoxTopLeft;
        return new Vector2(localPoint.X - topLeft.X, topLeft.Y - localPoint.Y);
    }

    private TextLayoutSettings CurrentSettings(float width) => new()
    {
        Fonts = Fonts ?? FontLibrary.Current,
        FontName = FontName,
        FontSize = FontSize,
        // Colour stays out of the layout so fades and tints never re-run it; the renderer applies it.
        Color = Color.White,
        Width = width,
        Height = Rect.Height,
        WordWrap = WordWrap,
        HorizontalAlignment = HorizontalAlignment,
        VerticalAlignment = VerticalAlignment,
        LineSpacing = LineSpacing,
        SpriteAspect = _spriteAspect,
    };

    private float SpriteAspect(RichCharacter character) =>
        SpriteOf(character.SpriteName, character.SpriteIndex) is { Width: > 0, Height: > 0 } sprite
            ? (float)sprite.Width / sprite.Height
            : 1f;

    /// <summary>The sprite a <c>&lt;sprite&gt;</c> tag names: by name through the lookup, else by index in the sheet.</summary>
    private Sprite? SpriteOf(string? name, int index)
    {
        if (name is not null)
            return _spritesByName?.Invoke(name);
        return index < _sprites.Count ? _sprites[index] : null;
    }
}
