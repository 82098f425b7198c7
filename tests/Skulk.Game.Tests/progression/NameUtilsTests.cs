/*
 * Pins down the name list and the selections drawn from it: the list's size and ends, how many
 * names a request yields, and how a seed repeats a draw. Draws are made while a HeadlessHost is
 * open, because its seed decides the shuffle.
 */
using Skulk.Engine.Hosting;
using Skulk.Game.Progression;

namespace Skulk.Game.Tests.Progression;

public class NameUtilsTests
{
    [Fact]
    public void The_name_list_holds_43_distinct_names()
    {
        Assert.Equal(43, NameUtils.NameList.Distinct().Count());
        Assert.Equal("Victor", NameUtils.NameList[0]);
        // The trailing space belongs to the entry; trimming the list would fail here.
        Assert.Equal("Carlos ", NameUtils.NameList[^1]);
    }

    /// <summary>
    /// Requests are clamped to 0 through 43: -3 gives an empty list and 50 gives 43 names.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(7, 7)]
    [InlineData(43, 43)]
    [InlineData(50, 43)]
    public void A_selection_has_the_asked_number_of_distinct_names_from_the_list(int asked, int expected)
    {
        using var host = new HeadlessHost();
        var names = NameUtils.GetUniqueNameList(asked);

        Assert.Equal(expected, names.Count);
        Assert.Equal(expected, names.Distinct().Count());
        Assert.All(names, n => Assert.Contains(n, NameUtils.NameList));
    }

    [Fact]
    public void Selections_are_independent_shuffles_that_a_seed_replays()
    {
        List<string> first, second;
        using (new HeadlessHost(seed: 7))
        {
            first = NameUtils.GetUniqueNameList(43);
            second = NameUtils.GetUniqueNameList(43);
        }
        // A new host with seed 7 starts the random sequence over, so its first draw must match the
        // first one above, not the second.
        using var replay = new HeadlessHost(seed: 7);

        Assert.NotEqual(first, second);
        Assert.NotEqual(NameUtils.NameList, first);
        Assert.Equal(first, NameUtils.GetUniqueNameList(43));
        Assert.Equal("Victor", NameUtils.NameList[0]);
    }
}
