namespace Skulk.Game.Menus;

/// <summary>
/// The music and sound switches as the settings see them: through the scene's sound manager, or
/// straight in the preferences under the manager's own keys when the scene has none, so the
/// settings still work and the next manager reads what was chosen.
/// </summary>
public static class SoundSwitches
{
    public static bool IsSoundOn => SoundManager.Instance?.IsSoundOn ?? Prefs.GetInt(SoundManager.SoundKey) == 1;

    public static bool IsMusicOn => SoundManager.Instance?.IsMusicOn ?? Prefs.GetInt(SoundManager.MusicKey) == 1;

    public static void SoundOn()
    {
        if (SoundManager.Instance is { } manager) manager.SoundOn();
        else Prefs.SetInt(SoundManager.SoundKey, 1);
    }

    public static void SoundOff()
    {
        if (SoundManager.Instance is { } manager) manager.SoundOff();
        else Prefs.SetInt(SoundManager.SoundKey, 0);
    }

    public static void MusicOn()
    {
        if (SoundManager.Instance is { } manager) manager.MusicOn();
        else Prefs.SetInt(SoundManager.MusicKey, 1);
    }

    /// <summary>Also stops what is playing.</summary>
    public static void MusicOff()
    {
        if (SoundManager.Instance is { } manager) manager.MusicOff();
        else Prefs.SetInt(SoundManager.MusicKey, 0);
    }
}
