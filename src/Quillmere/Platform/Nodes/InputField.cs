using System.Globalization;
using System.Numerics;
using System.Text;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Text;

namespace Quillmere.Platform.Nodes;

/// <summary>
/// A one-line text field: tap to focus, then typed text and input-method commits insert at the caret; Backspace,
/// Delete, arrows, Home and End edit by whole characters (surrogate pairs and combined marks stay together);
/// Enter submits; Ctrl+V pastes. <see cref="CharacterLimit"/> counts characters as the player sees them,
/// <see cref="LengthLimit"/> the code units that make them. The text is
/// shown through <see cref="TextLabel"/> as plain text: what a player types is never markup.
/// </summary>
public class InputField : Image
{
    private const float TextInset = 24f;
    private const float CaretWidth = 3f;

    private string _text = "";
    private string _placeholder = "";
    private int _caret;
    private float _caretClock;
    private float _scroll;

    public InputField() : this("InputField")
    {
    }

    public InputField(string name) : base(name)
    {
        ClipChildren = true;
        PlaceholderLabel = AddChild(new Label("Placeholder") { Color = new Color(0.55f, 0.55f, 0.55f) });
        TextLabel = AddChild(new Label("Text") { Color = Color.Black });
        foreach (var label in new[] { PlaceholderLabel, TextLabel })
        {
            label.Stretch(left: TextInset, right: TextInset);
            label.WordWrap = false;
            label.VerticalAlignment = VerticalTextAlignment.Middle;
        }
        Sync();
    }

    /// <summary>The label showing the typed text (style it: font size, colour).</summary>
    public Label TextLabel { get; }

    /// <summary>The label showing <see cref="Placeholder"/> while the field is empty.</summary>
    public Label PlaceholderLabel { get; }

    /// <summary>Font size of both labels.</summary>
    public float FontSize
    {
        get => TextLabel.FontSize;
        set
        {
            TextLabel.FontSize = value;
            PlaceholderLabel.FontSize = value;
        }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Shown greyed while the text is empty.</summary>
    public string Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value ?? "";
            Sync();
        }
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The default of <see cref="LengthLimit"/>: far more than any line the game asks for.</summary>
    public const int DefaultLengthLimit = 256;

    /// <summary>
    /// Most UTF-16 code units the field holds, whatever <see cref="CharacterLimit"/> says: one character can carry
    /// any number of combining marks, and a pasted million of them would stall every frame. 0 for no limit.
    /// </summary>
    public int LengthLimit { get; set; } = DefaultLengthLimit;

    public bool Interactable { get; set; } = true;

