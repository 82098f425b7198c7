namespace Skulk.Game.Autoplay;

/// <summary>The bot's hands, eyes and stick for one level, shared by its mode routines.</summary>
internal sealed class BotContext
{
    /// <summary>This bot's frames between re-aims: a player's reaction time varies from one to another.</summary>
    public int Reaim { get; }

    /// <summary>The bot's own dice, apart from the game's.</summary>
    public Random Dice { get; }

    private readonly List<Room> _visited = [];

    public BotContext(World world, int seed = 1)
    {
        World = world;
        Dice = new Random(seed);
        Reaim = 3 + Dice.Next(3);
        Hands = new BotHands(world);
        Eyes = new BotEyes(world);
        Pilot = new BotPilot(world, Hands);
    }

    public World World { get; }

    /// <summary>Where the bot says what it decided; nothing by default.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>Someone listens: only then are the longer explanations put together.</summary>
    public bool Tracing => Trace is not null;

    public void Say(string text) => Trace?.Invoke($"{Eyes.Now:F1}s {text}");

    public BotHands Hands { get; }

    public BotEyes Eyes { get; }

    public BotPilot Pilot { get; }

    /// <summary>Presses a world button: the press key when it is the one nearest the avatar, else a tap on it.</summary>
    public void Press(Button button)
    {
        var ui = World.GetSystem<UIEventSystem>();
        if (AvatarOnScreen.TryGet(World, out var from) && WorldButtons.Nearest(ui, from) == button) Hands.PressNearest();
        else Hands.Click(button);
    }

    private readonly Dictionary<Room, float> _noise = new();
    private Room? _lastGoal;

    private float Noise(Room room)
    {
        if (!_noise.TryGetValue(room, out var n)) _noise[room] = n = (float)Dice.NextDouble();
        return n;
    }

    private readonly List<Button> _pressable = [];

    /// <summary>The button is the only world button that can be pressed now, so a press cannot land on another.</summary>
    public bool OnlyButton(Button button)
    {
        _pressable.Clear();
        WorldButtons.Collect(World.GetSystem<UIEventSystem>(), _pressable);
        return _pressable.Count == 1 && _pressable[0] == button;
    }

    /// <summary>The button is one a press can reach now: shown, interactable and on top at its centre.</summary>
    public bool CanPress(Button button)
    {
        _pressable.Clear();
        WorldButtons.Collect(World.GetSystem<UIEventSystem>(), _pressable);
        return _pressable.Contains(button);
    }

    /// <summary>The nearest room not looked into lately; every room once, then round again.</summary>
    public Vector3 NextRoomToVisit()
    {
        var rooms = Eyes.Rooms;
        if (rooms.Count == 0) return Eyes.Avatar;
        var at = Eyes.Avatar;
        foreach (var room in rooms)
            // Looked into once the avatar stood near its middle, facing in from the door.
            if (!_visited.Contains(room) && BotEyes.FlatDistance(at, BotEyes.Centre(room)) < 2f) _visited.Add(room);
        if (_visited.Count >= rooms.Count) _visited.Clear();
        Room? best = null;
        float bestDistance = float.MaxValue;
        foreach (var room in rooms)
        {
            if (_visited.Contains(room)) continue;
            // A little noise in the distance, so two bots do not always look into the same room first.
            float d = Eyes.RouteLength(at, BotEyes.Centre(room)) * (0.8f + 0.4f * Noise(room));
            if (d < bestDistance) { bestDistance = d; best = room; }
        }
        if (best != _lastGoal) { Say($"look into {best?.GameObject.Name} from {at}"); _lastGoal = best; }
        return best is null ? at : BotEyes.Centre(best) with { Y = at.Y };
    }
}
