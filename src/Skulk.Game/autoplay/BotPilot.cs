namespace Skulk.Game.Autoplay;

/// <summary>Points the stick along the walking route to a goal, the way a player steers round walls.</summary>
public sealed class BotPilot(World world, BotHands hands)
{
    private readonly NavPath _path = new();

    public void Steer(Vector3 from, Vector3 goal)
    {
        var aim = goal;
        if (world.GetSystem<NavigationSystem>().CalculatePath(from, goal, _path) && _path.CornerCount > 1)
        {
            // The first corner further than a step away is where the stick points.
            for (int i = 1; i < _path.CornerCount; i++)
            {
                aim = _path[i];
                if (BotEyes.Flat(aim - from).Length() > 0.3f) break;
            }
        }
        var d = BotEyes.Flat(aim - from);
        hands.Stick(d.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.X, d.Z)));
    }

    public void Release() => hands.Release();
}
