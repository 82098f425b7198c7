using System.Numerics;
using Skulk.Engine.Hosting;
using Skulk.Game.Autoplay;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Menus;
using Skulk.Game.Tests.Flow;

namespace Skulk.Game.Tests.Autoplay;

/// <summary>
/// The crew bot's notebook on a staged scene: the first crew level with everyone held still, the
/// cone switched off and who is in sight set by hand, then one kill announced as the game does it.
/// </summary>
public class KillLogTests
{
    /// <summary>Where a crewmate of the cast stands, beside the avatar, and when the player sees it.</summary>
    public enum Seen { AtTheKill, UntilJustBefore, Never }

    public sealed record Cast(string Role, float X, float Z, Seen Seen);

    public static TheoryData<string, Cast[], string> Scenes => new()
    {
        {
            "in sight beside the body when the kill came",
            [new("victim", 3, 2, Seen.Never), new("watcher", 4.5f, 2, Seen.AtTheKill), new("far", -5, 3, Seen.AtTheKill)],
            "watcher"
        },
        {
            // The one in sight far off has an alibi; the one last seen by the victim's place does not.
            "seen by the victim's place just before, hidden at the kill",
            [new("victim", 3, 2, Seen.Never), new("lurker", 3.5f, 2.5f, Seen.UntilJustBefore), new("far", -5, 3, Seen.AtTheKill)],
            "lurker"
        },
        {
            // The impostor strikes the hidden crewmate nearest to itself: "near" would have struck
            // "beside" first, so it cannot be the one though it stood nearest the body.
            "in sight near the body but nearer someone else hidden",
            [new("victim", 5, 2, Seen.Never), new("near", 1, 2, Seen.AtTheKill), new("beside", 0, 2.3f, Seen.UntilJustBefore), new("far", -5, 3, Seen.AtTheKill)],
            "beside"
        },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_most_suspect_is_the_one_who_could_have_stood_nearest_the_body(string scene, Cast[] cast, string suspect)
    {
        using var host = new HeadlessHost(seed: 1);
        var stage = new KillScene(host);
        var crew = stage.Place(cast);

        stage.Watch(1f);
        foreach (var c in cast.Where(c => c.Seen == Seen.UntilJustBefore)) stage.InSight(crew[c.Role], false);
        stage.Watch(0.5f);
        stage.Announce(crew["victim"]);
        stage.Watch(1f);
        stage.Log.Found(crew["victim"]);

        var ranked = cast.Where(c => c.Role != "victim").OrderBy(c => stage.Log.Suspicion(crew[c.Role])).Select(c => c.Role).ToList();
        Assert.True(ranked[0] == suspect, $"{scene}: ranked {string.Join(", ", ranked)}");
    }

    [Fact]
    public void A_kill_is_noted_once_when_its_tooltip_comes_up_with_who_was_in_sight()
    {
        using var host = new HeadlessHost(seed: 1);
        var stage = new KillScene(host);
        var crew = stage.Place([new("victim", 3, 2, Seen.Never), new("watcher", -3, 2, Seen.AtTheKill)]);
        stage.Watch(0.5f);
        Assert.True(float.IsNegativeInfinity(stage.Log.LastKillTime));

        stage.Announce(crew["victim"]);
        float at = stage.Eyes.Now;
        // The strip stays up for 2 s; it is one kill, not one a frame.
        Assert.Equal(1, stage.Watch(1.5f));
        Assert.Equal(at, stage.Log.LastKillTime, 0.05f);
        Assert.Equal(0, stage.Watch(1f));
    }

    /// <summary>The staged level: the real impostor is kept from killing and nobody walks.</summary>
    private sealed class KillScene
    {
        private readonly HeadlessHost _host;

        public KillScene(HeadlessHost host)
        {
            _host = host;
            RealLevel.Start(host, GameEnum.GameType.Crew, 1);
            LevelManager.Instance.IsReported = true;
            LevelManager.Instance.PauseAllMiniCrew(true);
            GameManager.Instance.Player!.FieldOfView!.SetActive(false);
            Eyes = new BotEyes(host.World);
            Log = new KillLog(Eyes, _ => { });
        }

        public BotEyes Eyes { get; }

        public KillLog Log { get; }

        /// <summary>Puts the cast round the avatar, everyone else hidden far off; the crewmates by role.</summary>
        public Dictionary<string, MiniCrew> Place(Cast[] cast)
        {
            var all = _host.World.FindObjectsOfType<MiniCrew>();
            var avatar = GameManager.Instance.Player!.Transform.Position;
            var byRole = new Dictionary<string, MiniCrew>();
            for (int i = 0; i < all.Count; i++)
            {
                var crew = all[i];
                bool inCast = i < cast.Length;
                crew.Transform.Position = inCast ? avatar + new Vector3(cast[i].X, 0, cast[i].Z) : avatar + new Vector3(200 + 3 * i, 0, 200);
                InSight(crew, inCast && cast[i].Seen != Seen.Never);
                if (inCast) byRole[cast[i].Role] = crew;
            }
            foreach (var (role, crew) in byRole)
                Assert.True(Eyes.OnScreen(crew.Transform.Position), $"{role} is off the screen");
            return byRole;
        }

        public void InSight(MiniCrew crew, bool seen) => crew.GetComponent<Hideable>()!.Visible(seen);

        /// <summary>The impostor's kill as the game makes it: the victim falls and "Crewmate Death" shows.</summary>
        public void Announce(MiniCrew victim)
        {
            victim.Death();
            TooltipUI.Instance.Show(LevelManager.CrewmateDeathMessage, 2);
        }

        /// <summary>Runs the bot's eyes and notebook for a while; how many kills came up meanwhile.</summary>
        public int Watch(float seconds)
        {
            int kills = 0;
            float end = Eyes.Now + seconds;
            while (Eyes.Now < end)
            {
                _host.Step();
                Eyes.Look();
                if (Log.Look()) kills++;
            }
            return kills;
        }
    }
}
