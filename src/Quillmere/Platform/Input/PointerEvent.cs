using System.Numerics;
using Quillmere.Platform.Nodes;

namespace Quillmere.Platform.Input;

/// <summary>One pointer happening, in window pixels (origin top-left, y down).</summary>
public sealed class PointerEvent
{
    public PointerEvent(Vector2 position, Vector2 pressPosition, Vector2 delta, Node? hit, float wheel = 0f)
    {
        Position = position;
        PressPosition = pressPosition;
        Delta = delta;
        Hit = hit;
        Wheel = wheel;
    }

    public Vector2 Position { get; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Movement since the previous event of this press, in window pixels.</summary>
    public Vector2 Delta { get; }

    /// <summary>The topmost node under the pointer when the event happened.</summary>
    public Node? Hit { get; }

    /// <summary>Wheel movement in notches; positive scrolls the content up (towards its start).</summary>
    public float Wheel { get; }

    /// <summary>The position in a node's local space (y up, origin at its pivot).</summary>
    public Vector2 LocalPosition(Node node) => node.WindowToLocal(Position);
}
