using Skulk.Engine.Core;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Game.Menus;

/// <summary>The two-step pointer tutorial of the home screen, leading to the settings and the block-style character.</summary>
public sealed class HandTutUI : SingletonGame<HandTutUI>
{
    /// <summary>Pointer on the settings button.</summary>
    public GameObject? Panel1;

    /// <summary>Pointer on the block-style choice inside the settings.</summary>
    public GameObject? Panel2;

    /// <summary>The settings were opened.</summary>
    public void PassTut1()
    {
        if (CacheUtils.GetTutIndex > 1) return;
        CacheUtils.TutorialMainCharacter(1);
        Panel1?.SetActive(false);
        if (GameModels.GetGameData.MaxLevel > 3 && CacheUtils.GetTutIndex == 1) Panel2?.SetActive(true);
    }
}
