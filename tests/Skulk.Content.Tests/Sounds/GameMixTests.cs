/*
 * Runs the game on a headless host with an offline backend in place of sound output, then measures
 * the recorded samples. A test attaches the backend through Listen, plays a scene, and turns
 * moments on the mixer's frame counter into positions in the recording. Clearing the recording at
 * a known moment makes its index 0 that moment, which Heard and the settings test depend on. Rms
 * gives the level of a stretch and MaxStep its largest jump between neighbouring frames, which
 * shows up clicks. The last test checks which cues start and reads no samples.
 */
using System.Numerics;
using Skulk.Content.Scenes;
using Skulk.Content.Tests.Impostor;
using Skulk.Engine.Audio;
using Skulk.Engine.Hosting;
using Skulk.Engine.Navigation;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Content.Tests.Sounds;

/// <summary>The real game on the headless host, its mix rendered offline and listened to.</summary>
public class GameMixTests
{
    private static OfflineMixBackend Listen(HeadlessHost host)
    {
        // Frames mixed before this swap are not in the returned recording, so the tests call it
        // before they boot the scene.
        var output = new OfflineMixBackend();
        host.World.GetSystem<AudioSystem>().Backend = output;
        return output;
    }

    [Fact]
    public void Crewmates_walking_beside_the_player_are_heard_on_their_side_and_fainter_far_away()
    {
        using var host = new HeadlessHost(seed: 1);
        var output = Listen(host);
        var player = new ImpostorPlayer(host);
        player.StartFromMenu();
        var mixer = host.World.GetSystem<AudioSystem>().Mixer;
        // With the music silenced, the levels measured below come from the effects and not from
        // the track.
        mixer.MusicVolume = 0f;
        var steps = new List<MixCue>();
        mixer.CueStarted += c => { if (c.Clip.Name == "sfx_footstep_2") steps.Add(c); };

        var crew = player.Living;
        // Everyone is stopped first, and WalkBeside then releases just the crewmate it places, so
        // steps from the rest do not blur left and right.
        LevelManager.Instance.PauseAllMiniCrew(true);
        var left = crew[0];
        var right = crew[1];
        var avatar = player.Avatar.Position;
        // The camera's right vector flattened onto the ground. Dropping Y can shorten it, so it is
        // normalized before it serves as a distance axis.
        var side = Camera.Main!.Transform.Right with { Y = 0 };
        side = Vector3.Normalize(side);
        // Horizontal and at right angles to side: a side of (1, 0, 0) gives (0, 0, 1).
        var ahead = Vector3.Cross(side, Vector3.UnitY);
        void WalkBeside(MiniCrew c, float across)
        {
            // The walk runs from 2 units behind to 6 ahead at a constant sideways offset. Both
            // ends are snapped to walkable ground within 3 units, so the real offset can differ
            // from the one asked for.
            Assert.True(NavigationSystem.Current.SamplePosition(avatar + side * across - ahead * 2f, 3f, out var from));
            Assert.True(NavigationSystem.Current.SamplePosition(avatar + side * across + ahead * 6f, 3f, out var to));
            c.Pause(false);
            c.GetComponent<NavAgent>()!.Warp(from.Position);
            c.SetDestination(to.Position);
        }
        WalkBeside(left, -3f);
        WalkBeside(right, 3f);
        output.Clear();
        // Taken right after the clear with no frame run between, so mixer frame start is index 0
        // of the recording, as Heard requires.
        long start = mixer.Frame;
        host.RunFor(1.5f);
        var near = Heard(output, steps, start, mixer.SampleRate);
        Assert.True(near.Count >= 6, $"{near.Count} steps heard");

        // Each step is heard from where it was taken, relative to the avatar and the camera.
        foreach (var (at, l, r) in near)
        {
            float across = Vector3.Dot(at - avatar, side);
            // Steps nearly in line with the avatar have too little pan to judge a side.
            if (MathF.Abs(across) < 1f) continue;
            if (across > 0) Assert.True(r > 1.5 * l, $"a step {across:F1} to the right: L {l:F4} R {r:F4}");
            else Assert.True(l > 1.5 * r, $"a step {-across:F1} to the left: L {l:F4} R {r:F4}");
        }
        // The loop passes over steps near the middle, so these two make sure both sides were
        // really heard.
        Assert.Contains(near, s => Vector3.Dot(s.At - avatar, side) > 1f);
        Assert.Contains(near, s => Vector3.Dot(s.At - avatar, side) < -1f);

        // The same walk far across the map is much fainter.
        left.Pause(true);
        right.Pause(true);
        Assert.True(NavigationSystem.Current.SamplePosition(FarPoint(avatar, 14f), 6f, out var farFrom));
        // FarPoint returns its own starting point when it finds nothing walkable, and this stops
        // the test from measuring a near walk by mistake.
        Assert.True(Vector3.Distance(farFrom.Position, avatar) > 10f, "a far place to walk");
        right.Pause(false);
        right.GetComponent<NavAgent>()!.Warp(farFrom.Position);
        right.SetDestination(farFrom.Position + ahead * 6f);
        output.Clear();
        start = mixer.Frame;
        host.RunFor(1.5f);
        var distant = Heard(output, steps, start, mixer.SampleRate);
        Assert.NotEmpty(distant);
        // Averaged per step, since the two walks need not yield the same number of steps.
        double loudNear = near.Average(s => s.L + s.R), loudFar = distant.Average(s => s.L + s.R);
        Assert.True(loudFar < loudNear / 3, $"near {loudNear:F4} far {loudFar:F4}");
    }

