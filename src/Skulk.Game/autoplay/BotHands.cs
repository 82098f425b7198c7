namespace Skulk.Game.Autoplay;

/// <summary>
/// The bot's hands: everything it does goes through the same feed a player's devices use — the pad
/// stick, the key that presses the nearest world button, and pointer presses on what it sees.
/// </summary>
public sealed class BotHands(World world)
{
    /// <summary>The first unmodified binding of the "press" action, as the player has bound it.</summary>
    public Key PressKey
    {
        get
        {
            foreach (var b in Input.Actions[InputActions.Press].Bindings)
                if (b.Modifiers == KeyModifiers.None) return b.Key;
            return Key.Space;
        }
    }

    private InputSystem Input => world.GetSystem<InputSystem>();

    private UIEventSystem Events => world.GetSystem<UIEventSystem>();

    private Vector2? _pointerUpAt;

    /// <summary>Lets go of a pointer pressed last frame; called once at the start of every bot frame.</summary>
    public void BeginFrame()
    {
        if (_pointerUpAt is not { } at) return;
        Input.PointerUp(at);
        _pointerUpAt = null;
    }

    public void Stick(Vector2 direction) => Input.SetStick(direction);

    public void Release() => Input.SetStick(Vector2.Zero);

    /// <summary>Taps the player's "back" key: closes the dialog or panel on top.</summary>
    public void TapBack()
    {
        foreach (var b in Input.Actions[InputActions.Back].Bindings)
            if (b.Modifiers == KeyModifiers.None && !b.IsGamepad) { Input.TapKey(b.Key); return; }
        Input.TapKey(Key.Escape);
    }

    /// <summary>Taps the "press" key: the engine presses the nearest visible world button in range.</summary>
    public void PressNearest() => Input.TapKey(PressKey);

    /// <summary>Presses the pointer over the centre of <paramref name="element"/> and lets go next frame;
    /// false when it is not on the screen or something else lies on top of it.</summary>
    public bool Click(Component element)
    {
        if (_pointerUpAt is not null) return false;
        if (!Events.TryGetScreenPoint(element, out var at)) return false;
        var top = Events.RaycastAt(at);
        if (top is null || !IsSelfOrChild(top, element.GameObject)) return false;
        Input.PointerDown(at);
        _pointerUpAt = at;
        return true;
    }

    /// <summary>Holds the pointer down on <paramref name="element"/> until <see cref="LetGo"/>.</summary>
    public bool Hold(Component element)
    {
        if (!Events.TryGetScreenPoint(element, out var at)) return false;
        Input.PointerDown(at);
        _held = at;
        return true;
    }

    public void LetGo()
    {
        if (_held is not { } at) return;
        Input.PointerUp(at);
        _held = null;
    }

    private Vector2? _held;

    private static bool IsSelfOrChild(GameObject hit, GameObject target)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject == target) return true;
        // The button may sit on a child of the element it was asked for (a row's label).
        for (var t = target.Transform; t is not null; t = t.Parent)
            if (t.GameObject == hit) return true;
        return false;
    }
}
