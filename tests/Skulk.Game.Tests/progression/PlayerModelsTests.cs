/*
 * Sets the player's choices through PlayerModels on a fresh host, then checks them in the live
 * player data and checks that the stored text matches the live document.
 */
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Game.Tests.Progression;

public class PlayerModelsTests
{
    [Fact]
    public void Each_setter_stores_its_value_as_given_and_saves()
    {
        using var host = new HeadlessHost();
        StartupDefaults.Apply(() => { });

        PlayerModels.EquipSkinCrew(4);
        // The -1 must replace the 4 just set and stay -1; the setters neither clamp nor refuse it.
        PlayerModels.EquipSkinCrew(-1);
        PlayerModels.EquipPet(-1);
        PlayerModels.EquipWeapon(6);
        PlayerModels.EquipSkinCraft(2);
        PlayerModels.ChoosePlayerType(GameEnum.PlayerType.Craft);
        PlayerModels.SetUsername("");

        var p = PlayerModels.GetPlayerData;
        Assert.Equal((-1, -1, 6, 2), (p.SkinCrewEquipId, p.PetEquipId, p.WeaponEquipId, p.SkinCraftEquipId));
        Assert.Equal(GameEnum.PlayerType.Craft, p.PlayerType);
        Assert.Equal("", p.Username);
        SaveAssert.Saved();
    }
}
