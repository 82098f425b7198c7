/*
 * Pins down the contract of Rng: its range bounds, the spread of its values, and the way a seed
 * repeats its sequence. The generators are built with fixed seeds, so checks on random output give
 * the same result on each run.
 */
using Skulk.Engine.Randomness;

namespace Skulk.Engine.Tests.Randomness;

public class RngTests
{
    [Fact]
    public void Integer_ranges_exclude_their_maximum_and_reach_every_other_value()
    {
        var rng = new Rng(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(rng.Range(0, 20));
        Assert.Equal(Enumerable.Range(0, 20), seen.Order());
        // An empty or reversed range returns its minimum instead of throwing.
        Assert.Equal(5, rng.Range(5, 5));
        Assert.Equal(5, rng.Range(5, 2));
        // With the maximum excluded, -3 is the sole value left.
        Assert.Equal(-3, new Rng(1).Range(-3, -2));
    }

    [Fact]
    public void Float_ranges_stay_inside_their_bounds_and_spread_over_them()
    {
        var rng = new Rng(4);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = rng.Range(-2f, 3f);
            Assert.InRange(v, -2f, 3f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
            Assert.InRange(rng.Value, 0f, 1f);
        }
        // A margin of 0.1 is 2% of the range's width of 5, so about 100 of the 5000 draws should
        // fall at either end.
        Assert.True(lo < -1.9f && hi > 2.9f);
        Assert.Equal(1.5f, rng.Range(1.5f, 1.5f));
    }

    [Fact]
    public void Points_inside_the_unit_sphere_and_circle_are_inside_them()
    {
        var rng = new Rng(5);
        for (int i = 0; i < 1000; i++)
        {
            Assert.True(rng.InsideUnitSphere.Length() <= 1f);
            Assert.True(rng.InsideUnitCircle.Length() <= 1f);
        }
    }

    [Fact]
    public void Ids_are_fresh_random_128_bit_values_that_repeat_with_the_seed()
    {
        var rng = new Rng(6);
        var ids = Enumerable.Range(0, 500).Select(_ => rng.NewId()).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Equal(4, id.Version));
        Assert.Equal(ids[0], new Rng(6).NewId());

        // Reseeding restarts the sequence from its beginning, even after 500 ids have been drawn.
        rng.Reseed(6);
        Assert.Equal(ids[0], rng.NewId());
        Assert.Equal(6, rng.Seed);
    }

    [Fact]
    public void Shuffle_keeps_every_item_and_pick_draws_from_the_list()
    {
        var rng = new Rng(7);
        var items = Enumerable.Range(0, 30).ToList();
        rng.Shuffle(items);
        // Sorting shows that nothing was lost or doubled. The next check is needed too, since a
        // shuffle that did nothing would also pass this one.
        Assert.Equal(Enumerable.Range(0, 30), items.Order());
        Assert.NotEqual(Enumerable.Range(0, 30), items);
        Assert.Contains(rng.Pick(items), items);
    }
}
