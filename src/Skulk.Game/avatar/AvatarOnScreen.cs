namespace Skulk.Game.Avatar;

/// <summary>Where the player's avatar stands on the screen, seen through the UI's camera.</summary>
public static class AvatarOnScreen
{
    /// <summary>False when there is no active avatar, no camera, or the avatar is behind it.</summary>
    public static bool TryGet(World world, out Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(world);
        point = default;
        var avatar = world.FindObjectOfType<SkulkController>();
        var projector = world.FindSystem<UIEventSystem>()?.Projector;
        if (avatar is null || projector is null) return false;
        var p = projector.WorldToScreenPoint(avatar.Transform.Position);
        if (p.Z <= 0f) return false;
        point = new Vector2(p.X, p.Y);
        return true;
    }
}
