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
}
