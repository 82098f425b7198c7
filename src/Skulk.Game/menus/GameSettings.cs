namespace Skulk.Game.Menus;

/// <summary>
/// The desktop player's settings, each under a preference key of its own in prefs.json, read at
/// every use so whoever applies them (the window, the mixer, the canvases) sees a change at once.
/// The Sound and Music switches stay: off means volume 0, on brings the last volume back.
/// </summary>
public static class GameSettings
{
    public const string MusicVolumeKey = "music_volume";
    public const string SoundVolumeKey = "sound_volume";
    public const string FullscreenKey = "fullscreen";
    public const string WindowSizeKey = "window_size";
    public const string UiScaleKey = "ui_scale";
    public const string MuteUnfocusedKey = "mute_unfocused";
    public const string CaptionsKey = "captions";
    public const string ColourAidKey = "colour_aid";

    /// <summary>The store page the rating buttons open; none set hides "Rate Us".</summary>
    public const string StoreUrlKey = "store_url";

    public const int MinUiScale = 75;
    public const int MaxUiScale = 150;

    /// <summary>Window sizes the settings offer, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(800, 600), (1280, 720), (1600, 900), (1920, 1080), (2560, 1080)];

    /// <summary>Music volume 0-100 as chosen on the slider (100 until changed).</summary>
    public static int MusicVolume
    {
        get => Math.Clamp(Prefs.GetInt(MusicVolumeKey, 100), 0, 100);
        set
        {
            int v = Math.Clamp(value, 0, 100);
            if (v > 0) Prefs.SetInt(MusicVolumeKey, v);
            if (v == 0 && SoundSwitches.IsMusicOn) SoundSwitches.MusicOff();
            else if (v > 0 && !SoundSwitches.IsMusicOn)
            {
                SoundSwitches.MusicOn();
                SoundUtils.Music();
            }
            ApplyVolumes();
        }
    }

    /// <summary>Sound volume 0-100 as chosen on the slider (100 until changed).</summary>
    public static int SoundVolume
    {
        get => Math.Clamp(Prefs.GetInt(SoundVolumeKey, 100), 0, 100);
        set
        {
            int v = Math.Clamp(value, 0, 100);
            if (v > 0) Prefs.SetInt(SoundVolumeKey, v);
            if (v == 0 && SoundSwitches.IsSoundOn) SoundSwitches.SoundOff();
            else if (v > 0 && !SoundSwitches.IsSoundOn) SoundSwitches.SoundOn();
            ApplyVolumes();
        }
    }

    /// <summary>What the music slider shows: 0 while the music switch is off.</summary>
    public static int ShownMusicVolume => SoundSwitches.IsMusicOn ? MusicVolume : 0;

    /// <summary>What the sound slider shows: 0 while the sound switch is off.</summary>
    public static int ShownSoundVolume => SoundSwitches.IsSoundOn ? SoundVolume : 0;

    /// <summary>Hands the volumes to the scene's sound manager and to the music already playing.</summary>
    public static void ApplyVolumes()
    {
        if (SoundManager.Instance is not { } manager) return;
        manager.Volume = SoundVolume / 100f;
        manager.VolumeMusic = MusicVolume / 100f;
        foreach (var source in manager.MusicList) source.Volume = manager.VolumeMusic;
    }

    public static bool Fullscreen
    {
        get => Prefs.GetInt(FullscreenKey) == 1;
        set => Prefs.SetInt(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>The chosen window size, or none when the player never picked one.</summary>
    public static (int Width, int Height)? WindowSize
    {
        get
        {
            // Read on spans: the window asks every frame.
            var text = Prefs.GetString(WindowSizeKey).AsSpan();
            int x = text.IndexOf('x');
            if (x < 0) return null;
            var width = text[..x];
            var height = text[(x + 1)..];
            if (height.Contains('x')) return null;
            if (int.TryParse(width, out int w) && int.TryParse(height, out int h) && w >= 64 && h >= 64) return (w, h);
            return null;
        }
        set
        {
            if (value is { } s) Prefs.SetString(WindowSizeKey, $"{s.Width}x{s.Height}");
            else Prefs.DeleteKey(WindowSizeKey);
        }
    }

    /// <summary>UI scale in percent, 75 to 150 in steps of 5 (100 until changed).</summary>
    public static int UiScale
    {
        get => Math.Clamp(Prefs.GetInt(UiScaleKey, 100), MinUiScale, MaxUiScale);
        set => Prefs.SetInt(UiScaleKey, Math.Clamp((int)MathF.Round(value / 5f) * 5, MinUiScale, MaxUiScale));
    }

    public static bool MuteUnfocused
    {
        get => Prefs.GetInt(MuteUnfocusedKey) == 1;
        set => Prefs.SetInt(MuteUnfocusedKey, value ? 1 : 0);
    }

    public static CaptionMode Captions
    {
        get => (CaptionMode)Math.Clamp(Prefs.GetInt(CaptionsKey), 0, 2);
        set => Prefs.SetInt(CaptionsKey, (int)value);
    }

    /// <summary>Whether sounds are captioned in a level of <paramref name="mode"/>.</summary>
    public static bool CaptionsShown(Flow.GameEnum.GameType mode) =>
        Captions == CaptionMode.On || (Captions == CaptionMode.CrewMode && mode == Flow.GameEnum.GameType.Crew);

    public static bool ColourAid
    {
        get => Prefs.GetInt(ColourAidKey) == 1;
        set => Prefs.SetInt(ColourAidKey, value ? 1 : 0);
    }

    /// <summary>The store address from the settings file, or none.</summary>
    public static string? StoreUrl => Prefs.GetString(StoreUrlKey) is { Length: > 0 } url ? url : null;
}
