/*
 * Checks that the small settings start from a stored zero and are written to separate Prefs keys.
 */
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;
using Skulk.Game.Progression;

namespace Skulk.Game.Tests.Progression;

public class CacheUtilsTests
{
    [Fact]
    public void Settings_default_to_zero_and_live_under_their_own_keys()
    {
        using var host = new HeadlessHost();
        // An unset value reads as 0, which means true for the joystick and main character flags
        // but false for the rating flag.
        Assert.True(CacheUtils.IsJoyStickDynamic);
        Assert.False(CacheUtils.IsRate);
        Assert.True(CacheUtils.IsMainCharacterCrew);
        Assert.Equal(0, CacheUtils.GetTutIndex);

        CacheUtils.JoyStick(1);
        CacheUtils.Rate();
        CacheUtils.MainCharacter(1);
        CacheUtils.TutorialMainCharacter(3);

        Assert.False(CacheUtils.IsJoyStickDynamic);
        Assert.True(CacheUtils.IsRate);
        Assert.False(CacheUtils.IsMainCharacterCrew);
        Assert.Equal(3, CacheUtils.GetTutIndex);
        Assert.Equal((1, 1, 1, 3), (Prefs.GetInt("setting_joystick"), Prefs.GetInt("rate"), Prefs.GetInt("setting_main_character"), Prefs.GetInt("tut_index")));
        // None of these setters may create the main save record.
        Assert.False(Prefs.HasKey(KestoSave.Key));
    }
}
