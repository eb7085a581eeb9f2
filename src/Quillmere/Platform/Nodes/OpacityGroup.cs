namespace Quillmere.Platform.Nodes;

/// <summary>A node whose alpha multiplies everything drawn beneath it, and which can turn off its subtree's input.</summary>
public class OpacityGroup : Node
{
    private float _alpha = 1f;

    public OpacityGroup() : base("OpacityGroup")
    {
    }

    public OpacityGroup(string name) : base(name)
    {
    }

    /// <summary>0 (invisible) to 1 (as drawn).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, taps pass through this subtree as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, controls beneath still catch taps but do not respond to them.</summary>
    public bool Interactable { get; set; } = true;
}
