/*
 * Checks the badges that name crewmates for colour-blind players, by switching the setting in
 * Prefs and reading each badge after the host has run. One test uses a lit Impostor level, the
 * other a Crew level where the view cone hides crewmates.
 */
using Skulk.Content.Tests.Impostor;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;
using Skulk.Game.Crew;
using Skulk.Game.Map;
using Skulk.Game.Menus;

namespace Skulk.Content.Tests.CrewMode;

/// <summary>The colour-blind aid over the crewmates of a level.</summary>
public class ColourAidTests
{
    private static List<ColourAidBadge> Badges(HeadlessHost host) => host.World.FindObjectsOfType<ColourAidBadge>();

    [Fact]
    public void With_the_aid_on_every_living_crewmate_shows_its_name_and_a_letter_of_its_own_colour()
    {
        using var host = new HeadlessHost(seed: 2);
        new ImpostorPlayer(host).StartFromMenu();
        Assert.All(Badges(host), b => Assert.False(b.Badge!.ActiveInHierarchy));

        Prefs.SetInt(GameSettings.ColourAidKey, 1);
        host.Step();
        var badges = Badges(host);
        // Assert.All passes on an empty list, so the checks below need at least one badge.
        Assert.NotEmpty(badges);
        Assert.All(badges, b =>
        {
            Assert.True(b.Badge!.ActiveInHierarchy);
            Assert.Equal(b.Crew!.Profile!.Name, b.TxtName!.Value);
            Assert.Matches("^[A-Z]$", b.TxtLetter!.Value);
        });
        // Each look has its own letter.
        var byLook = badges.GroupBy(b => b.Crew!.Id).Select(g => g.First().TxtLetter!.Value).ToList();
        // One letter is taken per crew id; letters R, G, R would give 3 against 2 distinct and
        // fail.
        Assert.Equal(byLook.Count, byLook.Distinct().Count());
    }

    [Fact]
    public void In_the_dark_the_aid_shows_nobody_the_view_cone_hides()
    {
        using var host = new HeadlessHost(seed: 2);
        Prefs.SetInt(GameSettings.ColourAidKey, 1);
        var player = new CrewPlayer(host);
        player.Start();
        host.RunFor(0.5f);
        var badges = Badges(host);
        // At least one crewmate must be hidden, or the next check would say nothing about the
        // dark.
        Assert.Contains(badges, b => b.Crew!.GetComponent<Hideable>()!.IsHide);
        // Equality works both ways: a hidden or dead crewmate must show no badge, and a visible
        // living one must show it.
        Assert.All(badges, b => Assert.Equal(!b.Crew!.GetComponent<Hideable>()!.IsHide && !b.Crew.IsDeath, b.Badge!.ActiveInHierarchy));
    }
}
