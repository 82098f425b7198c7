using System.Numerics;
using Skulk.Engine.Input;
using Skulk.Engine.Navigation;

namespace Skulk.Content.Tests.Flow;

/// <summary>The stick hand of the test players: points the stick along the walking route to a goal.</summary>
internal sealed class StickPilot(Func<InputSystem> input)
{
    private readonly NavPath _path = new();

    /// <summary>Pushes the stick from <paramref name="from"/> toward <paramref name="goal"/>, along the walking route if walls are between.</summary>
    public void Steer(Vector3 from, Vector3 goal) => input().SetStick(Direction(from, goal));

    /// <summary>Where the stick points to walk from <paramref name="from"/> toward <paramref name="goal"/> (zero when there).</summary>
    public Vector2 Direction(Vector3 from, Vector3 goal)
    {
        var aim = goal;
        if (NavigationSystem.Current.CalculatePath(from, goal, _path) && _path.CornerCount > 1)
        {
            // The first corner further than a step away is where the stick points.
            for (int i = 1; i < _path.CornerCount; i++)
            {
                aim = _path[i];
                if (Flat(aim - from).Length() > 0.3f) break;
            }
        }
        var d = Flat(aim - from);
        return d.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.X, d.Z));
    }

    public void Release() => input().SetStick(Vector2.Zero);

    public static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
