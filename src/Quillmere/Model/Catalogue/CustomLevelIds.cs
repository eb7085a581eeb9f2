using System.Text;

namespace Quillmere.Model.Catalogue;

/// <summary>
/// IDs of players' own levels: "my-" and a slug of lowercase ASCII letters and digits joined by single dashes.
/// Catalogue and tutorial IDs start with a digit, so the two never meet; the slug is also the level's folder
/// name, and its alphabet leaves no way to spell a path separator, "..", a drive or a name that differs only in case.
/// </summary>
public static class CustomLevelIds
{
    public const string Prefix = "my-";
    public const int MaxSlugLength = 32;

    public static bool IsCustom(string? levelID) =>
        levelID != null && levelID.StartsWith(Prefix, StringComparison.Ordinal) && IsSlug(levelID.AsSpan(Prefix.Length));

    public static string IDOfSlug(string slug) =>
        IsSlug(slug) ? Prefix + slug : throw new ArgumentException($"Not a level slug: {LevelIds.Printable(slug)}", nameof(slug));

    /// <summary>The slug of a custom ID (its folder name), or null for any other ID.</summary>
    public static string? SlugOf(string? levelID) => IsCustom(levelID) ? levelID![Prefix.Length..] : null;

    public static bool IsSlug(ReadOnlySpan<char> slug)
    {
        if (slug.Length == 0 || slug.Length > MaxSlugLength || slug[0] == '-' || slug[^1] == '-')
        {
            return false;
        }
        for (var i = 0; i < slug.Length; i++)
        {
            var c = slug[i];
            var ok = c is >= 'a' and <= 'z' or >= '0' and <= '9' || (c == '-' && slug[i - 1] != '-');
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A slug made from any name: ASCII letters and digits kept (lowercased), every other run becomes one dash; null when nothing is left.</summary>
    public static string? Slugify(string name)
    {
        var builder = new StringBuilder();
        foreach (var c in name)
        {
            if (c is >= 'a' and <= 'z' or >= '0' and <= '9')
            {
                builder.Append(c);
            }
            else if (c is >= 'A' and <= 'Z')
            {
                builder.Append(char.ToLowerInvariant(c));
            }
            else if (builder.Length > 0 && builder[^1] != '-')
            {
                builder.Append('-');
            }
            if (builder.Length >= MaxSlugLength)
            {
                break;
            }
        }
        var slug = builder.ToString().Trim('-');
        return slug.Length == 0 ? null : slug;
    }
}
