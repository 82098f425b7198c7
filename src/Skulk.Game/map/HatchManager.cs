namespace Skulk.Game.Map;

/// <summary>The level's hatches and the one the avatar went down into.</summary>
public sealed class HatchManager : SingletonGame<HatchManager>
{
    /// <summary>The hatch the avatar entered last.</summary>
    public Hatch? CurrentHatch;

    /// <summary>The level's hatches (level content).</summary>
    public List<Hatch> HatchList = [];

    /// <summary>The one hatch with <paramref name="id"/>, or none. A manager whose list the
    /// content left empty looks through every hatch of the scene.</summary>
    public Hatch? GetHatchById(int id)
    {
        if (HatchList.Count > 0) return Find(HatchList, id);
        return Find(World.FindObjectsOfType<Hatch>(), id);
    }

    private static Hatch? Find(List<Hatch> hatches, int id)
    {
        for (int i = 0; i < hatches.Count; i++)
            if (Component.Alive(hatches[i]) && hatches[i].Id == id) return hatches[i];
        return null;
    }
}
