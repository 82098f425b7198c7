namespace Skulk.Designer;

/// <summary>
/// How a level's numbers grow with its number. Every figure is a function of the level's
/// progress t, 0 at the first level of a mode and 1 at the last, so retuning the whole set is
/// a matter of changing one line here.
/// </summary>
public static class DifficultyCurve
{
    public const int LastLevel = 40;

    /// <summary>Progress of an impostor/crew level 1..40.</summary>
    public static double SharedProgress(int level) => (level - 1) / (double)(LastLevel - 1);

    /// <summary>Progress of a task level 0..40.</summary>
    public static double TaskProgress(int level) => level / (double)LastLevel;

    public static int SharedGold(int level) => RoundTo(50 + 8.0 * (level - 1), 5);

    public static int TaskGold(int level) => RoundTo(40 + 8.0 * level, 5);

    /// <summary>Later levels shrink their layout, so the same ship feels tighter.</summary>
    public static float Scale(double t) => t < 1 / 3.0 ? 1f : t < 2 / 3.0 ? 0.95f : 0.9f;

    /// <summary>
    /// The levels cycle through a window of the layouts (smallest first) that slides up every six
    /// levels: the first levels alternate the two smallest maps, the last ones the four largest,
    /// which have room for the larger crews.
    /// </summary>
    public static int LayoutIndex(int ordinal, int layoutCount)
    {
        int last = Math.Min(layoutCount - 1, 1 + ordinal / 6);
        int first = Math.Max(0, last - 3);
        return first + ordinal % (last - first + 1);
    }

    // Impostor mode: more crewmates who finish their tasks sooner.
    public static int ImpostorCrew(double t) => Round(3 + 7 * t);

    public static int TasksPerCrewmate(double t) => Round(4 - 1.4 * t);

    /// <summary>Shorter stations end the lists sooner, so the crew stop walking the passages sooner.</summary>
    public static double StationTime(double t) => Math.Max(2, 7.5 - 7 * t);

    /// <summary>
    /// Below the avatar's 4.5 up to about level 35, so a crewmate can be caught up with; past it on the
    /// last five levels, where a player meets them by waiting at a crossing or coming the other way.
    /// </summary>
    public static double CrewSpeed(double t) => 2 + 2.8 * t + 2.7 * Math.Max(0, t - 0.85);

    /// <summary>
    /// The share of the crew who stay at their last station instead of wandering the passages once
    /// their list is done: none at first, so every crewmate keeps crossing the passages where a body
    /// stays hidden; more and more later, so the last kills must be made in rooms and two crewmates
    /// who end their lists in one room guard each other.
    /// </summary>
    public static double ImpostorStayers(double t) => Math.Clamp(2.5 * t - 0.1, 0, 1);

    /// <summary>
    /// Pairs of those who stay that end their lists in the same room, where they guard each other:
    /// one of the two must fall while still walking.
    /// </summary>
    public static int ImpostorSharedEnds(double t) => Math.Min(3, Round(5 * t - 1.3));

    /// <summary>The player must get closer to a crewmate before it can be killed.</summary>
    public static double KillRadius(double t) => 2.6 - 1.5 * t;

    // Crew mode.
    /// <summary>
    /// Every kill and every wrong vote costs a crewmate, so the crew is the player's time to find
    /// bodies and think: a full list of ten at first, four at the end, where one wrong vote loses.
    /// </summary>
    public static int CrewModeCrew(double t) => Round(10 - 6 * t);

    /// <summary>
    /// Where the crew start, as a band of the rooms ordered from the spawn outwards: at first the
    /// nearest third, where the player sees who walks where (alibis from the first kill on); at the
    /// end the farthest part, so the first kills fall among crewmates the player has never seen.
    /// </summary>
    public static (double From, double To) CrewModeStartBand(double t) => (0.7 * t, 0.3 + 0.7 * t);

    /// <summary>Faster crewmates carry the impostor further from its victim before the body is found.</summary>
    public static double CrewModeSpeed(double t) => 1.8 + 2.1 * t;

    // Task mode: longer chains, more and faster hunters who see further.
    public static int PlayerStations(double t) => Round(2 + 5 * t);

    /// <summary>Hunters by the ship's size: the same crowding feels the same on a small ship and a large one.</summary>
    public static int Hunters(double t, int rooms) => Math.Clamp(Round(rooms * (0.15 + 0.27 * Math.Pow(t, 0.6))), 1, 4);

    public static double HunterSpeed(double t) => 1.8 + 1.5 * Math.Pow(t, 0.6);

    public static double HunterSight(double t) => 3 + 2.5 * Math.Pow(t, 0.6);

    public static double ChargeTime(double t) => 1.5 + 2.5 * t;

    public static double DownloadTime(double t) => 3 + 5 * t;

    /// <summary>Seconds per sweep of the sliding link: faster is harder.</summary>
    public static double WiringSweep(double t) => 1.6 - 0.8 * t;

    /// <summary>Seconds per turn of a circle link.</summary>
    public static double CircleTurn(double t) => 3 - 1.5 * t;

    public static int HexagonLength(double t) => Round(3 + 3 * t);

    public static int KeypadLength(double t) => Round(3 + 5 * t);

    public static int Round(double v) => (int)Math.Round(v, MidpointRounding.AwayFromZero);

    private static int RoundTo(double v, int step) => Round(v / step) * step;
}
