namespace Skulk.Game.Progression;

/// <summary>
/// Brings every value of a loaded save into its range, so a hand-edited or damaged document can
/// neither show nor start something that does not exist: gold 0 and up, each mode's level
/// within its levels, equipped ids within their catalogs, owned lists and counters without
/// unknown ids, each counter within its item's target. Every correction is described once, with
/// the old and the new value. A save whose start-up steps have not run yet may still hold level
/// 0 in the modes those steps open.
/// </summary>
public static class SaveRepair
{
    /// <summary>Longest display name kept; the settings field takes no more.</summary>
    public const int UsernameLimit = 20;

    /// <summary>True when <paramref name="text"/> reads as a save that needs no correction: such a
    /// file may become the backup.</summary>
    public static bool IsGood(string text)
    {
        if (!Json.TryFromJson<KestoConfig>(text, out var doc, out _)) return false;
        KestoSave.FillMissing(doc!);
        return Repair(doc!).Count == 0;
    }

    /// <summary>Corrects <paramref name="save"/> in place (its records must exist) and returns what was corrected.</summary>
    public static List<string> Repair(KestoConfig save)
    {
        ArgumentNullException.ThrowIfNull(save);
        var fixes = new List<string>();
        var game = save.GameData;
        game.Gold = Within(fixes, "GameData.Gold", game.Gold, 0, int.MaxValue);
        // Before the start-up step that opens a mode has run, its counter is still 0 by design.
        game.MaxLevel = Within(fixes, "GameData.MaxLevel", game.MaxLevel, save.IsFirst ? Constants.FirstLevel : 0, Constants.MaxLevel);
        game.MaxLevelCrew = Within(fixes, "GameData.MaxLevelCrew", game.MaxLevelCrew, save.IsSecond ? Constants.FirstLevel : 0, Constants.MaxLevel);
        game.MaxLevelTask = Within(fixes, "GameData.MaxLevelTask", game.MaxLevelTask, Constants.FirstTaskLevel, Constants.MaxLevel);

        var player = save.PlayerData;
        if (!Enum.IsDefined(player.PlayerType))
        {
            fixes.Add($"PlayerData.PlayerType {(int)player.PlayerType} -> {(int)GameEnum.PlayerType.Crew}");
            player.PlayerType = GameEnum.PlayerType.Crew;
        }
        player.WeaponEquipId = IdOr(fixes, "PlayerData.WeaponEquipId", player.WeaponEquipId, WeaponModels.WeaponList.Count, 0);
        player.SkinCraftEquipId = IdOr(fixes, "PlayerData.SkinCraftEquipId", player.SkinCraftEquipId, SkinCraftModels.SkinList.Count, 0);
        player.SkinCrewEquipId = IdOr(fixes, "PlayerData.SkinCrewEquipId", player.SkinCrewEquipId, SkinCrewModels.SkinList.Count, -1);
        player.PetEquipId = IdOr(fixes, "PlayerData.PetEquipId", player.PetEquipId, PetModels.PetList.Count, -1);
        if (player.Username is { Length: > UsernameLimit } name)
        {
            player.Username = name[..UsernameLimit];
            fixes.Add($"PlayerData.Username of {name.Length} characters -> its first {UsernameLimit}");
        }

        var weapons = save.WeaponData;
        Owners(fixes, "WeaponData.Owners", weapons.Owners, WeaponModels.WeaponList.Count);
        Counted(fixes, "WeaponData.WatchAdsList", weapons.WatchAdsList, id => WeaponModels.GetWeaponConfig(id)?.NumberAds);
        var craft = save.SkinCraftData;
        Owners(fixes, "SkinCraftData.Owners", craft.Owners, SkinCraftModels.SkinList.Count);
        Counted(fixes, "SkinCraftData.WatchAdsList", craft.WatchAdsList, id => SkinCraftModels.GetSkinConfig(id)?.NumberAds);
        Counted(fixes, "SkinCraftData.ProgressList", craft.ProgressList, id => SkinCraftModels.GetSkinConfig(id)?.LevelUnlock);
        var crew = save.SkinCrewData;
        Owners(fixes, "SkinCrewData.Owners", crew.Owners, SkinCrewModels.SkinList.Count);
        Counted(fixes, "SkinCrewData.WatchAdsList", crew.WatchAdsList, id => SkinCrewModels.GetSkinConfig(id)?.NumberAds);
        Counted(fixes, "SkinCrewData.ProgressList", crew.ProgressList, id => SkinCrewModels.GetSkinConfig(id)?.LevelUnlock);
        var pets = save.PetData;
        Owners(fixes, "PetData.Owners", pets.Owners, PetModels.PetList.Count);
        Counted(fixes, "PetData.Ads", pets.Ads, id => PetModels.GetPetConfig(id)?.NumberAds);
        var skies = save.SkyBoxData;
        skies.SkyBoxEquipId = IdOr(fixes, "SkyBoxData.SkyBoxEquipId", skies.SkyBoxEquipId, SkyBoxModels.SkyBoxList.Count, 0);
        Owners(fixes, "SkyBoxData.Owners", skies.Owners, SkyBoxModels.SkyBoxList.Count);
        Counted(fixes, "SkyBoxData.Ads", skies.Ads, id => SkyBoxModels.GetSkyBoxConfig(id)?.NumberAds);
        return fixes;
    }

    private static int Within(List<string> fixes, string what, int value, int min, int max)
    {
        int fixedValue = Math.Clamp(value, min, max);
        if (fixedValue != value) fixes.Add($"{what} {value} -> {fixedValue}");
        return fixedValue;
    }

    /// <summary>An id of a catalog of <paramref name="count"/> entries, or <paramref name="none"/> (itself allowed).</summary>
    private static int IdOr(List<string> fixes, string what, int id, int count, int none)
    {
        if (id == none || (id >= 0 && id < count)) return id;
        fixes.Add($"{what} {id} -> {none}");
        return none;
    }

    private static void Owners(List<string> fixes, string what, List<int> owners, int count)
    {
        var unknown = owners.Where(id => id < 0 || id >= count).Distinct().ToList();
        if (unknown.Count == 0) return;
        owners.RemoveAll(id => id < 0 || id >= count);
        fixes.Add($"{what} without unknown ids {Sample(unknown)}");
    }

    /// <summary>One element per known id (the first kept), its count within 0 and the item's target.</summary>
    private static void Counted<T>(List<string> fixes, string what, List<T> list, Func<int, int?> target) where T : class, ICounter
    {
        var seen = new HashSet<int>();
        var dropped = new List<int>();
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (target(e.Id) is not { } most || !seen.Add(e.Id))
            {
                dropped.Add(e.Id);
                list.RemoveAt(i--);
                continue;
            }
            int count = Math.Clamp(e.Count, 0, Math.Max(most, 0));
            if (count == e.Count) continue;
            fixes.Add($"{what} id {e.Id} count {e.Count} -> {count}");
            e.Count = count;
        }
        if (dropped.Count > 0) fixes.Add($"{what} without unknown or repeated ids {Sample(dropped)}");
    }

    // A long list of bad ids is cut short in the log.
    private static string Sample(List<int> ids)
    {
        const int Shown = 8;
        var text = string.Join(", ", ids.Take(Shown).Select(i => i.ToString(CultureInfo.InvariantCulture)));
        return ids.Count > Shown ? $"({text}, ... {ids.Count} in all)" : $"({text})";
    }
}
