/*
 * Checks where model geometry ends up in the world once it is posed as the game poses it: blood,
 * effects, attached items, the hatch, the door and a dead body. Each test makes a ModelHost,
 * spawns a template, sets transforms and then compares world positions, directions or particle
 * state. The numbers are written out here, so changing a model's pivot, scale or part tree means
 * checking them again.
 */
using System.Numerics;
using Skulk.Content.Models;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Content.Tests.Models;

public class GeometryTests
{
    [Fact]
    public void The_blood_pool_lies_flat_on_the_floor_facing_up_after_the_games_turn()
    {
        using var m = new ModelHost();
        var blood = m.Spawn("Vfx_BloodGround");
        // What a death does with it.
        blood.Transform.Position = new Vector3(2f, 0.51f, -3f);
        blood.Transform.LocalScale = new Vector3(0.6f, 1.8f, 1f);
        // The quarter turn about X is what lays the mesh flat, so the mesh has to be built to face
        // up only after this rotation.
        blood.Transform.Rotation = EulerMath.FromEuler(90f, 90f, 0f);

        var mesh = blood.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.True(mesh.IndexCount > 0);
        var rot = blood.Transform.Rotation;
        // Normals are directions, so the rotation alone is applied. A Y above 0.999 allows a tilt
        // of about 2.5 degrees.
        foreach (var n in mesh.Normals) Assert.True(Vector3.Transform(n, rot).Y > 0.999f);
        var tris = mesh.Triangles;
        var v = mesh.Vertices;
        for (int i = 0; i < tris.Length; i += 3)
        {
            // Normals may point up while the index order still makes a triangle face down. The
            // cross product of two edges gives the direction that follows from the index order, so
            // both are checked.
            var face = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            Assert.True(Vector3.Transform(face, rot).Y > 0f, "a triangle faces down");
        }
        // The limits start inside out, so the first vertex replaces all four.
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var p in v)
        {
            var w = blood.Transform.TransformPoint(p);
            // The pool was placed at Y 0.51, so its vertices must lie between 0.511 and 0.54:
            // above that height, yet close enough to look flat.
            Assert.InRange(w.Y, 0.51f + 0.001f, 0.51f + 0.03f);
            minX = MathF.Min(minX, w.X); maxX = MathF.Max(maxX, w.X);
            minZ = MathF.Min(minZ, w.Z); maxZ = MathF.Max(maxZ, w.Z);
        }
        // Stretched into a pool longer than it is wide.
        Assert.True(maxX - minX > 1.2f && maxZ - minZ < 0.8f, $"{maxX - minX} x {maxZ - minZ}");
    }

    [Fact]
    public void Blood_splash_plays_each_time_a_pool_hands_it_out()
    {
        using var m = new ModelHost();
        var splash = m.Spawn("Vfx_BloodSlash");
        var p = splash.GetComponent<ParticleSystem>()!;
        m.Host.Step();
        Assert.True(p.AliveCount > 10);
        m.Host.RunFor(1f);
        Assert.False(p.IsPlaying);
        // Switching the object off and on is how a pool reuses it. The finished effect must start
        // again from that alone, with no call to Play.
        splash.SetActive(false);
        splash.SetActive(true);
        Assert.True(p.IsPlaying);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Win_effects_wait_for_their_play_and_then_fly(int variant)
    {
        using var m = new ModelHost();
        var fx = m.Spawn("Vfx_Win_" + variant);
        var systems = fx.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(systems);
        m.Host.Step();
        // These effects must not start when spawned, unlike the blood splash.
        Assert.All(systems, s => Assert.False(s.IsPlaying));
        // Play is called on the root's system only, yet every child system must have live
        // particles afterwards, so the call has to reach the children.
        fx.GetComponent<ParticleSystem>()!.Play();
        m.Host.RunFor(0.3f);
        Assert.All(systems, s => Assert.True(s.AliveCount > 0));
    }

    // The fixed local poses the avatar and crewmate code give what they attach, written out here
    // on purpose so a change on either side shows.
    public static TheoryData<string, string, Vector3, Vector3, float, Vector3, float> Attachments => new()
    {
        { "Crew_0", "skulk/skulk_1/HatPoint", new(0f, 0.00054f, -0.00161f), Vector3.Zero, 0.0022f, new(0f, 1.3f, 0f), 1f },
        { "Craft_0", "Model/HatPoint", new(0f, 0.335f, -0.074f), new(0f, 180f, 0f), 0.1f, new(0f, 1.4f, 0f), 0.6f },
        { "Crew_0", "skulk/skulk_1/HandPoint", new(0.0021f, 0.0034f, 0.00818f), new(31.81f, 90f, 0f), 0.0025f, new(0.43f, 0.62f, 0.12f), 0.7f },
        { "Craft_0", "Model/ArmR/HandPoint", new(-0.1f, -0.73f, -0.2f), new(0f, -90f, 30f), 1f, new(0.36f, 0.49f, 0.02f), 0.8f },
    };

    /// <summary>
    /// The last two values of a row are the expected world position and world scale. The scale is
    /// the anchor's world scale times the item's own: 0.1 becomes 0.6 on the Craft_0 hat anchor, so
    /// that anchor has scale 6, while the Crew_0 hat needs 0.0022 to reach 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attachments))]
    public void A_model_attached_with_the_games_pose_lands_on_the_anchor_at_a_sensible_size(
        string character, string anchor, Vector3 position, Vector3 euler, float scale, Vector3 expected, float size)
    {
        using var m = new ModelHost();
        var root = m.Spawn(character);
        // The item is made as a child of the anchor, so the local values set below count from the
        // anchor.
        var item = new GameObject("item", ModelHost.Part(root, anchor));
        item.Transform.LocalPosition = position;
        item.Transform.LocalEulerAngles = euler;
        item.Transform.LocalScale = new Vector3(scale);

        var at = item.Transform.Position;
        Assert.True(Vector3.Distance(expected, at) < 0.01f, $"{anchor}: at {at}");
        Assert.Equal(size, item.Transform.LossyScale.X, 3);
        Assert.Equal(size, item.Transform.LossyScale.Y, 3);
        var up = item.Transform.Up;
        if (anchor.Contains("Hat", StringComparison.Ordinal))
        {
            // A hat sits upright and faces where the character faces.
            Assert.True(up.Y > 0.999f);
            // The Craft_0 row turns its hat by 180 degrees about Y, so the anchor itself must face
            // backwards for the result to point along +Z.
            Assert.True(item.Transform.Forward.Z > 0.999f);
        }
        else
        {
            // A blade points forward and up out of the hand.
            Assert.True(up.Z > 0.5f && up.Y > 0.5f, $"blade along {up}");
        }
    }

    [Fact]
    public void The_hatch_lid_swings_up_when_turned_to_its_open_angle()
    {
        using var m = new ModelHost();
        var hatch = m.Spawn("Hatch");
        var lip = ModelHost.Part(hatch, ModelParts.Lip);
        var lid = lip.Find("Lid")!;
        float closed = lid.Position.Y;
        Assert.True(closed < 0.1f);
        // The turn is applied to the lip and the lid follows as its child, so the lip's pivot
        // decides where the lid swings to.
        lip.LocalEulerAngles = new Vector3(-120f, 0f, 0f);
        Assert.True(lid.Position.Y > 0.35f, $"lid centre at {lid.Position.Y}");
        // A point half a unit along the lid's own Z must rise higher than its centre does.
        Assert.True(lid.TransformPoint(new Vector3(0f, 0f, 0.5f)).Y > 0.8f);
    }

    [Fact]
    public void The_open_door_panel_sinks_fully_below_the_floor()
    {
        using var m = new ModelHost();
        var door = m.Spawn("Door");
        var panel = ModelHost.Part(door, ModelParts.Panel);
        var slab = panel.Find("Slab")!;
        Assert.Equal(0f, panel.LocalPosition.Y);
        // In the slab's local space Y runs from -0.5 at the bottom to 0.5 at the top. The bottom
        // is checked when closed and the top when open, each with a millimetre-sized tolerance.
        Assert.True(slab.TransformPoint(new Vector3(0f, -0.5f, 0f)).Y >= -0.001f, "closed, the door stands on the floor");
        // Y alone changes; the panel keeps its X and Z.
        panel.LocalPosition = panel.LocalPosition with { Y = PropModels.DoorOpenY };
        Assert.True(slab.TransformPoint(new Vector3(0f, 0.5f, 0f)).Y <= 0.001f, "open, the panel's top is not below the floor");
    }

    [Fact]
    public void A_picture_of_a_body_lies_on_the_floor_without_its_upright_half_however_it_is_turned()
    {
        using var m = new ModelHost();
        // The 70 degree turn about Y shows that the pose does not rely on the body facing along an
        // axis.
        var body = m.Host.World.Resources.Load("CrewDead_6")!.Instantiate(new Vector3(1f, 0.51f, 2f), EulerMath.FromEuler(0f, 70f, 0f));
        m.Host.Step();
        var lying = ModelHost.Part(body, "Lying");
        Assert.False(ModelHost.Part(lying.GameObject, ModelParts.FullBody).GameObject.ActiveSelf);
        Assert.True(ModelHost.Part(lying.GameObject, ModelParts.DeadBody).GameObject.ActiveSelf);
        // When the part's own up axis has almost no vertical share, it lies level.
        Assert.True(MathF.Abs(lying.Up.Y) < 0.001f, "the body stands");
        foreach (var r in lying.GameObject.GetComponentsInChildren<MeshRenderer>())
            Assert.True(r.Transform.Position.Y > 0.51f, $"{r.GameObject.Name} is under the floor");
    }
}
