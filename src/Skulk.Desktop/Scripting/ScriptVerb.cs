namespace Skulk.Desktop.Scripting;

/// <summary>The actions a play script knows.</summary>
public enum ScriptVerb
{
    Wait,
    Click,
    Stick,
    Key,
    Screenshot,
    Expect,
    Dump,

    /// <summary><c>key NAME down</c> / <c>key NAME up</c>: the key stays as set, no frame passes.</summary>
    KeyState,

    /// <summary><c>stick X Y</c> without seconds: the stick stays there, no frame passes.</summary>
    StickState,

    /// <summary><c>pointer X Y [down|up]</c>: the pointer in screen pixels, its button held or not.</summary>
    Pointer,
}
