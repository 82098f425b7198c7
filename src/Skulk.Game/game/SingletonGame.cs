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
            if (_instance is null)
            {
                var obj = new GameObject("(singleton) " + typeof(T).Name);
                _instance = obj.AddComponent<T>();
            }
            return _instance;
        }
    }
}
