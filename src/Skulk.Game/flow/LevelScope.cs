using Skulk.Engine.Pooling;

namespace Skulk.Game.Flow;

/// <summary>
/// What a level adds to the game scene, and taking it away again. The menu, the HUD, the dialogs
/// and the managers stay alive while a level is played; the level brings its own root, the
/// avatar, the pet and whatever it spawns. Closing the scope takes all of that away and puts the
/// kept scene back as it was built: open dialogs closed, every <see cref="ILevelReset"/> reset,
/// pooled effects returned, the menu's navigation grid, sky and clock speed restored.
/// </summary>
internal sealed class LevelScope
{
    private readonly World _world;
    private readonly HashSet<GameObject> _sceneRoots = new(ReferenceEqualityComparer.Instance);
    private readonly NavGrid? _grid;
    private readonly SkyMaterial? _sky;
    private readonly Color _ambient;
    private readonly float _timeScale;

    private LevelScope(World world)
    {
        _world = world;
        foreach (var go in world.AllObjects)
            if (go.Transform.Parent is null && !go.IsDestroyed) _sceneRoots.Add(go);
        _grid = NavigationSystem.Current.Grid;
        var settings = RenderSettings.Current;
        _sky = settings.Sky;
        _ambient = settings.Ambient;
        _timeScale = world.Clock.TimeScale;
    }

    /// <summary>Remembers the scene as it stands before a level is added to it.</summary>
    public static LevelScope Open(World world) => new(world);

    /// <summary>Takes the level away: at once from play, its objects at the end of this frame.</summary>
    public void Close()
    {
        var doomed = LevelRoots();
        // Switched off first, so nothing of the level runs again or reaches into the kept scene
        // after the resets below; the objects themselves go at the end of the frame.
        foreach (var go in doomed) go.SetActive(false);
        var session = _world.GetSystem<GameSession>();
        session.Singletons.ForgetUnder(doomed);

        foreach (var popup in _world.FindObjectsOfType<PopupBase>(includeInactive: true))
            if (popup.IsShow || popup.IsAnimating || popup.PanelMain is { GameObject.ActiveSelf: true }) popup.Exit();
        foreach (var part in _world.FindObjectsOfType<ILevelReset>(includeInactive: true)) part.ResetForMenu();
        foreach (var go in doomed) GameObject.Destroy(go);
        ReturnPooled();

        NavigationSystem.Current.SetGrid(_grid);
        var settings = RenderSettings.Current;
        settings.Sky = _sky;
        settings.Ambient = _ambient;
        _world.Clock.TimeScale = _timeScale;
        _world.GetSystem<UIEventSystem>().SetSelected(null);
    }

    /// <summary>Roots made since the scope opened: the level, the avatar, the pet, stand-ins made in play.</summary>
    private HashSet<GameObject> LevelRoots()
    {
        var roots = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        foreach (var go in _world.AllObjects)
        {
            if (go.Transform.Parent is not null || go.IsDestroyed) continue;
            if (_sceneRoots.Contains(go) || _world.Scenes.IsPersistent(go)) continue;
            roots.Add(go);
        }
        return roots;
    }

    /// <summary>Blood on the floor goes back to its pool. Sounds end by themselves: the click that
    /// left the level still plays.</summary>
    private static void ReturnPooled()
    {
        if (Pools.Get(PoolUtils.POOL_KEY) is not { } pool) return;
        var t = pool.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveSelf && pool.Owns(child)) pool.Despawn(child);
        }
    }
}
