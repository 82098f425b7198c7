namespace Skulk.Game.Audio;

/// <summary>
/// Every sound of the game is one of these named cues; nothing else names a clip. Effects play at
/// the manager's <c>volume</c>, music at its <c>volumeMusic</c>. A cue given a world position is a
/// sound in the world (footsteps, kills, doors, hatches): it is heard from there, panned and
/// fainter with distance; the others play centred. A scene without a sound manager stays silent.
/// </summary>
public static class SoundUtils
{
    public static void Music() => SoundManager.Instance?.PlayMusic("mfx_music_background");

    public static void MusicBonus() => SoundManager.Instance?.PlayMusic("mfx_bonus");

    public static void Click() => SoundManager.Instance?.PlaySound("sfx_click");

    public static void FootStep() => SoundManager.Instance?.PlaySound("sfx_footstep_2");

    public static void FootStep(Vector3 at) => AtPosition("sfx_footstep_2", at);

    public static void Beat() => SoundManager.Instance?.PlaySound("sfx_beat");

    public static void Attack() => SoundManager.Instance?.PlaySound("sfx_impostor_kill");

    public static void Attack(Vector3 at) => AtPosition("sfx_impostor_kill", at);

    public static void Explosion() => SoundManager.Instance?.PlaySound("sfx_explosion");

    public static void Emergency() => SoundManager.Instance?.PlaySound("sfx_emergency");

    public static void DoorOpen() => SoundManager.Instance?.PlaySound("sfx_door_open");

    public static void FixEnergy() => SoundManager.Instance?.PlaySound("sfx_fix_energy");

    public static void FootStep_1() => SoundManager.Instance?.PlaySound("sfx_footstep_1");

    public static void Lose() => SoundManager.Instance?.PlaySound("sfx_victory_crew");

    public static void Win() => SoundManager.Instance?.PlaySound("sfx_victory_impostor");

    public static void SwitchLight() => SoundManager.Instance?.PlaySound("sfx_switch_light");

    public static void SkinReward() => SoundManager.Instance?.PlaySound("sfx_skin_reward");

    public static void Coin() => SoundManager.Instance?.PlaySound("sfx_coin");

    public static void StartGame() => SoundManager.Instance?.PlaySound("sfx_start");

    public static void Voted() => SoundManager.Instance?.PlaySound("sfx_eject_text");

    public static void DoorScifi() => SoundManager.Instance?.PlaySound("sfx_door_scifi");

    public static void DoorScifi(Vector3 at) => AtPosition("sfx_door_scifi", at);

    public static void Vent() => SoundManager.Instance?.PlaySound("sfx_vent");

    public static void Vent(Vector3 at) => AtPosition("sfx_vent", at);

    public static void ImpostorKillMusic() => SoundManager.Instance?.PlaySound("sfx_impostor_kill_music");

    public static void TaskComplete() => SoundManager.Instance?.PlaySound("sfx_task_complete");

    public static void PopupShow() => SoundManager.Instance?.PlaySound("sfx_popup");

    public static void ImpostorLose() => SoundManager.Instance?.PlaySound("sfx_impostor_lose");

    private static void AtPosition(string clip, Vector3 at)
    {
        if (SoundManager.Instance is { } manager) manager.PlaySoundAtPosition(clip, at, manager.Volume);
    }
}
