namespace Skulk.Game.Progression;

/// <summary>
/// Holds the live save document and stores it as JSON under <see cref="Key"/> in the
/// preferences. The document belongs to the current world's <see cref="GameSession"/>: it is
/// read the first time it is needed (or by <see cref="LoadKestoConfig"/>).
/// </summary>
public static class KestoSave
{
    public const string Key = "kestoConfig";

    /// <summary>Where an unreadable save is kept when it cannot be copied to a file of its own.</summary>
    public const string UnreadableKey = "kestoConfig-unreadable";

    /// <summary>The live document. Only the model classes change it.</summary>
    public static KestoConfig KestoConfig
    {
        get
        {
            var session = GameSession.Current;
            if (session.Save is null) LoadKestoConfig();
            return session.Save!;
        }
    }

    /// <summary>
    /// Reads the stored document; nothing stored gives a new one. A text that cannot be read
    /// is copied aside first, then the backup's document (or a new one) takes its place and
    /// is stored, so the start-up never stops on a bad save and never loses it. Values out of
    /// their range are corrected (<see cref="SaveRepair"/>), logged and stored.
    /// </summary>
    public static void LoadKestoConfig()
    {
        var prefs = World.Current.Prefs;
        var session = GameSession.Current;
        Guard(prefs);
        var text = prefs.GetString(Key);
        if (string.IsNullOrWhiteSpace(text))
        {
            // Nothing stored is a first run, unless the backup holds a save: then this one was lost.
            if (TakeBackup(session, prefs))
            {
                Log.Error("Saved progress missing from the preferences; started from the backup.");
                Correct(session);
                SaveKestoConfig();
                return;
            }
            session.Save = new KestoConfig();
            InitData();
            return;
        }
        if (Json.TryFromJson<KestoConfig>(text, out var doc, out var why))
        {
            session.Save = doc;
            InitData();
            Correct(session);
            return;
        }
        Recover(session, prefs, text, why);
    }

    /// <summary>Tells the preferences what a good save is, so a file holding a bad one never
    /// becomes the backup. The host calls it before the first frame; loading calls it too.</summary>
    public static void Guard(Preferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.RegisterCheck(Key, SaveRepair.IsGood);
    }

    /// <summary>Creates every missing sub-record, and every missing list inside a present one.</summary>
    public static void InitData() => FillMissing(KestoConfig);

    /// <summary>What <see cref="InitData"/> does, on any document.</summary>
    internal static void FillMissing(KestoConfig c)
    {
        c.GameData ??= new();
        c.PlayerData ??= new();
        c.WeaponData ??= new();
        c.SkinCraftData ??= new();
        c.SkinCrewData ??= new();
        c.PetData ??= new();
        c.SkyBoxData ??= new();

        // The game never writes a null list or element, but an edited or foreign save may.
        c.WeaponData.Owners ??= new();
        c.WeaponData.WatchAdsList = Clean(c.WeaponData.WatchAdsList);
        c.SkinCraftData.Owners ??= new();
        c.SkinCraftData.WatchAdsList = Clean(c.SkinCraftData.WatchAdsList);
        c.SkinCraftData.ProgressList = Clean(c.SkinCraftData.ProgressList);
        c.SkinCrewData.Owners ??= new();
        c.SkinCrewData.WatchAdsList = Clean(c.SkinCrewData.WatchAdsList);
        c.SkinCrewData.ProgressList = Clean(c.SkinCrewData.ProgressList);
        c.PetData.Owners ??= new();
        c.PetData.Ads = Clean(c.PetData.Ads);
        c.SkyBoxData.Owners ??= new();
        c.SkyBoxData.Ads = Clean(c.SkyBoxData.Ads);
    }

    /// <summary>Stores the whole live document, replacing the previous text.</summary>
    public static void SaveKestoConfig() => Prefs.SetString(Key, JsonUtils.ExportDataString(KestoConfig));

    public static void SetFirst()
    {
        KestoConfig.IsFirst = true;
        SaveKestoConfig();
    }

    public static void SetSecond()
    {
        KestoConfig.IsSecond = true;
        SaveKestoConfig();
    }

    public static void SetThird()
    {
        KestoConfig.IsThird = true;
        SaveKestoConfig();
    }

    public static void SetFour()
    {
        KestoConfig.IsFour = true;
        SaveKestoConfig();
    }

    public static void SetFive()
    {
        KestoConfig.IsFive = true;
        SaveKestoConfig();
    }

    private static List<T> Clean<T>(List<T>? list) where T : class
    {
        if (list is null) return new List<T>();
        list.RemoveAll(static e => e is null);
        return list;
    }

    /// <summary>Brings the loaded values into range; each correction is logged once and the corrected document stored.</summary>
    private static void Correct(GameSession session)
    {
        var fixes = SaveRepair.Repair(session.Save!);
        foreach (var fix in fixes) Log.Error($"Saved progress corrected: {fix}.");
        if (fixes.Count > 0) SaveKestoConfig();
    }

    private static void Recover(GameSession session, Preferences prefs, string text, string why)
    {
        var kept = KeepAside(prefs, text);
        bool fromBackup = TakeBackup(session, prefs);
        if (!fromBackup)
        {
            session.Save = new KestoConfig();
            InitData();
        }
        Log.Error($"Saved progress could not be read ({why}); kept it as {kept} and started from {(fromBackup ? "the backup" : "a new save")}.");
        if (fromBackup) Correct(session);
        // The player's text is safe aside, so the store may now hold a readable document; the
        // file that held the bad one failed its check and is not copied over the backup.
        SaveKestoConfig();
    }

    /// <summary>Makes the backup's save the live one, when the backup holds one that reads.</summary>
    private static bool TakeBackup(GameSession session, Preferences prefs)
    {
        if (!Json.TryFromJson<KestoConfig>(prefs.ReadBackupString(Key), out var doc, out _)) return false;
        session.Save = doc;
        InitData();
        return true;
    }

    /// <summary>Copies the unreadable text beside the preferences file; returns where it went.</summary>
    private static string KeepAside(Preferences prefs, string text)
    {
        var dir = prefs.FilePath is null ? null : Path.GetDirectoryName(prefs.FilePath);
        if (dir is not null)
        {
            try
            {
                var path = FreeAsideName(dir);
                SafeFile.Write(path, text, backupCurrent: false);
                return Path.GetFileName(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not copy the unreadable save to a file: {e.Message}");
            }
        }
        prefs.SetString(UnreadableKey, text);
        return $"the preference \"{UnreadableKey}\"";
    }

    private static string FreeAsideName(string dir)
    {
        var stem = Path.Combine(dir, $"{Key}-unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}");
        var path = stem + ".json";
        for (int n = 1; File.Exists(path); n++) path = $"{stem}-{n}.json";
        return path;
    }
}
