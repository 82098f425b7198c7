namespace Skulk.Game.Menus;

/// <summary>
/// The two-step pointer tutorial of the home screen, from Impostor level 4 on: first to the
/// settings, then to the block-style character inside them. The step reached is saved in
/// "tut_index" (0 none, 1 settings opened, 2 block-style chosen) and only moves forward.
/// </summary>
public sealed class HandTutUI : SingletonGame<HandTutUI>, ILevelReset
{
    /// <summary>The tutorial waits for Impostor levels above this.</summary>
    public const int FromLevel = 3;

    /// <summary>Pointer on the settings button.</summary>
    public GameObject? Panel1;

    /// <summary>Pointer on the block-style choice inside the settings.</summary>
    public GameObject? Panel2;

    protected override void Start() => ResetForMenu();

    /// <summary>Back on the menu the pointer shows again as a fresh menu would show it: a level
    /// just won may be the one that opens the tutorial.</summary>
    public void ResetForMenu()
    {
        Panel1?.SetActive(false);
        Panel2?.SetActive(false);
        if (GameModels.GetGameData.MaxLevel > FromLevel && CacheUtils.GetTutIndex == 0) Panel1?.SetActive(true);
    }

    /// <summary>The settings were opened.</summary>
    public void PassTut1()
    {
        if (CacheUtils.GetTutIndex > 1) return;
        CacheUtils.TutorialMainCharacter(1);
        Panel1?.SetActive(false);
        if (GameModels.GetGameData.MaxLevel > FromLevel && CacheUtils.GetTutIndex == 1) Panel2?.SetActive(true);
    }

    /// <summary>The block-style character was chosen: the tutorial is over.</summary>
    public void PassTut2()
    {
        CacheUtils.TutorialMainCharacter(2);
        Panel2?.SetActive(false);
    }
}
