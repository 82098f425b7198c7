/*
 * Checks that a moved character stops at walls, slides along them and knows when it stands on the
 * floor. Avatar builds the character and Level the floor and a wall across z = 3. Each test calls
 * Move directly, without stepping the host, and reads the position back at once.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private const float Floor = 0.51f;

    /// <summary>
    /// The centre sits at half the height, so the object's position is at its feet and placing it
    /// at Floor stands it on the ground.
    /// </summary>
    private static CharacterController Avatar(Vector3 at)
    {
        var go = new GameObject("avatar");
        go.Transform.Position = at;
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = 0.3f;
        cc.Height = 1.2f;
        cc.Center = new Vector3(0, 0.6f, 0);
        // Its own box must not stop it.
        go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.2f, 0.8f);
        return cc;
    }

    private static void Level(float wallThickness = 0.2f)
    {
        Shapes.Box("floor", new Vector3(0, 0.26f, 0), new Vector3(40, 0.5f, 40));
        Shapes.Box("wall", new Vector3(0, 1.51f, 3), new Vector3(10, 2, wallThickness));
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it_on_the_floor()
    {
        using var host = new HeadlessHost();
        Level();
        var cc = Avatar(new Vector3(0, Floor, 0));

        var flags = CollisionFlags.None;
        for (int i = 0; i < 50; i++) flags |= cc.Move(new Vector3(0.04f, 0, 0.2f));

        var p = cc.Transform.Position;
        // The 50 moves ask for z = 10, but the wall's face at 2.9 less the radius of 0.3 stops it
        // at 2.6. Sideways nothing is lost: 50 * 0.04 = 2.
        Assert.InRange(p.Z, 2.55f, 2.9f - 0.3f + 1e-3f);
        Assert.Equal(2f, p.X, 2);
        Assert.Equal(Floor, p.Y, 3);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, 50f)]
    [InlineData(0.01f, 8f)]
    [InlineData(0.01f, 1000f)]
    public void One_long_step_never_passes_through_a_wall(float thickness, float distance)
    {
        using var host = new HeadlessHost();
        Level(thickness);
        var cc = Avatar(new Vector3(0, Floor, 0));

        cc.Move(new Vector3(0, 0, distance));

        // The lower bound rules out a move that is simply refused; the upper one is the wall's
        // near face less the radius, 2.695 for a thickness of 0.01.
        Assert.InRange(cc.Transform.Position.Z, 2.0f, 3f - thickness / 2 - 0.3f + 1e-3f);
    }

    [Fact]
    public void A_corner_stops_it_and_triggers_do_not()
    {
        using var host = new HeadlessHost();
        Level();
        Shapes.Box("side", new Vector3(3, 1.51f, 0), new Vector3(0.2f, 2, 10));
        Shapes.Box("room", new Vector3(1, 1.51f, 1), new Vector3(2, 2, 2), trigger: true);
        var cc = Avatar(new Vector3(0, Floor, 0));

        for (int i = 0; i < 30; i++) cc.Move(new Vector3(0.3f, 0, 0.3f));

        var p = cc.Transform.Position;
        Assert.Equal(2.6f, p.X, 2);
        Assert.Equal(2.6f, p.Z, 2);
    }

    [Fact]
    public void Off_the_ground_it_is_not_grounded_and_a_disabled_one_does_not_move()
    {
        using var host = new HeadlessHost();
        Level();
        var cc = Avatar(new Vector3(0, 5, 0));

        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(1, 0, 0)));
        Assert.False(cc.IsGrounded);

        cc.Enabled = false;
        cc.Move(new Vector3(1, 0, 0));
        Assert.Equal(1f, cc.Transform.Position.X, 4);
        cc.Enabled = true;
        // Enabled is set back first, so it is the NaN and not the switch that must stop this move.
        cc.Move(new Vector3(float.NaN, 0, 0));
        Assert.Equal(1f, cc.Transform.Position.X, 4);
    }
}
