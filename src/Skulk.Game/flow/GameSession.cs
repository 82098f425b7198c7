namespace Skulk.Game.Flow;

/// <summary>
/// What one run of the game keeps outside its scenes: the save document, the level and mode
/// being played, the replay request carried across a reload, the scene singletons and the
/// services' start-up flags. It belongs to its world, so a new world (a new run, or a test's
/// fresh host) starts from nothing and two worlds never share it.
/// </summary>
public sealed class GameSession : EngineSystem
{
    private long _lastShowOrder;

    /// <summary>Scratch for the dialog lookups made every frame (the top dialog), so they allocate nothing.</summary>
    internal List<Menus.PopupBase> PopupScratch { get; } = new();

    /// <summary>The current world's session, made on first use.</summary>
    public static GameSession Current => World.Current.GetSystem<GameSession>();

    /// <summary>The live save document; none until it is first read (see <see cref="KestoSave"/>).</summary>
    internal KestoConfig? Save { get; set; }

    /// <summary>The level being played or about to load. Not saved; survives scene reloads.</summary>
    public int CurrentLevel { get; set; }

    public GameEnum.GameType GameType { get; set; } = GameEnum.GameType.Crew;

    public GameEnum.ReplayType ReplayType { get; set; } = GameEnum.ReplayType.None;

    /// <summary>The scene-wide managers, panels and dialogs reached through their <c>Instance</c>.</summary>
    public SceneSingletons Singletons { get; } = new();

    /// <summary>The sound manager last found in the scene, looked up again once it is gone.</summary>
    internal SoundManager? Sound { get; set; }

    /// <summary>Remote values of this run; replaced by an empty record when the services start.</summary>
    public RemoteData RemoteData { get; set; } = new();

    /// <summary>This run has switched the analytics and remote configuration on.</summary>
    public bool IsCloudInitialized { get; set; }

    /// <summary>This run has started the social SDK.</summary>
    public bool IsSocialStarted { get; set; }

    /// <summary>Pooled instances to be returned together (<see cref="PoolUtils.ClearTemp"/>).</summary>
    public List<Transform> PoolSpawnTempList { get; } = new();

    /// <summary>A number larger than every earlier one: orders dialogs by when they were opened.</summary>
    public long NextShowOrder() => ++_lastShowOrder;
}