    /// <summary>Caret position as a UTF-16 index, always on a character boundary.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = SnapToBoundary(Math.Clamp(value, 0, _text.Length));
    }

    public bool IsFocused => Host?.Input.Focused == this;

    /// <summary>Earlier entries that Up and Down bring back; none unless set.</summary>
    public InputHistory? History { get; set; }

    /// <summary>Raised with the new text after every edit.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public event Action<string>? OnSubmit;

    /// <summary>Raised with the text when the field loses the focus.</summary>
    public event Action<string>? OnEndEdit;

    public event Action<bool>? FocusChanged;

    /// <summary>Raised on Esc when someone listens; the key is then the field's own and does not mean back.</summary>
    public event Action? OnCancel;

    /// <summary>Number of characters as the player sees them.</summary>
    public int CharacterCount => CountElements(_text);

    /// <summary>Whether the caret is drawn this frame (it blinks while focused).</summary>
    public bool CaretVisible => IsFocused && _caretClock % 1f < 0.5f;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void Focus()
    {
        if (Interactable && Host is { } host)
            host.Input.SetFocus(this);
    }

    public void Blur()
    {
        if (IsFocused)
            Host!.Input.SetFocus(null);
    }

    /// <summary>Inserts text at the caret as typing would: control characters are dropped, the limit is kept.</summary>
    public void Insert(string text)
    {
        var units = LengthLimit > 0 ? LengthLimit - _text.Length : int.MaxValue;
        if (units <= 0)
            return;
        // Cut before any scan, so the work done for a huge paste is bounded by the limit, not by the paste.
        var clean = Sanitize(text.Length > units ? text[..units] : text);
        if (clean.Length == 0)
            return;
        if (CharacterLimit > 0)
        {
            var room = CharacterLimit - CharacterCount;
            if (room <= 0)
                return;
            clean = TakeElements(clean, room);
        }
        _text = _text.Insert(_caret, clean);
        _caret += clean.Length;
        Changed();
    }

    protected override bool Focusable => true;

    protected override bool HandlesTap => true;

    protected override void OnTap(PointerEvent e)
    {
        base.OnTap(e);
        if (Interactable && InteractableInHierarchy)
        {
            Focus();
            _caret = _text.Length;
        }
    }

    protected override void OnFocusChanged(bool focused)
    {
        _caretClock = 0f;
        FocusChanged?.Invoke(focused);
        if (!focused)
            OnEndEdit?.Invoke(_text);
    }

    protected override void OnTextInput(string text)
    {
        _caretClock = 0f;
        Insert(text);
    }

    protected override bool OnKey(Key key, KeyModifiers modifiers)
    {
        _caretClock = 0f;
        if (key == Key.Escape && OnCancel is { } cancel)
        {
            cancel();
            return true;
        }
        switch (key)
        {
            case Key.Backspace:
                if (_caret > 0)
                {
                    var start = PreviousBoundary(_caret);
                    _text = _text.Remove(start, _caret - start);
                    _caret = start;
                    Changed();
                }
                return true;
            case Key.Delete:
                if (_caret < _text.Length)
                {
                    var end = NextBoundary(_caret);
                    _text = _text.Remove(_caret, end - _caret);
                    Changed();
                }
                return true;
            case Key.Left:
                _caret = PreviousBoundary(_caret);
                return true;
            case Key.Right:
                _caret = NextBoundary(_caret);
                return true;
            case Key.Home:
                _caret = 0;
                return true;
            case Key.End:
                _caret = _text.Length;
                return true;
            case Key.Enter:
                History?.Reset();
                OnSubmit?.Invoke(_text);
                return true;
            case Key.Up or Key.Down when History is not null:
                Recall(key == Key.Up ? History.Older(_text) : History.Newer());
                return true;
            case Key.V when modifiers.HasFlag(KeyModifiers.Control):
                if (Host?.Clipboard.GetText() is { } pasted)
                    Insert(pasted);
                return true;
            default:
                return false;
        }
    }

    protected override void Update(float deltaTime) => _caretClock += deltaTime;

    private void Recall(string? entry)
    {
        if (entry is null)
            return;
        Text = entry;
        _caret = _text.Length;
    }

    public override void Draw(DrawList list)
    {
        base.Draw(list);
        // Sliding needs the text measured, which only drawing needs; the label is drawn after this, so it is current.
        KeepCaretInView();
        if (!CaretVisible)
            return;
        var x = CaretX();
        var rect = TextLabel.Rect;
        var height = Math.Min(rect.Height, TextLabel.FontSize * 1.2f);
        list.AddQuad(TextLabel.WorldMatrix, new RectF(x - CaretWidth / 2f, rect.Center.Y - height / 2f, CaretWidth, height), TextLabel.Color);
    }

    /// <summary>Caret x in the text label's local space.</summary>
    private float CaretX()
    {
        var index = CodepointsBefore(_caret);
        if (index > 0 && TextLabel.TryGetCharacterInfo(index - 1, out var before))
            return before.Right;
        if (TextLabel.TryGetCharacterInfo(0, out var first))
            return first.Left;
        return TextLabel.Rect.XMin;
    }

    /// <summary>Slides long text sideways so the caret stays inside the field.</summary>
    private void KeepCaretInView()
    {
        if (!IsFocused || _text.Length == 0)
        {
            SetScroll(0f);
            return;
        }
        var rect = TextLabel.Rect;
        var caret = CaretX();
        var visibleMin = rect.XMin + _scroll;
        var visibleMax = rect.XMax + _scroll;
        if (caret > visibleMax)
            SetScroll(_scroll + caret - visibleMax);
        else if (caret < visibleMin)
            SetScroll(Math.Max(0f, _scroll - (visibleMin - caret)));
    }

    private void SetScroll(float scroll)
    {
        _scroll = scroll;
        TextLabel.AnchoredPosition = new Vector2(-scroll, TextLabel.AnchoredPosition.Y);
    }

    private int CodepointsBefore(int index)
    {
        var count = 0;
        for (var i = 0; i < index; i++)
        {
            if (char.IsHighSurrogate(_text[i]) && i + 1 < index && char.IsLowSurrogate(_text[i + 1]))
                i++;
            count++;
        }
        return count;
    }

    private void Sync()
    {
        TextLabel.Text = RichText.Escape(_text);
        PlaceholderLabel.Text = RichText.Escape(_placeholder);
        PlaceholderLabel.Active = _text.Length == 0;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        var clean = Sanitize(LengthLimit > 0 && value.Length > LengthLimit ? value[..LengthLimit] : value);
        if (CharacterLimit > 0)
            clean = TakeElements(clean, CharacterLimit);
        if (clean == _text)
            return;
        _text = clean;
        _caret = Math.Min(_caret, _text.Length);
        _caret = SnapToBoundary(_caret);
        Sync();
        if (notify)
            OnValueChanged?.Invoke(_text);
    }

    private void Changed()
    {
        Sync();
        OnValueChanged?.Invoke(_text);
    }

    /// <summary>Drops control characters (line breaks, tabs, escapes) and lone surrogate halves.</summary>
    private static string Sanitize(string text)
    {
        var builder = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    builder.Append(c).Append(text[i + 1]);
                    i++;
                }
                continue;
            }
            if (char.IsLowSurrogate(c) || char.IsControl(c))
                continue;
            builder.Append(c);
        }
        return builder.ToString();
    }

    private static int CountElements(string text)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i += StringInfo.GetNextTextElementLength(text, i))
            count++;
        return count;
    }

    private static string TakeElements(string text, int count)
    {
        var index = 0;
        for (var taken = 0; taken < count && index < text.Length; taken++)
            index += StringInfo.GetNextTextElementLength(text, index);
        return text[..index];
    }

    private int NextBoundary(int index) =>
        index >= _text.Length ? _text.Length : index + StringInfo.GetNextTextElementLength(_text, index);

    private int PreviousBoundary(int index)
    {
        var previous = 0;
        for (var i = 0; i < index; i += StringInfo.GetNextTextElementLength(_text, i))
            previous = i;
        return Math.Min(previous, index);
    }

    private int SnapToBoundary(int index)
    {
        var i = 0;
        while (i < index)
        {
            var next = i + StringInfo.GetNextTextElementLength(_text, i);
            if (next > index)
                return i;
            i = next;
        }
        return i;
    }
}
