namespace Quillmere.Desktop.Scripting;

/// <summary>What one line of an input script does.</summary>
internal enum ScriptAction
{
    /// <summary>wait SECONDS</summary>
    Wait,

    /// <summary>wait-for NODE [TIMEOUT]: until a node of that name is shown (fails after the timeout, default 10 s).</summary>
    WaitFor,

    /// <summary>tap X Y, in canvas units (1080 x 1920)</summary>
    TapAt,

    /// <summary>tap NODE: the centre of the named node</summary>
    TapNode,

    /// <summary>hover X Y or hover NODE: the pointer rests there without pressing, as a mouse does</summary>
    Hover,

    /// <summary>drag X1 Y1 X2 Y2 [SECONDS]</summary>
    Drag,

    /// <summary>wheel AMOUNT [X Y]: positive scrolls up</summary>
    Wheel,

    /// <summary>type TEXT: the rest of the line, as an input method would commit it</summary>
    Type,

    /// <summary>key [Ctrl+][Shift+][Alt+]NAME</summary>
    Key,

    /// <summary>screenshot FILE</summary>
    Screenshot,

    /// <summary>quit</summary>
    Quit,
}
