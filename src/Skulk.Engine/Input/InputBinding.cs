namespace Skulk.Engine.Input;

/// <summary>
/// One way to trigger an action: a key or pad button, with the modifiers that must be held with it
/// (a keyboard key fires only with exactly those modifiers down, so Alt+Enter is not also Enter).
/// Written as the key's name after its modifiers: "Space", "GamepadA", "Alt+Enter", "Shift+Tab".
/// </summary>
public readonly record struct InputBinding(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    private static readonly (string Name, KeyModifiers Modifier)[] ModifierNames =
        [("Shift", KeyModifiers.Shift), ("Ctrl", KeyModifiers.Control), ("Alt", KeyModifiers.Alt)];

    /// <summary>A pad button or stick direction: modifiers never apply to it.</summary>
    public bool IsGamepad => Key >= Key.GamepadA;

    public override string ToString()
    {
        var prefix = "";
        foreach (var (name, modifier) in ModifierNames)
            if ((Modifiers & modifier) != 0) prefix += name + "+";
        return prefix + Key;
    }

    /// <summary>Reads "Alt+Enter" and the like (case does not matter); false for anything else.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Split('+', StringSplitOptions.TrimEntries);
        var modifiers = KeyModifiers.None;
        for (int i = 0; i < parts.Length - 1; i++)
        {
            var found = Array.FindIndex(ModifierNames, m => string.Equals(m.Name, parts[i], StringComparison.OrdinalIgnoreCase));
            if (found < 0) return false;
            modifiers |= ModifierNames[found].Modifier;
        }
        var last = parts[^1];
        if (last.Length == 0 || char.IsDigit(last[0]) || last[0] == '-') return false;
        if (!Enum.TryParse<Key>(last, ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key)) return false;
        if (key >= Key.GamepadA && modifiers != KeyModifiers.None) return false;
        binding = new InputBinding(key, modifiers);
        return true;
    }

    public static InputBinding Parse(string text) =>
        TryParse(text, out var b) ? b : throw new FormatException($"'{text}' is not a key or button (e.g. Space, F, Alt+Enter, GamepadA)");
}
