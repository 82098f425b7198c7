namespace Skulk.Designer.Layouts;

/// <summary>Every hand-made map, smallest first: the order in which the levels introduce them.</summary>
public static class LayoutCatalog
{
    public static IReadOnlyList<MapLayout> All { get; } =
    [
        Outpost.Create(),
        Freighter.Create(),
        RingStation.Create(),
        ResearchBase.Create(),
        MiningRig.Create(),
        Flagship.Create(),
    ];
}
