/*
 * Boots the content on a headless host, waits for the game scene, then works the menu by pointer
 * and Esc while counting "sfx_click" entries in the audio history. Presses act on whatever menu
 * the previous one left, so their order matters. Counts are compared with a reading taken earlier
 * in the run, so clicks from the steps before it do not disturb the result.
 */
using Skulk.Content.Scenes;
using Skulk.Engine.Audio;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.UI;

namespace Skulk.Content.Tests.Sounds;

/// <summary>The menu played with the pointer and Esc, listening for the click cue.</summary>
public class ButtonClickTests
{
    [Fact]
    public void Home_buttons_tabs_rows_closes_and_esc_each_click_exactly_once()
    {
        using var host = new HeadlessHost();
        ContentRegistry.Boot(host.World);
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f));
        host.RunFor(0.5f);
        var audio = host.World.GetSystem<AudioSystem>();
        var ui = host.World.GetSystem<UIEventSystem>();
        var input = host.World.GetSystem<InputSystem>();
        int Clicks() => audio.History.Count(n => n == "sfx_click");

        // Pressed the way a mouse does it: down, a few frames held, up.
        void Press(string name)
        {
            var button = host.World.FindObjectsOfType<RectTransform>().First(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);
            Assert.True(ui.TryGetScreenPoint(button, out var at), $"{name} is on the screen");
            // Read before the pointer goes down and again after the release has settled, so a
            // click on both down and up would count as two and fail.
            int before = Clicks();
            input.PointerDown(at);
            host.RunFor(0.12f);
            input.PointerUp(at);
            host.RunFor(0.3f);
            Assert.True(Clicks() == before + 1, $"{name}: {Clicks() - before} clicks");
        }

        Press("ButtonLevelMap");
        Press("TabButtonCrewmate");
        Press("ButtonClose");
        Press("ButtonSetting");
        int beforeEsc = Clicks();
        input.SetKey(Key.Escape, true);
        host.Step();
        input.SetKey(Key.Escape, false);
        host.RunFor(0.3f);
        Assert.Equal(beforeEsc + 1, Clicks());
        // Esc with no dialog to close stays quiet.
        input.SetKey(Key.Escape, true);
        // The expected total stays at beforeEsc + 1.
        host.Step();
        input.SetKey(Key.Escape, false);
        host.RunFor(0.3f);
        Assert.Equal(beforeEsc + 1, Clicks());
    }
}
