namespace Quillmere.Platform.Gallery;

/// <summary>A picture the headless gallery kept.</summary>
public sealed record GallerySaveRecord(string Album, string FileName, byte[] Png);
