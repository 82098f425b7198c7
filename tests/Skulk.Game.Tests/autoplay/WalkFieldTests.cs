using System.Numerics;
using Skulk.Engine.Navigation;
using Skulk.Game.Autoplay;

namespace Skulk.Game.Tests.Autoplay;

/// <summary>The task bot's map of walking distances, on floors laid out by hand.</summary>
public class WalkFieldTests
{
    private static WalkField Field(params FloorArea[] floors) => WalkField.From(NavGrid.Bake(null, floors));

    private static Vector3 At(float x, float z) => new(x, 0.51f, z);

    // An L: a passage east, then one north from its far end.
    private static readonly FloorArea[] Ell = [new(0, 0, 20, 3), new(17, 0, 20, 20)];

    [Fact]
    public void Distances_follow_the_floor_round_a_corner_and_a_filter_or_a_shortcut_changes_them()
    {
        var field = Field(Ell);
        var dist = new int[field.Count];
        int from = field.CellOf(At(1, 1.5f)), to = field.CellOf(At(18.5f, 19));

        field.Spread(from, dist, WalkField.Steps(100));
        float round = WalkField.Units(dist[to]);
        // Round the inner corner of the L at (17.3, 2.7) it is 32.7 at the least; the straight line is 24.7.
        Assert.InRange(round, 32.7f, 35f);

        // Nothing may be entered past x = 10: the far end cannot be reached.
        field.Spread(from, dist, WalkField.Steps(100), (_, c, _) => field.Centre(c).X < 10);
        Assert.Equal(WalkField.Far, dist[to]);
        Assert.True(dist[field.CellOf(At(9, 1.5f))] < WalkField.Far);

        // A jump from the start to the far end, costing 5 units, is the short way, and the way back records it.
        var parent = new int[field.Count];
        var link = new List<(int, int)> { (to, WalkField.Steps(5)) };
        field.Spread(from, dist, WalkField.Steps(100), jumps: c => c == from ? link : [], parent: parent);
        Assert.Equal(5f, WalkField.Units(dist[to]), 0.01f);
        Assert.Equal(from, parent[to]);

        // Nothing is reached beyond the limit.
        field.Spread(from, dist, WalkField.Steps(10));
        Assert.Equal(WalkField.Far, dist[to]);
    }

    public static TheoryData<string, FloorArea[], float, float, int> Places => new()
    {
        { "the closed end of a passage", [new(0, 0, 30, 3)], 1f, 1.5f, 1 },
        { "the middle of a passage", [new(0, 0, 30, 3)], 15f, 1.5f, 2 },
        { "a corner of a room", [new(0, 0, 10, 10)], 1f, 1f, 1 },
        { "a crossing of two passages", [new(0, 13.5f, 30, 16.5f), new(13.5f, 0, 16.5f, 30)], 15f, 15f, 4 },
        { "the middle of a wide hall", [new(0, 0, 30, 30)], 15f, 15f, 3 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Ways_out_tell_a_dead_end_from_a_passage_and_a_crossing(string place, FloorArea[] floors, float x, float z, int ways)
    {
        var field = Field(floors);

        Assert.True(ways == field.WaysOut(field.CellOf(At(x, z)), 6f), place);
    }
}
