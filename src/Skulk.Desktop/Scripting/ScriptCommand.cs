namespace Skulk.Desktop.Scripting;

/// <summary>One line of a play script: what to do, its text argument, numbers and where it came from.</summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb, string Text = "", float X = 0f, float Y = 0f, float Seconds = 0f);
