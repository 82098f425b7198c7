using Skulk.Content.LevelFormat;
using Skulk.Designer.Planning;

namespace Skulk.Designer.Modes;

/// <summary>Crew mode: wandering crewmates spread over the rooms; the game picks the impostor among them.</summary>
public static class CrewModeDesigner
{
    private const float StartAwayFromSpawn = 4f;

    public static (CrewMateModeData Mode, int AvatarId) Design(BuiltMap map, double t, DesignRandom random)
    {
        int count = DifficultyCurve.CrewModeCrew(t);
        var looks = CrewFactory.ShuffledLooks(random);
        var picker = new SpotPicker(random);
        picker.Take(map.Spawn);
        var starts = CrewPlacer.Place(map, picker, random, count, StartAwayFromSpawn);
        var crew = starts.Select((p, i) => CrewFactory.Create(looks[i], p, CrewFactory.Jitter(random, DifficultyCurve.CrewModeSpeed(t), 0.1))).ToList();
        return (new CrewMateModeData { MiniCrewList = crew }, looks[count]);
    }
}
