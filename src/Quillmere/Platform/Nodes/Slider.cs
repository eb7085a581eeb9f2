using System.Numerics;
using Quillmere.Platform.Input;

namespace Quillmere.Platform.Nodes;

/// <summary>A horizontal slider from 0 (left) to 1 (right): press or drag anywhere on it to set the value.</summary>
public class Slider : Node
{
    private float _value;

    public Slider() : this("Slider")
    {
    }

    public Slider(string name) : base(name)
    {
        RaycastTarget = true;
        Background = AddChild(new Image("Background") { Color = new Color(0.8f, 0.8f, 0.8f) });
        Background.Stretch();
        Fill = AddChild(new Image("Fill") { Color = new Color(0.55f, 0.35f, 0.2f), FillMethod = FillMethod.Horizontal });
        Fill.Stretch();
        Handle = AddChild(new Image("Handle") { Color = Color.White });
        Handle.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        Handle.SizeDelta = new Vector2(48f, 48f);
        Fill.RaycastTarget = false;
        Background.RaycastTarget = false;
        Handle.RaycastTarget = false;
        Sync();
    }

    public Image Background { get; }

    public Image Fill { get; }

    public Image Handle { get; }

    public bool Interactable { get; set; } = true;

    /// <summary>0 to 1; setting it from code raises <see cref="OnValueChanged"/> too, as a drag does.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _value)
                return;
            _value = clamped;
            Sync();
            OnValueChanged?.Invoke(_value);
        }
    }

    /// <summary>Sets the value without raising the change event (restoring stored settings).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        Sync();
    }

    public event Action<float>? OnValueChanged;

    /// <summary>The player put a finger or the mouse down on the slider.</summary>
    public event Action? Pressed;

    /// <summary>The press that began on the slider ended.</summary>
    public event Action? Released;

    public bool IsPressed { get; private set; }

    protected override bool HandlesTap => true;

    protected override bool HandlesDrag => true;

    protected override void OnPointerDown(PointerEvent e)
    {
        if (!Interactable || !InteractableInHierarchy)
            return;
        IsPressed = true;
        SetFromPointer(e);
        Pressed?.Invoke();
    }

    protected override void OnDrag(PointerEvent e)
    {
        if (IsPressed)
            SetFromPointer(e);
    }

    protected override void OnPointerUp(PointerEvent e) => EndPress();

    protected override void OnEndDrag(PointerEvent e)
    {
        if (IsPressed)
            SetFromPointer(e);
    }

    private void EndPress()
    {
        if (!IsPressed)
            return;
        IsPressed = false;
        Released?.Invoke();
    }

    private void SetFromPointer(PointerEvent e)
    {
        var rect = Rect;
        if (rect.Width <= 0f)
            return;
        var local = e.LocalPosition(this);
        Value = (local.X - rect.XMin) / rect.Width;
    }

    private void Sync()
    {
        Fill.FillAmount = _value;
        Handle.AnchorMin = new Vector2(_value, 0.5f);
        Handle.AnchorMax = new Vector2(_value, 0.5f);
    }
}
