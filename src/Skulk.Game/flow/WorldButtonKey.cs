namespace Skulk.Game.Flow;

/// <summary>
/// The keyboard and pad way to tap a world button: the "press" action (Space, F, pad A) clicks the
/// pressable world button (kill, hatch) nearest the avatar on the screen, through the same click a
/// pointer makes. Without an avatar on screen the middle of the screen stands in for it.
/// </summary>
public sealed class WorldButtonKey : Behaviour
{
    protected override void Update()
    {
        var input = World.FindSystem<InputSystem>();
        if (input is null || !input.WasPressed(InputActions.Press)) return;
        var ui = World.GetSystem<UIEventSystem>();
        if (!AvatarOnScreen.TryGet(World, out var from)) from = new Vector2(World.Surface.Width / 2f, World.Surface.Height / 2f);
        if (WorldButtons.Nearest(ui, from) is { } button) ui.Click(button);
    }
}
