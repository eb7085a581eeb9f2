namespace Quillmere.Tests.Platform;

/// <summary>Tests that lay out text run on their own: font faces cache glyph data for one thread at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FontUsers
{
    public const string Name = "Font users";
}
