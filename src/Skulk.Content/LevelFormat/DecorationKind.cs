namespace Skulk.Content.LevelFormat;

/// <summary>What a piece of decoration depicts; the model builder picks its look by it.</summary>
public enum DecorationKind
{
    Console,
    Crate,
    Table,
    Pipe,
    Locker,
    Tank,
    Bed,
    Plant,
}
