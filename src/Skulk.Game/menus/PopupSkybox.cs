using Skulk.Game.Audio;
using Skulk.Game.Flow;

namespace Skulk.Game.Menus;

/// <summary>The skybox collection.</summary>
public sealed class PopupSkybox : SingletonGame<PopupSkybox>
{
    public PopupBase? PopupBase;

    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
    }
}
