namespace Skulk.Engine.Input;

/// <summary>
/// A named thing the player does ("press", "back", "camera left", ...), triggered by any of its
/// bindings. Its state is decided once at the start of each frame, so every behaviour sees the same
/// answer for the whole frame; a tap between two frames still reads as pressed (and released) once.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> _bindings;

    internal InputAction(string id, string displayName, IReadOnlyList<InputBinding> defaults)
    {
        Id = id;
        DisplayName = displayName;
        Defaults = defaults;
        _bindings = new List<InputBinding>(defaults);
    }

    /// <summary>The stable name code and the preferences use, e.g. "camera left".</summary>
    public string Id { get; }

    /// <summary>What a controls screen shows, e.g. "Turn camera left".</summary>
    public string DisplayName { get; }

    public IReadOnlyList<InputBinding> Defaults { get; }

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public bool IsDefault => _bindings.SequenceEqual(Defaults);

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Is down this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool Released { get; private set; }

    internal List<InputBinding> MutableBindings => _bindings;

    internal void Set(bool held, bool anyPressed)
    {
        bool was = Held;
        Held = held;
        // A second binding going down while the action is already held is not a new press.
        Pressed = !was && (held || anyPressed);
        Released = (was && !held) || (anyPressed && !held);
    }

    public override string ToString() => $"{Id}: {string.Join(", ", _bindings)}";
}
