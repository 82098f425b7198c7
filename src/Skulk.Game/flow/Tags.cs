/*
 * Names tags as compile-time constants, each value spelled exactly like its identifier.
 */
namespace Skulk.Game.Flow;

public static class Tags
{
    public const string MiniCrew = "MiniCrew";
    public const string MovePoint = "MovePoint";
    public const string Player = "Player";
    public const string Wiring = "Wiring";
}
