namespace Quillmere.Platform.Resources;

/// <summary>One texture pixel: red, green, blue, alpha bytes.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A);
