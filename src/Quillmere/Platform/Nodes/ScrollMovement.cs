namespace Quillmere.Platform.Nodes;

/// <summary>What a scroll view does when its content is pulled past an edge.</summary>
public enum ScrollMovement
{
    /// <summary>The content may go anywhere.</summary>
    Unrestricted,
    /// <summary>It stretches past the edge with resistance and springs back on release.</summary>
    Elastic,
    /// <summary>It stops at the edge.</summary>
    Clamped,
}
