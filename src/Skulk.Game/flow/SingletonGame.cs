namespace Skulk.Game.Flow;

/// <summary>
/// A scene singleton reached through <see cref="Instance"/>: the current world's one, kept by
/// its <see cref="GameSession"/> (see <see cref="SceneSingletons"/>).
/// </summary>
public abstract class SingletonGame<T> : MonoBase, ISceneSingleton where T : MonoBase, new()
{
    public static T Instance
    {
        get
        {
            var world = World.Current;
            return world.GetSystem<GameSession>().Singletons.Get<T>(world);
        }
    }

    void ISceneSingleton.Claim() => _ = Instance;

    protected override void Awake()
    {
        base.Awake();
        if (this is T self) World.GetSystem<GameSession>().Singletons.Awoke(self);
    }
}
