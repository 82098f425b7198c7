/*
 * Checks the sound captions by making a sound happen in a level and reading the caption slots on
 * screen a frame later. The Crew test waits for a real kill; the other plays an Impostor level and
 * triggers sounds directly. Both read the screen through Shown.
 */
using System.Numerics;
using Skulk.Content.Tests.Impostor;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;
using Skulk.Game.Audio;
using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Content.Tests.CrewMode;

/// <summary>Sound captions in a level: what shows, where, and for how long.</summary>
public class CaptionsTests
{
    /// <summary>
    /// Slot i and text i belong together. Inactive slots are skipped, so the list holds only what
    /// is on screen, each with the centre of its slot.
    /// </summary>
    private static List<(string Text, Vector2 At)> Shown(HeadlessHost host)
    {
        var captions = host.World.FindObjectOfType<SoundCaptions>()!;
        var list = new List<(string, Vector2)>();
        for (int i = 0; i < captions.Slots.Count; i++)
            if (captions.Slots[i].GameObject.ActiveInHierarchy)
                list.Add((captions.TxtCaptions[i].Value, captions.Slots[i].ScreenRect.Center));
        return list;
    }

    [Fact]
    public void Crew_mode_captions_an_unseen_kill_as_a_scream_near_an_edge_and_the_caption_fades_away()
    {
        using var host = new HeadlessHost(seed: 2);
        var player = new CrewPlayer(host);
        player.Start();
        Assert.True(player.WaitForKill(40f) is not null, "the impostor killed");
        host.Step();
        var scream = Shown(host).Single(c => c.Text.Contains("Scream", StringComparison.Ordinal));
        var centre = new Vector2(host.World.Surface.Width / 2f, host.World.Surface.Height / 2f);
        var off = scream.At - centre;
        // Being far out on one axis is enough. On a surface 1000 wide the centre is 500, so X must
        // be below 200 or above 800.
        Assert.True(MathF.Abs(off.X) > host.World.Surface.Width * 0.3f || MathF.Abs(off.Y) > host.World.Surface.Height * 0.3f,
            $"the caption at {scream.At} sits near an edge");
        host.RunFor(SoundCaptions.HoldSeconds + SoundCaptions.FadeSeconds + 0.2f);
        // The position is compared too, so a newer scream captioned elsewhere does not count as
        // the old one.
        Assert.DoesNotContain(Shown(host), c => c.Text.Contains("Scream", StringComparison.Ordinal) && c.At == scream.At);
    }

    [Theory]
    [InlineData(CaptionMode.CrewMode, false)]
    [InlineData(CaptionMode.On, true)]
    public void Other_modes_caption_only_when_the_setting_says_so_and_the_caption_points_the_way(CaptionMode mode, bool shown)
    {
        using var host = new HeadlessHost(seed: 2);
        var player = new ImpostorPlayer(host);
        player.StartFromMenu();
        // Written once the level is running, so the captions have to follow the setting without a
        // restart.
        Prefs.SetInt(GameSettings.CaptionsKey, (int)mode);
        var camera = CameraManager.Instance.MainCamera!;
        // Dropping Y keeps the sound level with the avatar although the camera may be tilted;
        // normalising then makes the distance exactly 6.
        var right = camera.Right with { Y = 0f };
        // A door to the camera's right, well away from the avatar.
        SoundUtils.DoorScifi(GameManager.Instance.Player!.Transform.Position + Vector3.Normalize(right) * 6f);
        host.Step();
        var doors = Shown(host).Where(c => c.Text.Contains("Door", StringComparison.Ordinal)).ToList();
        Assert.Equal(shown, doors.Count == 1);
        // With captions limited to Crew mode this Impostor level has none to inspect.
        if (!shown) return;
        // The caption ends in a right arrow and must sit in the last quarter of the width, so text
        // and place agree.
        Assert.True(doors[0].Text.EndsWith("\u2192", StringComparison.Ordinal), doors[0].Text + " at " + doors[0].At);
        Assert.True(doors[0].At.X > host.World.Surface.Width * 0.75f, $"{doors[0].At} is at the right edge");
        // The avatar's own sounds are not captioned.
        SoundUtils.Attack(GameManager.Instance.Player!.Transform.Position);
        host.Step();
        Assert.DoesNotContain(Shown(host), c => c.Text.Contains("Scream", StringComparison.Ordinal));
    }
}
