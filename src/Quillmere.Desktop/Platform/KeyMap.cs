/*
 * Translates MonoGame keyboard input into the runtime's own key and modifier types, so that code
 * behind it needn't know MonoGame. Both methods are pure functions of their argument and keep no
 * state.
 */
using Microsoft.Xna.Framework.Input;
using Quillmere.Platform.Input;

namespace Quillmere.Desktop.Platform;

/// <summary>MonoGame's key codes for the keys the runtime knows.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A key without an entry, such as B, becomes Key.None rather than an error. A new shortcut key
    /// therefore needs its line here, or it arrives as None.
    /// </summary>
    public static Key ToKey(Keys key) => key switch
    {
        Keys.Enter => Key.Enter,
        Keys.Escape => Key.Escape,
        Keys.Back => Key.Backspace,
        Keys.Delete => Key.Delete,
        Keys.Tab => Key.Tab,
        Keys.Space => Key.Space,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Home => Key.Home,
        Keys.End => Key.End,
        Keys.PageUp => Key.PageUp,
        Keys.PageDown => Key.PageDown,
        Keys.A => Key.A,
        Keys.C => Key.C,
        Keys.V => Key.V,
        Keys.X => Key.X,
        Keys.Z => Key.Z,
        Keys.F1 => Key.F1,
        Keys.F2 => Key.F2,
        Keys.F3 => Key.F3,
        Keys.F4 => Key.F4,
        Keys.F5 => Key.F5,
        Keys.F11 => Key.F11,
        Keys.F12 => Key.F12,
        _ => Key.None,
    };

    /// <summary>
    /// Left and right keys count as the same modifier, and the flags add up: left Control with
    /// right Shift gives Control and Shift together. With none held the result is None.
    /// </summary>
    public static KeyModifiers Modifiers(KeyboardState state)
    {
        var modifiers = KeyModifiers.None;
        if (state.IsKeyDown(Keys.LeftControl) || state.IsKeyDown(Keys.RightControl))
        {
            modifiers |= KeyModifiers.Control;
        }

        if (state.IsKeyDown(Keys.LeftShift) || state.IsKeyDown(Keys.RightShift))
        {
            modifiers |= KeyModifiers.Shift;
        }

        if (state.IsKeyDown(Keys.LeftAlt) || state.IsKeyDown(Keys.RightAlt))
        {
            modifiers |= KeyModifiers.Alt;
        }

        return modifiers;
    }
}
