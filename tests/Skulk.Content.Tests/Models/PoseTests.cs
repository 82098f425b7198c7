/*
 * Checks how spawned models move in answer to their Animator's flags and triggers. The tests set
 * IsRun or a trigger, step the host, and then read part transforms or the pose component's Move.
 * Steps matter, because a flag or trigger shows its effect only once the host has run a frame.
 * Moves that swing are sampled over many frames, while rest poses are compared after a settling
 * time.
 */
using System.Numerics;
using Skulk.Content.Models;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Testing;

namespace Skulk.Content.Tests.Models;

/// <summary>
/// xUnit runs the classes of one collection one after another, never side by side.
/// </summary>
[Collection(Skulk.Content.Tests.Flow.AloneCollection.Name)]
public class PoseTests
{
    /// <summary>
    /// A unit quaternion's W is the cosine of half its angle: W 0.9659 gives 15 degrees, doubled to
    /// 30. The absolute value is taken because q and -q are the same turn, and the clamp keeps a W
    /// rounded just above 1 from making Acos return NaN. The result has no sign, so swings forward
    /// and back read alike.
    /// </summary>
    private static float Angle(Transform t) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(t.LocalRotation.W), 0f, 1f)) * EulerMath.Rad2Deg;

    [Theory]
    [InlineData("Crew_4", "skulk/LegL", "skulk/LegR")]
    [InlineData("Craft_2", "Model/LegL", "Model/ArmR")]
    [InlineData("Pet_0", "Model/LegF", "Model/LegB")]
    public void Legs_swing_while_running_and_come_to_rest_when_it_stops(string template, string partA, string partB)
    {
        using var m = new ModelHost();
        var root = m.Spawn(template);
        var anim = root.GetComponent<Animator>()!;
        var a = ModelHost.Part(root, partA);
        var b = ModelHost.Part(root, partB);
        m.Host.RunFor(0.2f);
        Assert.Equal(0f, Angle(a), 3);

        anim.SetBool("IsRun", true);
        float most = 0f, mostB = 0f;
        // A swinging part passes through zero, so the largest angle over 60 steps is kept; a
        // single sample could catch it at rest.
        for (int i = 0; i < 60; i++)
        {
            m.Host.Step();
            most = MathF.Max(most, Angle(a));
            mostB = MathF.Max(mostB, Angle(b));
        }
        Assert.True(most > 15f, $"{partA} swung only {most} degrees");
        Assert.True(mostB > 15f, $"{partB} swung only {mostB} degrees");

        anim.SetBool("IsRun", false);
        m.Host.RunFor(0.5f);
        Assert.Equal(0f, Angle(a), 3);
        Assert.Equal(0f, Angle(b), 3);
        // Compared exactly after another half second, so even a tiny leftover sway fails.
        var still = a.LocalRotation;
        m.Host.RunFor(0.5f);
        Assert.Equal(still, a.LocalRotation);
    }

    [Fact]
    public void A_switched_off_animator_leaves_the_model_as_it_is()
    {
        using var m = new ModelHost();
        var root = m.Spawn("Crew_0");
        var anim = root.GetComponent<Animator>()!;
        var leg = ModelHost.Part(root, ModelParts.CrewLegL);
        anim.SetBool("IsRun", true);
        m.Host.RunFor(0.1f);
        // Switched off in mid-swing with IsRun still true: the leg must hold its angle, not return
        // to rest.
        anim.Enabled = false;
        var frozen = leg.LocalRotation;
        m.Host.RunFor(0.3f);
        Assert.Equal(frozen, leg.LocalRotation);
    }

    [Fact]
    public void A_crewmate_whose_upright_body_is_hidden_shows_the_lower_half_and_lies_still()
    {
        using var m = new ModelHost();
        var root = m.Spawn("Crew_1");
        var anim = root.GetComponent<Animator>()!;
        var dead = ModelHost.Part(root, ModelParts.DeadBody).GameObject;
        var leg = ModelHost.Part(root, ModelParts.CrewLegL);
        anim.SetBool("IsRun", true);
        m.Host.RunFor(0.3f);
        Assert.False(dead.ActiveSelf);

        // What the game does at a crewmate's death.
        ModelHost.Part(root, ModelParts.FullBody).GameObject.SetActive(false);
        root.Transform.EulerAngles = new Vector3(90f, root.Transform.EulerAngles.Y, 0f);
        // Nothing here switches the lower half on directly. The model has to notice that its
        // upright body is hidden, and it gets one step to do so.
        m.Host.Step();
        Assert.True(dead.ActiveSelf);
        Assert.True(root.GetComponent<CrewPose>()!.IsDead);
        // IsRun is still true, so a leg with no rotation shows that being dead outweighs running.
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);
        var pose = leg.LocalPosition;
        m.Host.RunFor(0.5f);
        Assert.Equal(pose, leg.LocalPosition);
        // Lying face down, the lower half rests on the floor rather than under it.
        foreach (var r in dead.GetComponentsInChildren<Skulk.Engine.Rendering.MeshRenderer>())
            Assert.True(r.Transform.Position.Y > root.Transform.Position.Y, $"{r.GameObject.Name} is under the floor");
    }

    [Fact]
    public void The_death_trigger_is_taken_and_the_block_figure_falls_and_stays_down()
    {
        using var m = new ModelHost();
        var root = m.Spawn("Craft_0");
        var anim = root.GetComponent<Animator>()!;
        var pose = root.GetComponent<CraftPose>()!;
        var model = ModelHost.Part(root, ModelParts.Model);
        var head = ModelHost.Part(root, ModelParts.Head);
        m.Host.Step();

        anim.SetTrigger("IsDeath");
        m.Host.Step();
        // The trigger must be used up within one step; left set, it could start the move again
        // later.
        Assert.False(anim.IsTriggerSet("IsDeath"));
        Assert.Equal(CraftMove.Dead, pose.Move);
        // The extra tenth of a second makes sure the fall has ended before the lying pose is
        // measured.
        m.Host.RunFor(CraftPose.FallTime + 0.1f);
        // On its back: the head lies behind the feet near the floor.
        Assert.True(head.Position.Y < 0.45f, $"head at {head.Position.Y}");
        // The figure stands at the origin, so a negative Z shows that it fell backwards.
        Assert.True(head.Position.Z < -0.8f);
        var down = model.LocalRotation;

        // A run flag and a second trigger are sent to the dead figure. The trigger must still be
        // consumed, so it does not stay pending, but neither may change the move or the pose.
        anim.SetBool("IsRun", true);
        anim.SetTrigger("IsVictory");
        m.Host.RunFor(0.3f);
        Assert.False(anim.IsTriggerSet("IsVictory"));
        Assert.Equal(CraftMove.Dead, pose.Move);
        Assert.Equal(down, model.LocalRotation);
    }

    [Fact]
    public void Victory_raises_the_arms_until_the_figure_walks_again()
    {
        using var m = new ModelHost();
        var root = m.Spawn("Craft_9");
        var anim = root.GetComponent<Animator>()!;
        var pose = root.GetComponent<CraftPose>()!;
        var arm = ModelHost.Part(root, ModelParts.ArmL);
        var hand = arm.Find("Mesh")!;
        m.Host.Step();
        float restY = hand.Position.Y;

        anim.SetTrigger("IsVictory");
        m.Host.RunFor(1f);
        Assert.False(anim.IsTriggerSet("IsVictory"));
        Assert.Equal(CraftMove.Victory, pose.Move);
        // The arm's own position is its pivot at the shoulder, and the hand mesh must be above it.
        Assert.True(hand.Position.Y > arm.Position.Y, "the arm is not raised");

        // Three seconds after the trigger the pose still holds: victory has no time limit and is
        // ended by running, while the detect move below ends by itself.
        m.Host.RunFor(2f);
        Assert.Equal(CraftMove.Victory, pose.Move);

        anim.SetBool("IsRun", true);
        m.Host.Step();
        Assert.Equal(CraftMove.None, pose.Move);
        anim.SetBool("IsRun", false);
        m.Host.RunFor(0.5f);
        // Compared with the height measured before the move, so a shift left behind by the raised
        // arm would show.
        Assert.Equal(restY, hand.Position.Y, 3);
    }

    [Fact]
    public void Detect_jumps_with_the_arms_up_and_lands_back_in_place()
    {
        using var m = new ModelHost();
        var root = m.Spawn("Craft_4");
        var anim = root.GetComponent<Animator>()!;
        var model = ModelHost.Part(root, ModelParts.Model);
        m.Host.Step();
        anim.SetTrigger("IsDetect");
        float top = 0f;
        // The jump rises and falls within these frames, so its highest point is kept.
        for (int i = 0; i < 30; i++)
        {
            m.Host.Step();
            top = MathF.Max(top, model.LocalPosition.Y);
        }
        Assert.True(top > 0.2f);
        // The frames above already used part of the move, so another full DetectTime takes it past
        // its end.
        m.Host.RunFor(CraftPose.DetectTime);
        Assert.Equal(CraftMove.None, root.GetComponent<CraftPose>()!.Move);
        Assert.Equal(0f, model.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_flying_pet_hovers_above_the_ground_and_flaps_while_a_walker_stays_on_it()
    {
        using var m = new ModelHost();
        var dragon = m.Spawn("Pet_5");
        var lion = m.Spawn("Pet_0");
        // The root is placed at 0.51, so the body has to stay above 1.11 in all 120 frames,
        // including the lowest point of the hover.
        dragon.Transform.Position = new Vector3(0f, 0.51f, 0f);
        var body = ModelHost.Part(dragon, "Model/Body");
        var wing = ModelHost.Part(dragon, ModelParts.WingL);
        Assert.True(CompanionModels.IsFlying(5) && CompanionModels.IsFlying(6));
        Assert.False(CompanionModels.IsFlying(0));

        var angles = new HashSet<float>();
        for (int i = 0; i < 120; i++)
        {
            m.Host.Step();
            Assert.True(body.Position.Y > 0.51f + 0.6f, $"frame {i}: body at {body.Position.Y}");
            // Rounding to whole degrees keeps tiny jitter from counting as movement; a flapping
            // wing must pass through more than five different values.
            angles.Add(MathF.Round(Angle(wing)));
        }
        Assert.True(angles.Count > 5, "the wings do not flap");
        Assert.Equal(0f, ModelHost.Part(lion, ModelParts.Model).LocalPosition.Y);
    }

    [Fact]
    public void Posed_models_allocate_nothing_per_frame()
    {
        using var m = new ModelHost();
        var anims = new List<Animator>();
        foreach (var name in new[] { "Crew_0", "Crew_5", "Craft_1", "Craft_3", "Pet_2", "Pet_5", "Pet_6" })
            anims.Add(m.Spawn(name).GetComponent<Animator>()!);
        foreach (var a in anims) a.SetBool("IsRun", true);
        // The indexes follow the name list above: 2 is Craft_1 and 3 is Craft_3. Keep them in step
        // when that list changes, so that a victory and an attack are part of the measurement.
        anims[2].SetTrigger("IsVictory");
        anims[3].SetBool("IsAttack", true);
        // Half a second runs before the measurement, so first-time work such as compiling methods
        // or starting the moves is not counted.
        m.Host.RunFor(0.5f);
        Assert.Equal(0, ThreadAllocations.Least(() => m.Host.RunFor(1f)));
    }
}
