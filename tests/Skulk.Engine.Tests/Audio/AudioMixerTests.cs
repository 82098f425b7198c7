/*
 * Plays generated tones through a mixer rendered offline and judges the resulting samples by
 * level, balance, peak and largest step between neighbours. Each test makes sources with MixProbe,
 * starts them, runs the host for a stretch of stepped time and then reads the interleaved stereo
 * mix. Frame positions are therefore half the array length, and both a run's length and the point
 * where a cue starts matter to the windows measured later. The last test uses a plain headless
 * host to show that voices end without any output.
 */
using System.Numerics;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;

namespace Skulk.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    // camera yaw, place of the cue (x, z), which speaker carries it (1 right, -1 left, 0 both)
    [InlineData(0f, 2.5f, 0f, 1)]
    [InlineData(0f, -2.5f, 0f, -1)]
    [InlineData(0f, 6f, 6f, 1)]
    [InlineData(180f, 2.5f, 0f, -1)]
    [InlineData(90f, 0f, -4f, 1)]
    [InlineData(0f, 0f, 3f, 0)]
    [InlineData(0f, 0.1f, 0f, 0)]
    public void A_world_cue_is_louder_on_its_side_as_the_camera_sees_it(float yaw, float x, float z, int side)
    {
        using var probe = new MixProbe(yaw);
        probe.Source(MixProbe.Tone("sfx_step", 0.3f), new Vector3(x, 0, z)).Play();
        probe.Host.RunFor(0.3f);
        double left = MixProbe.Rms(probe.Mix, 0), right = MixProbe.Rms(probe.Mix, 1);
        Assert.True(left + right > 0.05, "the cue is heard");
        // Runs from -1 (left only) to 1 (right only), whatever the loudness. Multiplying by side
        // folds both directions into one check: a balance of -0.5 with side -1 gives 0.5, which
        // passes the 0.3 limit.
        double balance = (right - left) / (right + left);
        if (side == 0) Assert.InRange(balance, -0.05, 0.05);
        else Assert.True(balance * side > 0.3, $"balance {balance:F2}");
    }

    [Fact]
    public void A_world_cue_fades_with_distance_and_a_cue_of_the_interface_stays_centred_at_full_level()
    {
        // Each call uses a fresh probe, so no earlier cue adds to the level. A null place makes
        // the source non-spatial.
        double Heard(Vector3? at)
        {
            using var probe = new MixProbe();
            probe.Source(MixProbe.Tone("sfx_step", 0.3f), at).Play();
            probe.Host.RunFor(0.3f);
            return MixProbe.Rms(probe.Mix, 0) + MixProbe.Rms(probe.Mix, 1);
        }
        double near = Heard(new Vector3(0, 0, 2)), mid = Heard(new Vector3(0, 0, 12)), far = Heard(new Vector3(0, 0, 30));
        // The two ratios together put the level at 30 units below a sixth of the level at 2 units.
        Assert.True(mid < near / 3 && far < mid / 2, $"{near:F3} {mid:F3} {far:F3}");
        Assert.Equal(0, Heard(new Vector3(0, 0, 60)), 6);
        // The cue 2 units away matches the non-spatial one, so distance has not yet lowered it
        // there.
        Assert.Equal(near, Heard(null), 3);
    }

    [Fact]
    public void A_cue_started_twice_in_one_frame_sounds_once_and_is_told_once()
    {
        var clip = MixProbe.Tone("sfx_kill", 0.25f, 300f, 0.6f);
        // Starts the copies before the host runs, so they all fall in the same frame. They share
        // one clip and one place, which lets the two renders be compared sample for sample.
        float[] Render(int copies, out int told)
        {
            using var probe = new MixProbe();
            int cues = 0;
            probe.Audio.WorldCuePlayed += _ => cues++;
            for (int i = 0; i < copies; i++) probe.Source(clip, new Vector3(1, 0, 1)).Play();
            probe.Host.RunFor(0.4f);
            told = cues;
            return probe.Mix;
        }
        var once = Render(1, out int toldOnce);
        var twice = Render(2, out int toldTwice);
        Assert.Equal(once, twice);
        Assert.Equal(1, toldOnce);
        Assert.Equal(1, toldTwice);
    }

    [Fact]
    public void Copies_apart_in_time_each_sound_different_cues_sum_and_too_many_copies_let_the_oldest_go()
    {
        using var probe = new MixProbe();
        var a = MixProbe.Tone("sfx_a", 1f, 300f, 0.2f);
        var b = MixProbe.Tone("sfx_b", 1f, 500f, 0.2f);
        probe.Source(a).Play();
        probe.Source(b).Play();
        probe.Host.Step();
        Assert.Equal(2, probe.Mixer.VoiceCount);
        // With the first start this makes seven copies of a, 0.05 s apart. The clip lasts 1 s and
        // only about 0.35 s passes, so a copy that is missing was dropped and did not run out.
        for (int i = 0; i < 6; i++)
        {
            probe.Host.RunFor(0.05f);
            probe.Source(a).Play();
        }
        probe.Host.RunFor(0.05f);
        // The one voice subtracted is b, which is also 1 s long and still sounding.
        int copiesOfA = probe.Mixer.VoiceCount - 1;
        Assert.Equal(probe.Mixer.MaxCopies, copiesOfA);
    }

    [Fact]
    public void The_limiter_keeps_a_pile_of_loud_cues_under_its_ceiling_and_leaves_a_quiet_one_untouched()
    {
        using (var probe = new MixProbe())
        {
            // Every cue has its own name and pitch, from 200 to 607 Hz, so the limit on copies of
            // one clip does not thin out the pile.
            for (int i = 0; i < 12; i++) probe.Source(MixProbe.Tone($"sfx_{i}", 0.5f, 200f + 37f * i, 0.9f)).Play();
            probe.Host.RunFor(0.5f);
            var mix = probe.Mix;
            Assert.True(MixProbe.Peak(mix) <= probe.Mixer.Limiter.Ceiling + 1e-6f, $"peak {MixProbe.Peak(mix)}");
            // -1 dBFS is a peak of about 0.891.
            Assert.True(20 * Math.Log10(MixProbe.Peak(mix)) < -1, "below -1 dBFS");
            Assert.True(MixProbe.Rms(mix, 0) > 0.15, $"still loud, only held under the ceiling ({MixProbe.Rms(mix, 0):F3})");
        }
        using (var probe = new MixProbe())
        {
            probe.Source(MixProbe.Tone("sfx_quiet", 0.5f, 440f, 0.2f)).Play();
            probe.Host.RunFor(0.5f);
            Assert.Equal(1f, probe.Mixer.Limiter.LastMinGain);
            // A centred cue reaches each channel at the square root of one half: 0.2 becomes about
            // 0.141. A gain of exactly 1 shows that the limiter did not act.
            Assert.Equal(0.2f * MathF.Sqrt(0.5f), MixProbe.Peak(probe.Mix), 3);
        }
    }

    [Fact]
    public void A_change_of_track_crossfades_without_a_gap_or_a_jump()
    {
        using var probe = new MixProbe();
        var menu = probe.Source(MixProbe.Tone("mfx_menu", 4f, 220f, 0.4f), bus: AudioBus.Music, loop: true);
        var level = probe.Source(MixProbe.Tone("mfx_level", 4f, 330f, 0.4f), bus: AudioBus.Music, loop: true);
        menu.Play();
        probe.Host.RunFor(1f);
        // The mix holds two samples per frame, so half its length is the frame at which the next
        // audio will be written.
        int change = probe.Mix.Length / 2;
        menu.Stop();
        level.Play();
        probe.Host.RunFor(1.5f);
        var mix = probe.Mix;
        var music = probe.Music;
        int rate = probe.Mixer.SampleRate;

        // The reference is the steepest step while one track plays alone: from 0.5 s up to the
        // change, and from 1 s after it. The stretch between them holds the crossfade and is held
        // to that reference with 5% to spare.
        float steady = Math.Max(MixProbe.MaxStep(mix, rate / 2, change), MixProbe.MaxStep(mix, change + rate, mix.Length / 2));
        Assert.True(MixProbe.MaxStep(mix, change - 10, change + rate) <= steady * 1.05f, "no jump at the change");
        double level0 = MixProbe.Rms(mix, 0, rate / 2, change);
        // Looks at the first 0.6 s after the change in windows of 20 ms, because a short gap would
        // vanish in one long average.
        for (int at = change; at < change + rate * 6 / 10; at += rate / 50)
            Assert.True(MixProbe.Rms(mix, 0, at, at + rate / 50) > 0.5 * level0, $"a dip at {(at - change) / (double)rate:F2} s");
        // The music bus alone is what the mix is here, once the limiter's look-ahead is allowed for.
        int lag = probe.Mixer.Limiter.Latency * 2;
        Assert.Equal(music[music.Length - 100 - lag], mix[^100], 5);
        // Only the new track is left, so the faded one has given up its voice by now.
        Assert.Equal(1, probe.Mixer.VoiceCount);
    }

    [Fact]
    public void Stopped_music_fades_out_and_a_bus_turned_down_glides_there()
    {
        using var probe = new MixProbe();
        var track = probe.Source(MixProbe.Tone("mfx_menu", 4f, 220f, 0.4f), bus: AudioBus.Music, loop: true);
        var beep = probe.Source(MixProbe.Tone("sfx_beep", 3f, 660f, 0.3f));
        track.Play();
        probe.Host.RunFor(1f);
        probe.Mixer.MusicVolume = 0f;
        probe.Host.RunFor(0.2f);
        // Looks at the last 1000 frames only, as the glide down takes up the earlier part of the
        // 0.2 s.
        Assert.Equal(0, MixProbe.Rms(probe.Music, 0, probe.Music.Length / 2 - 1000), 6);
        float steady = MixProbe.MaxStep(probe.Mix, 1000, probe.Mixer.SampleRate);
        Assert.True(MixProbe.MaxStep(probe.Mix) <= steady * 1.05f, "the turn-down glides");

        probe.Mixer.MusicVolume = 1f;
        beep.Play();
        probe.Host.RunFor(0.5f);
        int stop = probe.Mix.Length / 2;
        track.Stop();
        // The source reports itself stopped at once, while its sound still fades in the mixer.
        // IsPlaying therefore does not mean silence.
        Assert.False(track.IsPlaying);
        probe.Host.RunFor(1f);
        var music = probe.Music;
        int rate = probe.Mixer.SampleRate;
        double before = MixProbe.Rms(music, 0, stop - rate / 10, stop);
        // The window from 0.2 to 0.3 s after the stop must lie partway down the fade; by 0.6 s the
        // music bus must be silent.
        double during = MixProbe.Rms(music, 0, stop + rate / 5, stop + rate * 3 / 10);
        Assert.InRange(during / before, 0.2, 0.8);
        Assert.Equal(0, MixProbe.Rms(music, 0, stop + rate * 6 / 10), 6);
        Assert.True(MixProbe.Rms(probe.Mix, 0, stop + rate * 6 / 10) > 0.05, "effects play on");
    }

    [Fact]
    public void With_no_device_the_voices_still_run_out()
    {
        using var host = new HeadlessHost();
        var audio = host.World.GetSystem<AudioSystem>();
        Assert.IsType<SilentAudioBackend>(audio.Backend);
        var go = new GameObject("s");
        var music = go.AddComponent<AudioSource>();
        music.Clip = MixProbe.Tone("mfx", 2f);
        music.Loop = true;
        music.Bus = AudioBus.Music;
        music.Play();
        var effect = new GameObject("e").AddComponent<AudioSource>();
        effect.Clip = MixProbe.Tone("sfx", 0.2f);
        effect.Play();
        host.RunFor(0.1f);
        Assert.Equal(2, audio.Mixer.VoiceCount);
        music.Stop();
        // The effect ends by its own length of 0.2 s, but the looping music ends only because it
        // was stopped. Both voices must be released though no device consumes the mix.
        host.RunFor(1f);
        Assert.Equal(0, audio.Mixer.VoiceCount);
    }
}
