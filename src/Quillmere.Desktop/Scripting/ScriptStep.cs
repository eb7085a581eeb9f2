namespace Quillmere.Desktop.Scripting;

/// <summary>One parsed line of an input script.</summary>
/// <param name="Numbers">Coordinates, seconds or amounts, in the order the line gives them.</param>
/// <param name="Text">The node name, typed text, key name or file, depending on the action.</param>
internal sealed record ScriptStep(int Line, ScriptAction Action, float[] Numbers, string Text = "", bool Ctrl = false, bool Shift = false, bool Alt = false);
