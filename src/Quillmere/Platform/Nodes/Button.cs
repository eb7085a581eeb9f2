using Quillmere.Platform.Input;

namespace Quillmere.Platform.Nodes;

/// <summary>An image that reports taps; it shrinks and darkens while pressed and greys out when not interactable.</summary>
public class Button : Image
{
    private bool _pressed;

    public Button() : this("Button")
    {
    }

    public Button(string name) : base(name)
    {
    }

    /// <summary>Raised on a tap while interactable.</summary>
    public event Action? OnClick;

    public bool Interactable { get; set; } = true;

    /// <summary>Scale while pressed (1 for none).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Multiplies the colour while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>Multiplies the colour while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.6f);

    public bool IsPressed => _pressed;

    /// <summary>Whether a tap would click now: interactable, and no enclosing group turns interaction off.</summary>
    public bool CanClick => Interactable && InteractableInHierarchy && ActiveInHierarchy;

    /// <summary>Clicks as a tap would, if the button can be clicked.</summary>
    public void Click()
    {
        if (CanClick)
            OnClick?.Invoke();
    }

    protected override bool HandlesTap => true;

    protected override void OnPointerDown(PointerEvent e)
    {
        if (!CanClick)
            return;
        _pressed = true;
        FeedbackScale = PressedScale;
    }

    protected override void OnPointerUp(PointerEvent e) => Release();

    protected override void OnTap(PointerEvent e)
    {
        base.OnTap(e);
        Click();
    }

    protected override void OnDestroyed() => Release();

    protected override Color DrawColor => !CanClick ? Color * DisabledTint : _pressed ? Color * PressedTint : Color;

    private void Release()
    {
        _pressed = false;
        FeedbackScale = 1f;
    }
}