    [Theory]
    [InlineData("ButtonImpostor")]
    [InlineData("ButtonTask")]
    public void From_the_menu_into_a_level_the_music_crossfades_without_a_gap_or_a_jump(string mode)
    {
        using var host = new HeadlessHost(seed: 2);
        var output = Listen(host);
        var mixer = host.World.GetSystem<AudioSystem>().Mixer;
        // Mixer frame at which the level's track starts; -1 means it has not started yet.
        long levelTrack = -1;
        mixer.CueStarted += c => { if (c.Clip.Name == "mfx_music_background") levelTrack = c.Frame; };
        var player = new ImpostorPlayer(host);
        ContentRegistry.Boot(host.World);
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f));
        host.RunFor(4f);
        // Four seconds in the menu must pass without the level's track, which also leaves enough
        // menu music for the windows measured before the change.
        Assert.Equal(-1, levelTrack);
        player.Click(player.ButtonNamed(mode));
        Assert.True(host.RunUntil(() => levelTrack >= 0, 10f), "the level's track starts");
        host.RunFor(4f);

        var music = output.Music.ToArray();
        int rate = mixer.SampleRate;
        // The recording ends at mixer.Frame and holds two samples per frame, so mixer.Frame -
        // music.Length / 2 is the frame it began on. With mixer.Frame at 500000 and 800000
        // samples, it began at 100000, and a track started at 300000 lies at index 200000.
        int change = (int)(levelTrack - (mixer.Frame - music.Length / 2));
        // Steps inside the crossfade are no bigger than the tracks' own steps either side of it.
        float steady = Math.Max(MaxStep(music, change - 3 * rate, change - rate / 2), MaxStep(music, change + rate * 6 / 10, change + 4 * rate));
        // Covers 0.1 s before the change to 0.55 s after it. The steady windows stop 0.5 s before
        // and resume 0.6 s after, so a jump in the crossfade cannot raise its own limit.
        float worst = MaxStep(music, change - rate / 10, change + rate * 55 / 100);
        Assert.True(worst <= steady * 1.05f, $"no jump where the tracks meet: {worst:F4} against {steady:F4}");
        double menuLevel = Rms(music, change - 3 * rate, change - rate / 2);
        // Slides a 50 ms window from 0.5 s before the change to 1 s after. A longer window could
        // average a short silence away.
        for (int at = change - rate / 2; at < change + rate; at += rate / 20)
            Assert.True(Rms(music, at, at + rate / 20) > 0.25 * menuLevel, $"a gap at {(at - change) / (double)rate:F2} s from the change");
    }

    [Fact]
    public void Music_off_in_the_settings_fades_out_and_music_on_brings_back_the_menu_track()
    {
        using var host = new HeadlessHost(seed: 3);
        var output = Listen(host);
        var mixer = host.World.GetSystem<AudioSystem>().Mixer;
        var player = new ImpostorPlayer(host);
        ContentRegistry.Boot(host.World);
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f));
        host.RunFor(3f);
        player.Click(player.ButtonNamed("ButtonSetting"));
        host.RunFor(1f);
        var row = host.World.FindObjectOfType<SettingMusicSlot>()!;
        Assert.Equal(SettingMusicSlot.OnText, row.TxtText!.Value);
        int rate = mixer.SampleRate;
        // Cleared half a second before the click, which puts the click at frame rate / 2 of the
        // recording, the value of off below.
        output.Clear();
        host.RunFor(0.5f);
        host.World.GetSystem<UIEventSystem>().Click(row);
        host.RunFor(1.5f);
        Assert.Equal(SettingMusicSlot.OffText, row.TxtText.Value);

        var music = output.Music.ToArray();
        int off = rate / 2;
        double playing = Rms(music, 0, off);
        Assert.True(playing > 0.01, "the menu track played");
        // Not cut: a quarter of a second later it is still there, only quieter; then it is gone.
        double fading = Rms(music, off + rate / 5, off + rate * 3 / 10);
        // The window lies 0.2 to 0.3 s after the click. The lower bound rejects a cut, the upper
        // one music that has not begun to fade.
        Assert.InRange(fading / playing, 0.1, 0.9);
        // From 0.7 s after the click to the end of the recording, the level must be zero to six
        // decimals.
        Assert.Equal(0, Rms(music, off + rate * 7 / 10, music.Length / 2), 6);
        Assert.True(MaxStep(music, off - rate / 10, off + rate) <= MaxStep(music, 0, off) * 1.1f, "no click as it stops");

        var sound = SoundManager.Instance!;
        host.World.GetSystem<UIEventSystem>().Click(row);
        host.RunFor(0.5f);
        Assert.True(sound.IsMusicPlay("mfx_bonus"), "the menu's track");
        // Switching music on again while still in the menu must not bring in the level's track.
        Assert.False(sound.IsMusicPlay("mfx_music_background"));
    }

    [Fact]
    public void A_cue_asked_for_twice_in_one_frame_reaches_the_mix_once()
    {
        using var host = new HeadlessHost(seed: 4);
        Listen(host);
        var mixer = host.World.GetSystem<AudioSystem>().Mixer;
        ContentRegistry.Boot(host.World);
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f));
        host.RunFor(1f);
        var started = new List<string>();
        // Subscribed after the scene has settled, so cues from booting stay out of the list.
        mixer.CueStarted += c => started.Add(c.Clip.Name);
        SoundUtils.Coin();
        SoundUtils.Coin();
        SoundUtils.Attack(new Vector3(1, 0.5f, 1));
        SoundUtils.Attack(new Vector3(1, 0.5f, 1));
        host.Step();
        host.RunFor(0.2f);
        SoundUtils.Coin();
        host.Step();
        // Five calls give three starts: each pair within a frame collapses to one, while the coin
        // asked for 0.2 s later counts as new.
        Assert.Equal(["sfx_coin", "sfx_impostor_kill", "sfx_coin"], started);
    }

    private static double Rms(float[] stereo, int from, int to)
    {
        // Bounds are in frames and clamped to the recording. Both channels are pooled, so the
        // divisor is twice the frame count: one frame of (0.3, 0.4) gives sqrt(0.25 / 2), about
        // 0.35. An empty range gives 0.
        from = Math.Max(0, from);
        to = Math.Min(to, stereo.Length / 2);
        double sum = 0;
        for (int f = from; f < to; f++) sum += stereo[2 * f] * (double)stereo[2 * f] + stereo[2 * f + 1] * (double)stereo[2 * f + 1];
        return Math.Sqrt(sum / Math.Max(1, 2 * (to - from)));
    }

    private static float MaxStep(float[] stereo, int from, int to)
    {
        // Starts at 1 at the earliest because each frame is compared with the one before it. Left
        // is compared with left and right with right, so a wide stereo image does not count as a
        // jump.
        from = Math.Max(1, from);
        to = Math.Min(to, stereo.Length / 2);
        float max = 0f;
        for (int f = from; f < to; f++)
            for (int c = 0; c < 2; c++) max = MathF.Max(max, MathF.Abs(stereo[2 * f + c] - stereo[2 * (f - 1) + c]));
        return max;
    }

    // The walkable place nearest to `distance` away from `from`.
    private static Vector3 FarPoint(Vector3 from, float distance)
    {
        Vector3 best = from;
        float bestScore = float.MaxValue;
        // Tries a grid of 41 by 41 points, 2 units apart, reaching 40 units each way.
        for (float x = -40; x <= 40; x += 2)
            for (float z = -40; z <= 40; z += 2)
            {
                var p = new Vector3(from.X + x, from.Y, from.Z + z);
                if (!NavigationSystem.Current.SamplePosition(p, 0.5f, out var hit)) continue;
                float score = MathF.Abs(Vector3.Distance(hit.Position, from) - distance);
                // The strict comparison keeps the first of equally good places, so the choice is
                // repeatable.
                if (score < bestScore) (best, bestScore) = (hit.Position, score);
            }
        return best;
    }

    // Each step started since `start`: where it was and its level on each channel over its first 60 ms.
    private static List<(Vector3 At, double L, double R)> Heard(OfflineMixBackend output, List<MixCue> steps, long start, int rate)
    {
        var mix = output.Mix;
        var result = new List<(Vector3, double, double)>();
        foreach (var s in steps)
        {
            // The list gathers cues over the whole test, so steps from before this recording are
            // dropped.
            if (s.Frame < start) continue;
            // Frame offsets into the recording; at 44100 Hz the 60 ms window is 2646 frames.
            int from = (int)(s.Frame - start), to = from + rate * 6 / 100;
            // A step too close to the end lacks its full 60 ms and is left out rather than
            // measured short.
            if (to * 2 > mix.Count) continue;
            double l = 0, r = 0;
            for (int f = from; f < to; f++)
            {
                l += mix[2 * f] * (double)mix[2 * f];
                r += mix[2 * f + 1] * (double)mix[2 * f + 1];
            }
            result.Add((s.Position, Math.Sqrt(l / (to - from)), Math.Sqrt(r / (to - from))));
        }
        return result;
    }
}
