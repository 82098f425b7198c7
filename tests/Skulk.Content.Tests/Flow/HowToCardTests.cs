/*
 * Checks that the how-to card holds up the first play of a mode, goes away on a click or key, and
 * stays away on later plays. Play boots the game and enters a mode through its menu button; the
 * tests then read PopupHowTo and the world clock. Remembering across runs is tested with two hosts
 * that share one data folder, so the first must be disposed before the second starts.
 */
using Skulk.Content.Scenes;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Content.Tests.Flow;

public class HowToCardTests
{
    private static void Play(HeadlessHost host, string button)
    {
        ContentRegistry.Boot(host.World);
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f));
        host.Step();
        // Set after the scene is up but before the click, so the raised impostor level is already
        // in place when the mode button is pressed.
        GameModels.SetMaxLevelImpostor(Constants.CrewMateRequire);
        var events = host.World.GetSystem<UIEventSystem>();
        var target = host.World.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == button);
        Assert.Same(target.GameObject, events.Click(target));
        Assert.True(host.RunUntil(() => Component.Alive(GameManager.Instance.Player) && !LoadingManager.Instance.Loading!.ActiveSelf, 10f));
        host.Step();
    }

    [Theory]
    [InlineData("ButtonImpostor", GameEnum.GameType.Impostor, "Bodies left in rooms get found", true)]
    [InlineData("ButtonCrewmate", GameEnum.GameType.Crew, "Vote out the impostor", false)]
    [InlineData("ButtonTask", GameEnum.GameType.Task, "Hide in hatches", true)]
    public void The_first_play_of_a_mode_waits_on_its_how_to_card_until_dismissed_and_never_shows_it_again(string button, GameEnum.GameType mode, string line, bool byClick)
    {
        // A fresh folder for each case, so no earlier run can have marked the card as seen.
        var folder = Path.Combine(Path.GetTempPath(), "skulk-howto-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataDir: folder))
            {
                Play(host, button);
                var card = PopupHowTo.Instance;
                Assert.True(card.IsShow);
                Assert.Equal(PopupHowTo.Title(mode), card.TxtTitle!.Value);
                Assert.Contains(line, card.TxtBody!.Value, StringComparison.Ordinal);
                // The level waits behind the card: nobody walks.
                var crew = host.World.FindObjectsOfType<Skulk.Game.Crew.MiniCrew>();
                // ToList takes the positions now. Left lazy, the query would be evaluated after
                // the wait and compare the later positions with themselves.
                var at = crew.Select(c => c.Transform.Position).ToList();
                host.RunFor(1f);
                Assert.Equal(at, crew.Select(c => c.Transform.Position).ToList());
                Assert.True(card.IsShow);

                if (byClick)
                {
                    // Anywhere on the screen, even beside the card.
                    var input = host.World.GetSystem<Skulk.Engine.Input.InputSystem>();
                    input.PointerDown(new System.Numerics.Vector2(40, Screen.Height / 2f));
                    // A frame between press and release lets the game see the pointer down before
                    // it goes up.
                    host.Step();
                    input.PointerUp();
                    host.Step();
                    Assert.False(card.IsShow);
                }
                else
                {
                    HowToCard.Dismiss(host);
                }
                // Dismissing the card must also set game time running at normal speed again.
                Assert.Equal(1f, host.World.Clock.TimeScale);
            }
            using (var host = new HeadlessHost(dataDir: folder))
            {
                Play(host, button);
                // Gives a card that wrongly came back time to open before the check.
                host.RunFor(0.5f);
                Assert.False(PopupHowTo.Instance.IsShow);
            }
        }
        finally
        {
            // Both using blocks have ended by now, so the hosts are disposed before their folder
            // is deleted, even when an assertion failed.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("ButtonImpostor", Skulk.Engine.Input.Key.Escape)]
    [InlineData("ButtonTask", Skulk.Engine.Input.Key.GamepadB)]
    [InlineData("ButtonImpostor", Skulk.Engine.Input.Key.GamepadStart)]
    public void The_back_key_that_waves_the_card_away_does_not_also_pause_the_level(string button, Skulk.Engine.Input.Key key)
    {
        using var host = new HeadlessHost();
        Play(host, button);
        Assert.True(PopupHowTo.Instance.IsShow);
        var input = host.World.GetSystem<Skulk.Engine.Input.InputSystem>();
        input.SetKey(key, true);
        host.Step();
        input.SetKey(key, false);
        // The key is up again, and a full second passes so that a pause opened late by the same
        // press would still be caught.
        host.RunFor(1f);
        Assert.False(PopupHowTo.Instance.IsShow);
        Assert.False(PopupPause.Instance.IsPaused);
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }
}
