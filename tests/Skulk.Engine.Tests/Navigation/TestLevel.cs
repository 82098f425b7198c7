using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Navigation;

/// <summary>A 20 x 20 floor at y 0.51 with a wall across its middle, open at the +x end.</summary>
internal static class TestLevel
{
    public const float FloorY = 0.51f;

    public static BoxCollider Wall(string name, Vector3 center, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Floor box and the wall from x = -10 to x = 6 at z = 0; returns the baked grid.</summary>
    public static NavGrid Build(NavBakeSettings? settings = null)
    {
        Wall("floor", new Vector3(0, 0.26f, 0), new Vector3(20, 0.5f, 20));
        Wall("wall", new Vector3(-2, 1.51f, 0), new Vector3(16, 2, 0.4f));
        return NavigationSystem.Current.Bake(FloorArea.FromCenter(0, 0, 20, 20), settings);
    }

    public static NavAgent Agent(Vector3 at, float speed = 3.5f)
    {
        var go = new GameObject("agent");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }
}
