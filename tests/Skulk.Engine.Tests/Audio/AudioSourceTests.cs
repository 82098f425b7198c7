/*
 * Checks when a source counts as playing, using silent clips so that only length, delay and
 * looping matter. Time moves only through RunFor, so the limits are exact and no test waits in
 * real time.
 */
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;

namespace Skulk.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_clip_of_1_2_s_frees_its_source_after_it_ends()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.Clip = AudioClip.Silent("sfx_kill", 1.2f);
        source.Play();
        host.RunFor(1.1f);
        Assert.True(source.IsPlaying);
        // The total is now 1.3 s, past the clip's 1.2 s; the check before it stood at 1.1 s.
        host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Empty(host.World.GetSystem<AudioSystem>().Playing);
    }

    [Fact]
    public void Looping_and_delayed_sources_keep_time_on_the_stepped_clock()
    {
        using var host = new HeadlessHost();
        var loop = new GameObject("m").AddComponent<AudioSource>();
        loop.Clip = AudioClip.Silent("mfx_menu", 0.5f);
        loop.Loop = true;
        loop.Play();
        var later = new GameObject("d").AddComponent<AudioSource>();
        later.Clip = AudioClip.Silent("sfx_door", 0.3f);
        // Starts at 1 s and ends at 1.3 s, so it is playing at 1.2 s and finished at 1.4 s.
        later.PlayDelayed(1f);
        host.RunFor(1.2f);
        Assert.True(loop.IsPlaying);
        Assert.True(later.IsPlaying);
        host.RunFor(0.2f);
        Assert.False(later.IsPlaying);
        // A loop has no end of its own; deactivating its object is what stops it here.
        loop.GameObject.SetActive(false);
        Assert.False(loop.IsPlaying);
    }
}
