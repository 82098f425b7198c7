/*
 * Checks three menu controls in a headless world: the gold counter, the click handler with its
 * sound cue, and the button that changes scale while held. Clicks go either straight to the UI
 * event system or in as pointer events at the screen centre, where Button places its image. A
 * frame is stepped once the controls are put together and again after each pointer event, because
 * the pointer input is handled during the frame.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Menus;
using Skulk.Game.Progression;
using Skulk.Game.Tests.Audio;

namespace Skulk.Game.Tests.Menus;

public class MenuControlsTests
{
    // Screen centre at the default 1920x1080 headless screen.
    private static readonly Vector2 Centre = new(960f, 540f);

    /// <summary>
    /// Anchor, pivot and zero offset put the image in the middle of the canvas, so a pointer at
    /// Centre hits it. Moving it would make the held-button test miss.
    /// </summary>
    private static Image Button(string name)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var image = UIObjects.Add<Image>(canvas.RectTransform, name);
        image.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 120f));
        return image;
    }

    [Fact]
    public void The_gold_panel_shows_the_saved_gold_and_a_purchase_never_takes_it_below_zero()
    {
        using var host = new HeadlessHost();
        GameModels.SetGold(5000);
        var panel = new GameObject("GoldPanel").AddComponent<GoldPanelUI>();
        // The extra button image serves only as a parent that lies under a canvas.
        panel.TxtGold = UIObjects.Add<Text>(Button("Gold").RectTransform, "TxtGold");
        host.Step();
        Assert.Equal("5000", panel.TxtGold.Value);

        // UpdateGold takes a change, not a total: 5000 - 1200 gives 3800, and then 3800 - 6000
        // would be -2200 but stops at 0.
        GoldPanelUI.Instance.UpdateGold(-1200);
        Assert.Equal("3800", panel.TxtGold.Value);
        GoldPanelUI.Instance.UpdateGold(-6000);

        Assert.Equal("0", panel.TxtGold.Value);
        Assert.Equal(0, GameModels.GetGameData.Gold);
        // Parses the stored JSON again to show that the limited value was saved and not merely
        // held in memory.
        Assert.Equal(0, JsonUtils.ParserDataFromJsonString<KestoConfig>(host.World.Prefs.GetString(KestoSave.Key)).GameData.Gold);
    }

    [Fact]
    public void A_click_plays_the_cue_and_runs_only_the_latest_callback()
    {
        using var host = new HeadlessHost();
        var sound = SoundFixture.Create();
        var handle = Button("ButtonPlay").GameObject.AddComponent<ButtonClickHandle>();
        var ui = host.World.GetSystem<UIEventSystem>();
        var calls = new List<string>();
        host.Step();

        // This click comes before a callback is set. It still plays the cue, which is why the
        // history holds two entries while calls holds one.
        ui.Click(handle);
        handle.Click(() => calls.Add("first"));
        // Setting a callback replaces the earlier one. If they added up, "first" would run as
        // well.
        handle.Click(() => calls.Add("second"));
        ui.Click(handle);

        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(new[] { "sfx_click", "sfx_click" }, sound.Audio().History);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_button_takes_its_pressed_scale_and_comes_back_even_when_hidden_while_held(bool noSound)
    {
        using var host = new HeadlessHost();
        var sound = SoundFixture.Create();
        var image = Button("ButtonSkin");
        // A resting scale other than 1 shows that the release brings back the value found at the
        // press, not a fixed scale.
        image.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var press = image.GameObject.AddComponent<ButtonUI>();
        press.Scale = new Vector3(1.1f, 1.1f, 1f);
        press.NoSound = noSound;
        var input = host.World.GetSystem<InputSystem>();
        host.Step();

        input.PointerDown(Centre);
        host.Step();
        Assert.Equal(press.Scale, image.Transform.LocalScale);
        input.PointerUp(Centre);
        host.Step();
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), image.Transform.LocalScale);

        input.PointerDown(Centre);
        host.Step();
        // The release now happens while the object is inactive, so the resting scale cannot depend
        // on the button receiving the pointer-up.
        image.GameObject.SetActive(false);
        input.PointerUp(Centre);
        host.Step();
        image.GameObject.SetActive(true);

        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), image.Transform.LocalScale);
        // Two presses give two cues, the interrupted one included. With NoSound set the scale
        // still changes but no cue is played.
        Assert.Equal(noSound ? 0 : 2, sound.Audio().History.Count(c => c == "sfx_click"));
    }
}
