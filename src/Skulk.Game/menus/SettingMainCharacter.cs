/*
 * Ticks one of two avatar families from the saved player type; a click moves the ticks first, then
 * stores the choice.
 */
namespace Skulk.Game.Menus;

/// <summary>The avatar family choice of the settings; the next level places the chosen avatar.</summary>
public sealed class SettingMainCharacter : MonoBase
{
    public GameObject? TickIconCrew;
    public GameObject? TickIconCraft;

    public void Show() => Draw(PlayerModels.GetPlayerData.PlayerType == GameEnum.PlayerType.Crew);

    public void OnClickCrew()
    {
        Draw(true);
        PlayerModels.ChoosePlayerType(GameEnum.PlayerType.Crew);
    }

    public void OnClickCraft()
    {
        Draw(false);
        PlayerModels.ChoosePlayerType(GameEnum.PlayerType.Craft);
        HandTutUI.Instance.PassTut2();
    }

    /// <summary>
    /// The ticks are opposites, so a saved type other than Crew shows as craft.
    /// </summary>
    private void Draw(bool crew)
    {
        TickIconCrew?.SetActive(crew);
        TickIconCraft?.SetActive(!crew);
    }
}
