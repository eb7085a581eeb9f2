namespace Quillmere.Platform.Rendering;

/// <summary>What one entry of a <see cref="DrawList"/> asks the host to do.</summary>
public enum DrawCommandKind
{
    /// <summary>A textured or plain coloured quadrilateral.</summary>
    Quad,
    /// <summary>One glyph of a font at a pixel size.</summary>
    Glyph,
    /// <summary>Intersect the clip rectangle with <see cref="DrawCommand.Clip"/> until the matching pop.</summary>
    PushClip,
    /// <summary>Restore the clip rectangle of the previous push.</summary>
    PopClip,
}
