namespace Quillmere.Platform.Nodes;

/// <summary>A node drawn in one tint colour (image, label), so fades and colour tweens can reach it.</summary>
public interface IColored
{
    Color Color { get; set; }
}
