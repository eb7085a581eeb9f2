namespace Quillmere.Platform.Storage;

/// <summary>The type a setting was stored with.</summary>
public enum SettingValueKind
{
    Int,
    Float,
    String,
}
