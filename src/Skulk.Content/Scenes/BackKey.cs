using Skulk.Engine.Input;

namespace Skulk.Content.Scenes;

/// <summary>
/// Esc, the pad's B or Start: closes the dialog on top when that dialog may be closed that way
/// (the pause dialog resumes), else an open task panel (its station stays to do), with the click a
/// button would make; with nothing to close, a level that is being played pauses. On the menu the
/// keys stay harmless.
/// </summary>
public sealed class BackKey : Behaviour
{
    protected override void Update()
    {
        if (!GameInput.BackPressed && !GameInput.WasPressed(InputActions.Pause)) return;
        // The how-to card may have taken this press before this update ran.
        if (World.FindObjectOfType<PopupHowTo>() is { DismissedThisFrame: true }) return;
        if (PopupBase.CloseTopmost() || TaskManager.Instance.CloseShownTask())
        {
            SoundUtils.Click();
            return;
        }
        if (PopupPause.CanPause(World)) PopupPause.Instance.Pause();
    }
}
