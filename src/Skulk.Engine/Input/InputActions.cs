namespace Skulk.Engine.Input;

/// <summary>
/// Every input action the game knows, with its default bindings and the player's overrides. The
/// overrides live in the preferences under <see cref="PrefsKey"/>, one entry per changed action:
/// <c>press=Space,GamepadA;camera left=Z</c> (an action bound to nothing keeps its name with nothing
/// after the '='). Entries that cannot be read are skipped with a line in the log and the rest still apply.
/// </summary>
public sealed class InputActions
{
    public const string PrefsKey = "bindings";

    public const string MoveUp = "move up";
    public const string MoveDown = "move down";
    public const string MoveLeft = "move left";
    public const string MoveRight = "move right";
    public const string Press = "press";
    public const string Back = "back";
    public const string Pause = "pause";
    public const string CameraLeft = "camera left";
    public const string CameraRight = "camera right";
    public const string Fullscreen = "fullscreen";
    public const string Up = "up";
    public const string Down = "down";
    public const string Left = "left";
    public const string Right = "right";
    public const string Confirm = "confirm";

    private readonly List<InputAction> _all = new();
    private readonly Dictionary<string, InputAction> _byId = new(StringComparer.Ordinal);
    private Preferences? _prefs;

    public InputActions()
    {
        Add(MoveUp, "Move up", "W", "Up");
        Add(MoveDown, "Move down", "S", "Down");
        Add(MoveLeft, "Move left", "A", "Left");
        Add(MoveRight, "Move right", "D", "Right");
        Add(Press, "Press the nearest button", "Space", "F", "GamepadA");
        Add(Back, "Back", "Escape", "GamepadB");
        Add(Pause, "Pause", "Escape", "GamepadStart");
        Add(CameraLeft, "Turn camera left", "Q", "GamepadLeftShoulder", "GamepadRightStickLeft");
        Add(CameraRight, "Turn camera right", "E", "GamepadRightShoulder", "GamepadRightStickRight");
        Add(Fullscreen, "Fullscreen", "F11", "Alt+Enter");
        Add(Up, "Menu up", "Up", "Shift+Tab", "GamepadDpadUp", "GamepadLeftStickUp");
        Add(Down, "Menu down", "Down", "Tab", "GamepadDpadDown", "GamepadLeftStickDown");
        Add(Left, "Menu left", "Left", "GamepadDpadLeft", "GamepadLeftStickLeft");
        Add(Right, "Menu right", "Right", "GamepadDpadRight", "GamepadLeftStickRight");
        Add(Confirm, "Confirm", "Enter", "GamepadA");
    }

    /// <summary>Every action in the order a controls screen lists them.</summary>
    public IReadOnlyList<InputAction> All => _all;

    public InputAction this[string id] =>
        _byId.TryGetValue(id, out var a) ? a : throw new KeyNotFoundException($"There is no input action '{id}'.");

    public bool TryGet(string id, out InputAction action) => _byId.TryGetValue(id, out action!);

    /// <summary>The actions other than <paramref name="exceptId"/> that a binding already triggers, so a
    /// controls screen can warn before one key does two things.</summary>
    public List<InputAction> UsedBy(InputBinding binding, string? exceptId = null) =>
        _all.Where(a => a.Id != exceptId && a.Bindings.Contains(binding)).ToList();

    /// <summary>Replaces an action's bindings and stores the change.</summary>
    public void Rebind(string id, IEnumerable<InputBinding> bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var list = this[id].MutableBindings;
        var copy = bindings.Distinct().ToList();
        list.Clear();
        list.AddRange(copy);
        Store();
    }

    public void Rebind(string id, params string[] bindings) => Rebind(id, bindings.Select(InputBinding.Parse));

    public void ResetToDefaults(string id)
    {
        var a = this[id];
        a.MutableBindings.Clear();
        a.MutableBindings.AddRange(a.Defaults);
        Store();
    }

    public void ResetAllToDefaults()
    {
        foreach (var a in _all)
        {
            a.MutableBindings.Clear();
            a.MutableBindings.AddRange(a.Defaults);
        }
        Store();
    }

    /// <summary>The stored form of every action that differs from its defaults.</summary>
    public string Format() => string.Join(";", _all.Where(a => !a.IsDefault).Select(a => $"{a.Id}={string.Join(",", a.Bindings)}"));

    /// <summary>Applies a stored form over the defaults; returns one message per entry it could not read.</summary>
    public List<string> Apply(string text)
    {
        var problems = new List<string>();
        foreach (var a in _all)
        {
            a.MutableBindings.Clear();
            a.MutableBindings.AddRange(a.Defaults);
        }
        foreach (var entry in (text ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = entry.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0 || !_byId.TryGetValue(entry[..eq].Trim(), out var action))
            {
                problems.Add($"'{entry}' names no input action");
                continue;
            }
            var list = new List<InputBinding>();
            foreach (var word in entry[(eq + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (InputBinding.TryParse(word, out var b)) { if (!list.Contains(b)) list.Add(b); }
                else problems.Add($"'{word}' in '{action.Id}' is not a key or button");
            }
            action.MutableBindings.Clear();
            action.MutableBindings.AddRange(list);
        }
        return problems;
    }

    /// <summary>Reads the overrides from the preferences and writes later changes back to them.</summary>
    internal void Attach(Preferences prefs, Action<string> log)
    {
        _prefs = prefs;
        foreach (var problem in Apply(prefs.GetString(PrefsKey))) log($"Input bindings: {problem}; skipped.");
    }

    private void Store()
    {
        if (_prefs is null) return;
        var text = Format();
        if (text.Length == 0) _prefs.DeleteKey(PrefsKey);
        else _prefs.SetString(PrefsKey, text);
    }

    private void Add(string id, string name, params string[] defaults)
    {
        var a = new InputAction(id, name, defaults.Select(InputBinding.Parse).ToArray());
        _all.Add(a);
        _byId.Add(id, a);
    }
}
