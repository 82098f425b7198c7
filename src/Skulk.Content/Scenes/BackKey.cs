using Skulk.Engine.Input;

namespace Skulk.Content.Scenes;

/// <summary>Esc or the pad's B closes the dialog on top, when that dialog may be closed that way,
/// else an open task panel (its station stays to do), with the click a button would make.</summary>
public sealed class BackKey : Behaviour
{
    protected override void Update()
    {
        if (!GameInput.BackPressed) return;
        if (PopupBase.CloseTopmost() || TaskManager.Instance.CloseShownTask()) SoundUtils.Click();
    }
}
