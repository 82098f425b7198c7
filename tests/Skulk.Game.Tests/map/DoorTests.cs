/*
 * Drives one door through its cycle: it opens with a cue when a collider of its mask comes near,
 * waits 2 s once that has left, then slides shut. Build makes the door, a walker out of range and
 * a bystander on another layer. The tests move the walker between two spots and run the host's
 * clock after each move, then read the panel's height, the door's flags and the number of cues
 * played.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Physics;
using Skulk.Game.Audio;
using Skulk.Game.Map;
using Skulk.Game.Tests.Audio;

namespace Skulk.Game.Tests.Map;

public class DoorTests
{
    private const int WalkerLayer = 8;
    private const string Cue = "sfx_door_scifi";
    /// <summary>
    /// 10 units from the door against a RadiusDoor of 2, while Near is 1 unit away and well inside
    /// it.
    /// </summary>
    private static readonly Vector3 Far = new(10, 0.51f, 0);
    private static readonly Vector3 Near = new(0, 0.51f, 1);

    private sealed record Scene(Door Door, Transform Walker, SoundManager Sound)
    {
        public float PanelY => Door.Panel!.LocalPosition.Y;
        /// <summary>
        /// Counts in the play history, so a cue that has long finished still counts.
        /// </summary>
        public int Cues => Sound.Audio().History.Count(c => c == Cue);
    }

    private static Scene Build()
    {
        var sound = SoundFixture.Create();
        sound.Sounds.Add(Engine.Audio.AudioClip.Silent(Cue, 0.5f));
        // Kept inactive while it is wired, so the door is switched on only when its panel, point,
        // radius and mask are set.
        var root = new GameObject("Door", active: false);
        var door = root.AddComponent<Door>();
        door.Panel = new GameObject("Panel", root.Transform).Transform;
        door.Point = new GameObject("Point", root.Transform).Transform;
        door.Point.LocalPosition = new Vector3(0, 0.5f, 0);
        door.RadiusDoor = 2;
        door.Mask = LayerMask.FromLayer(WalkerLayer);
        root.SetActive(true);
        // Something on another layer right at the door never opens it.
        var stranger = new GameObject("Stranger") { Layer = WalkerLayer + 1 };
        stranger.AddComponent<SphereCollider>().Radius = 0.3f;
        var walker = new GameObject("Walker") { Layer = WalkerLayer };
        walker.AddComponent<SphereCollider>().Radius = 0.3f;
        walker.Transform.Position = Far;
        return new Scene(door, walker.Transform, sound);
    }

    [Fact]
    public void A_door_with_nobody_of_its_layers_near_never_moves_nor_sounds()
    {
        using var host = new HeadlessHost();
        var scene = Build();
        host.RunFor(5);
        Assert.Equal(0, scene.PanelY);
        Assert.False(scene.Door.IsOpen);
        Assert.Equal(0, scene.Cues);
    }

    [Fact]
    public void It_opens_with_its_cue_when_someone_comes_near_and_shuts_2_s_after_they_left()
    {
        using var host = new HeadlessHost();
        var scene = Build();
        host.Step();

        scene.Walker.Position = Near;
        host.Step();
        Assert.True(scene.Door.IsOpen);
        Assert.Equal(1, scene.Cues);
        host.RunFor(0.35f);
        Assert.Equal(Door.OpenY, scene.PanelY, 3);

        // Standing there keeps it open; leaving starts the 2 s wait.
        host.RunFor(3);
        Assert.Equal(Door.OpenY, scene.PanelY, 3);
        scene.Walker.Position = Far;
        host.Step();
        // IsClose marks a close that is pending; IsOpen stays true until the wait is over.
        Assert.True(scene.Door.IsClose);
        host.RunFor(1.9f);
        Assert.True(scene.Door.IsOpen);
        Assert.Equal(Door.OpenY, scene.PanelY, 3);
        // The step, 1.9 s and 0.15 s add up to just over 2 s, so the wait ends inside this run,
        // with the slide still to come.
        host.RunFor(0.15f);
        Assert.False(scene.Door.IsOpen);
        host.RunFor(0.35f);
        Assert.Equal(0, scene.PanelY, 3);
        Assert.Equal(1, scene.Cues);
    }

    [Fact]
    public void Coming_back_while_the_close_is_pending_keeps_it_open_and_the_wait_starts_again()
    {
        using var host = new HeadlessHost();
        var scene = Build();
        scene.Walker.Position = Near;
        host.RunFor(1);
        scene.Walker.Position = Far;
        // 1.5 s of the 2 s wait are used up, so the close is still pending when the walker
        // returns.
        host.RunFor(1.5f);

        scene.Walker.Position = Near;
        host.Step();
        Assert.False(scene.Door.IsClose);
        scene.Walker.Position = Far;
        // 2.5 s after the first leave, 1 s after the second: the first wait was stopped.
        host.RunFor(1);
        Assert.True(scene.Door.IsOpen);
        Assert.Equal(Door.OpenY, scene.PanelY, 3);
        // 2.4 s after the second leave, which covers the new 2 s wait and the slide.
        host.RunFor(1.4f);
        Assert.Equal(0, scene.PanelY, 3);
        Assert.Equal(1, scene.Cues);
    }

    [Fact]
    public void Coming_back_while_it_slides_shut_opens_it_again_with_the_cue()
    {
        using var host = new HeadlessHost();
        var scene = Build();
        scene.Walker.Position = Near;
        host.RunFor(1);
        scene.Walker.Position = Far;
        host.RunUntil(() => !scene.Door.IsOpen, 3);
        host.RunFor(0.1f);
        float halfway = scene.PanelY;
        // OpenY is negative, as the panel sinks to open, so it belongs to the lower bound. The
        // 0.01 margins rule out both end positions and prove that the panel is caught in
        // mid-slide.
        Assert.InRange(halfway, Door.OpenY + 0.01f, -0.01f);

        scene.Walker.Position = Near;
        host.RunFor(0.5f);
        Assert.Equal(Door.OpenY, scene.PanelY, 3);
        // One cue for each opening; the shutting in between adds none.
        Assert.Equal(2, scene.Cues);
    }
}
