using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Game.Audio;
using Skulk.Game.Menus;

namespace Skulk.Content.Scenes;

/// <summary>Esc or the pad's B closes the dialog on top, when that dialog may be closed that way,
/// with the click a button would make.</summary>
public sealed class BackKey : Behaviour
{
    protected override void Update()
    {
        if (GameInput.BackPressed && PopupBase.CloseTopmost()) SoundUtils.Click();
    }
}
