/*
 * Checks SoundManager's music tracks, pooled effects, on and off switches and vibration, along
 * with the SoundUtils shortcuts that go through SoundManager.Instance. Each test starts a host and
 * usually takes its manager from SoundFixture, then reads the result from MusicList and from the
 * audio system's Playing and History. Music keeps one lasting source per track under the manager,
 * while effects borrow a source from the pool and give it back once the clip is over.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;
using Skulk.Game.Audio;

namespace Skulk.Game.Tests.Audio;

public class SoundManagerTests
{
    private const string Background = "mfx_music_background";
    private const string Bonus = "mfx_bonus";

    [Fact]
    public void A_new_track_stops_the_old_one_and_each_track_keeps_one_source()
    {
        using var host = new HeadlessHost();
        var manager = SoundFixture.Create();

        manager.PlayMusic(Bonus);
        // A second of playing moves the head well away from zero, so a restart by the repeated
        // request would show.
        host.RunFor(1f);
        var bonus = Assert.Single(manager.MusicList);
        Assert.Equal(Bonus, bonus.GameObject.Name);
        Assert.Same(manager.Transform, bonus.Transform.Parent);
        Assert.True(bonus.Loop);

        // The same track again leaves it running undisturbed.
        manager.PlayMusic(Bonus);
        Assert.Equal(1, bonus.PlayCount);
        Assert.True(bonus.PlayHead > 0.9f);

        manager.PlayMusic(Background);
        Assert.False(bonus.IsPlaying);
        Assert.True(manager.IsMusicPlay(Background));

        // Switching back restarts the existing source instead of making another.
        manager.PlayMusic(Bonus, 0.4f);
        Assert.Equal(2, manager.MusicList.Count);
        Assert.True(bonus.IsPlaying);
        // The head is back at zero and the new volume applies, though the source is the one made
        // for the first request.
        Assert.Equal(0f, bonus.PlayHead);
        Assert.Equal(0.4f, bonus.Volume);
        Assert.False(manager.IsMusicPlay(Background));
    }

    /// <summary>
    /// With isReload set, PlayMusic leaves other tracks running, unlike a plain request, which
    /// stops them.
    /// </summary>
    [Fact]
    public void A_reload_request_starts_its_track_beside_the_playing_one()
    {
        using var host = new HeadlessHost();
        var manager = SoundFixture.Create();
        manager.PlayMusic(Background);

        manager.PlayMusic(Bonus, 0.5f, isReload: true);
        Assert.True(manager.IsMusicPlay(Background));
        Assert.True(manager.IsMusicPlay(Bonus));
        // The volume asked for applies from the first start, not only on restarts.
        Assert.Equal(0.5f, manager.MusicList[1].Volume);

        // Bonus now has a stopped source; the reload must start that one again, so the list stays
        // at two entries.
        manager.StopMusic(Bonus);
        manager.PlayMusic(Bonus, 1f, isReload: true);
        Assert.True(manager.IsMusicPlay(Bonus));
        Assert.True(manager.IsMusicPlay(Background));
        Assert.Equal(2, manager.MusicList.Count);
    }

    /// <summary>
    /// A missing entry, 0 and 2 must all read as switched off.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void Switched_off_requests_play_nothing_and_say_so_only_in_debug(int? stored)
    {
        using var host = new HeadlessHost();
        var manager = SoundFixture.Create(musicOn: false, soundOn: false);
        if (stored is { } value)
        {
            Prefs.SetInt(SoundManager.MusicKey, value);
            Prefs.SetInt(SoundManager.SoundKey, value);
        }

        manager.PlayMusic(Bonus);
        manager.PlaySound("sfx_click");
        // DebugLevel is still off here, so the two refused requests above must have left no line
        // in the log.
        Assert.False(host.Logged("Is Music Off"));
        manager.DebugLevel = true;
        manager.PlayMusic(Bonus);
        manager.PlaySoundDelay("sfx_click", 0.5f);

        Assert.Empty(manager.Audio().History);
        Assert.Empty(manager.MusicList);
        // A refused effect must not take a source from the pool either, even when it was asked for
        // with a delay.
        Assert.All(SoundFixture.PooledSources(), s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Contains(host.LogLines, l => l.Text == "[SoundManager.class] - Is Music Off : mfx_bonus");
        Assert.Contains(host.LogLines, l => l.Text == "[SoundManager.class] - Is Sound Off : sfx_click");

        // The switches are read at each request, so switching on applies at once.
        manager.SoundOn();
        manager.PlaySound("sfx_click");
        Assert.Equal(["sfx_click"], manager.Audio().History);
    }

    /// <summary>
    /// Switching music off ends playback, and while it is off neither ReplayMusic nor PlayContinue
    /// may bring the track back. Switching it on only permits later requests, so the track needs
    /// another ReplayMusic.
    /// </summary>
    [Fact]
    public void Music_off_stops_the_track_at_once_and_music_on_alone_starts_nothing()
    {
        using var host = new HeadlessHost();
        var manager = SoundFixture.Create();
        manager.PlayMusic(Background);

        manager.MusicOff();
        Assert.False(manager.IsMusicPlay(Background));
        manager.ReplayMusic(Background);
        manager.PlayContinue(Background);
        Assert.False(manager.IsMusicPlay(Background));

        manager.MusicOn();
        host.Step();
        Assert.False(manager.IsMusicPlay(Background));
        manager.ReplayMusic(Background);
        Assert.True(manager.IsMusicPlay(Background));
    }

    [Fact]
    public void Effects_in_the_same_frame_each_take_their_own_pooled_source()
    {
        using var host = new HeadlessHost();
        var manager = SoundFixture.Create();

        // The pool was preloaded with two sources, so three effects at once also make it grow.
        SoundUtils.Attack();
        SoundUtils.Attack();
        manager.PlaySoundAtPosition("sfx_footstep_2", new System.Numerics.Vector3(3, 0, 4), 0.3f);

        var playing = manager.Audio().Playing;
        Assert.Equal(3, playing.Count);
        // Distinct sources matter because a shared one would cut off or replace the effect it was
        // already playing.
        Assert.Equal(3, playing.Distinct().Count());
        Assert.Equal(["sfx_impostor_kill", "sfx_impostor_kill", "sfx_footstep_2"], manager.Audio().History);
        var step = playing.Single(s => s.Clip!.Name == "sfx_footstep_2");
        Assert.Equal(new System.Numerics.Vector3(3, 0, 4), step.Transform.Position);
        Assert.Equal(0.3f, step.Volume);
    }

    [Fact]
    public void A_pooled_source_goes_back_after_its_clip_plus_a_short_margin()
    {
        using var host = new HeadlessHost();
        var manager = SoundFixture.Create();

        manager.PlaySound("sfx_impostor_kill");
        var source = Assert.Single(manager.Audio().Playing);
        // The clip lasts 1.2 s: at 1.3 s it has ended but the source is still out, and by 1.4 s it
        // is back.
        host.RunFor(1.3f);
        Assert.False(source.IsPlaying);
        Assert.True(source.GameObject.ActiveSelf);
        host.RunFor(0.1f);
        Assert.False(source.GameObject.ActiveSelf);

        // A delayed start holds the source for the delay as well.
        manager.PlaySoundDelay("sfx_impostor_kill", 1f);
        // The source counts as playing from the request on, before its delay has run out.
        var delayed = manager.Audio().Playing.Single();
        // The delay of 1 s and the clip of 1.2 s end at 2.2 s, so the source is still held at 2.3
        // s and back by 2.4 s.
        host.RunFor(2.3f);
        Assert.True(delayed.GameObject.ActiveSelf);
        host.RunFor(0.1f);
        Assert.False(delayed.GameObject.ActiveSelf);
    }

    [Fact]
    public void Unknown_names_and_a_scene_without_a_manager_are_silent()
    {
        using var host = new HeadlessHost();
        // These shortcuts run with no manager in the scene; they must neither throw nor create one
        // as a side effect.
        SoundUtils.Click();
        SoundUtils.Music();
        Assert.Null(SoundManager.Instance);
        Assert.DoesNotContain(host.World.AllObjects, o => o.GetComponent<SoundManager>() is not null);

        var manager = SoundFixture.Create();
        Assert.Same(manager, SoundManager.Instance);
        manager.PlaySound("sfx_missing");
        manager.PlayMusic("mfx_missing");
        Assert.Empty(manager.Audio().History);
        Assert.Empty(manager.MusicList);
        // The clip exists but sits in Musics, and this lookup does not find music tracks.
        Assert.Null(manager.GetAudioClipByName("mfx_bonus"));

        // Instance must not keep pointing at a destroyed manager, so it is read again a frame
        // later.
        GameObject.Destroy(manager.GameObject);
        host.Step();
        Assert.Null(SoundManager.Instance);
    }

    /// <summary>
    /// The fixture switches on music and sound but not vibration, so of the three requests just the
    /// middle one may count.
    /// </summary>
    [Fact]
    public void Vibration_stays_off_until_switched_on()
    {
        using var host = new HeadlessHost();
        var manager = SoundFixture.Create();
        manager.PlayVibration();
        manager.VibrationOn();
        manager.PlayVibration();
        manager.VibrationOff();
        manager.PlayVibration();
        Assert.Equal(1, manager.Audio().VibrationRequests);
    }
}
