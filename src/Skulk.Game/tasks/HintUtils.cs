namespace Skulk.Game.Tasks;

/// <summary>
/// What a granted hint shows, per mode: in Impostor mode the crewmates nobody watches now, in
/// Crew mode where the impostor stands this moment, in Task mode the hunters, and the right wire
/// of the next bomb.
/// </summary>
public static class HintUtils
{
    public const float MarkSeconds = 8f;
    public const float TooltipSeconds = 4f;
    public const string ImpostorText = "Marked crewmates are unwatched: strike now";
    public const string NobodyAloneText = "Nobody is alone right now: wait for a straggler";
    public const string CrewText = "The impostor stood at the mark";
    public const string TaskText = "Hunters are marked, and the next bomb shows its wire";

    /// <summary>Shows the hint's effect; true when the hint is spent, false when it waits for a bomb.</summary>
    public static bool Give(GameEnum.GameType mode)
    {
        var crews = World.Current.FindObjectsOfType<MiniCrew>();
        switch (mode)
        {
            case GameEnum.GameType.Impostor:
                int marked = 0;
                foreach (var crew in crews)
                {
                    if (!IsAlive(crew) || !IsUnwatched(crew)) continue;
                    crew.HintMark?.Show(MarkSeconds);
                    marked++;
                }
                TooltipUI.Instance.Show(marked > 0 ? ImpostorText : NobodyAloneText, TooltipSeconds);
                return true;
            case GameEnum.GameType.Crew:
                foreach (var crew in crews)
                    if (IsAlive(crew) && crew.IsImpostor) crew.HintMark?.Show(MarkSeconds, pin: true);
                TooltipUI.Instance.Show(CrewText, TooltipSeconds);
                return true;
            case GameEnum.GameType.Task:
                foreach (var crew in crews)
                    if (IsAlive(crew)) crew.HintMark?.Show(MarkSeconds);
                TooltipUI.Instance.Show(TaskText, TooltipSeconds);
                return false;
            default:
                return true;
        }
    }

    /// <summary>No other living crewmate shares a room with <paramref name="crew"/>: a kill there has no witness.</summary>
    public static bool IsUnwatched(MiniCrew crew)
    {
        foreach (var room in RoomManager.Instance.RoomList)
        {
            if (room is null || !room.MiniCrewList.Contains(crew)) continue;
            foreach (var other in room.MiniCrewList)
                if (!ReferenceEquals(other, crew) && IsAlive(other)) return false;
        }
        return true;
    }

    private static bool IsAlive(MiniCrew? crew) => Component.Alive(crew) && !crew!.IsDeath && crew.GameObject.ActiveInHierarchy;
}
