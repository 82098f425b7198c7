using Skulk.Engine.Core;

namespace Skulk.Game.Flow;

/// <summary>
/// A scene singleton reached through <see cref="Instance"/>. The cached instance belongs to
/// the scene (and the world) it was found in: after a scene load or in a new world the next
/// access looks again, so a destroyed scene's manager is never handed out.
/// </summary>
public abstract class SingletonGame<T> : MonoBase where T : MonoBase, new()
{
    private static T? _instance;
    private static World? _world;
    private static Scene? _scene;
    private static bool _isStandIn;

    public static T Instance
    {
        get
        {
            var world = World.Current;
            var scene = world.Scenes.Active;
            if (Component.Alive(_instance) && ReferenceEquals(_world, world) && ReferenceEquals(_scene, scene))
                return _instance!;

            _world = world;
            _scene = scene;
            // A dialog placed switched off is still the scene's own, with its scene data; an
            // empty stand-in would have none, so it is only made when nothing is placed at all.
            _instance = world.FindObjectOfType<T>() ?? world.FindObjectOfType<T>(includeInactive: true);
            _isStandIn = _instance is null;
            if (_instance is null)
            {
                var obj = new GameObject("(singleton) " + typeof(T).Name);
                _instance = obj.AddComponent<T>();
            }
            return _instance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // A placed one that wakes after an early access made a stand-in (a level's manager
        // asked for on the menu) takes over, so the real one is never passed by.
        if (!_isStandIn || ReferenceEquals(_instance, this) || !Component.Alive(_instance) || !ReferenceEquals(_world, World)) return;
        var standIn = _instance!;
        _instance = this as T;
        _scene = World.Scenes.Active;
        _isStandIn = false;
        GameObject.Destroy(standIn.GameObject);
    }
}
