namespace Skulk.Game.Progression;

/// <summary>Small integer settings, each under a preference key of its own (0 when never written).</summary>
public static class CacheUtils
{
    public const string RateKey = "rate";
    public const string JoyStickKey = "setting_joystick";
    public const string MainCharacterKey = "setting_main_character";
    public const string TutIndexKey = "tut_index";

    /// <summary>Followed by the mode's name: 1 once that mode's how-to card has been shown.</summary>
    public const string HowToKeyPrefix = "howto_";

    /// <summary>The player has answered the rating prompt.</summary>
    public static void Rate() => Prefs.SetInt(RateKey, 1);

    public static bool IsRate => Prefs.GetInt(RateKey) == 1;

    public static bool IsHowToRead(Flow.GameEnum.GameType mode) => Prefs.GetInt(HowToKeyPrefix + mode.ToString().ToLowerInvariant()) == 1;

    public static void ReadHowTo(Flow.GameEnum.GameType mode) => Prefs.SetInt(HowToKeyPrefix + mode.ToString().ToLowerInvariant(), 1);

    /// <summary>0 dynamic joystick, 1 static joystick.</summary>
    public static void JoyStick(int type) => Prefs.SetInt(JoyStickKey, type);

    public static bool IsJoyStickDynamic => Prefs.GetInt(JoyStickKey) == 0;

    public static void MainCharacter(int type) => Prefs.SetInt(MainCharacterKey, type);

    public static bool IsMainCharacterCrew => Prefs.GetInt(MainCharacterKey) == 0;

    /// <summary>Tutorial step reached.</summary>
    public static void TutorialMainCharacter(int index) => Prefs.SetInt(TutIndexKey, index);

    public static int GetTutIndex => Prefs.GetInt(TutIndexKey);
}
