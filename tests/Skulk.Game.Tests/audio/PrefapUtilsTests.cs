/*
 * Checks how PrefapUtils.LoadTemplate turns a resource path into a named, placed and optionally
 * active instance. Templates are first registered in the host's resources, then loaded through the
 * overloads. Marker, added by those templates, records the object's name when it wakes, which
 * shows both whether Awake ran and whether the name was final by then.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Audio;

namespace Skulk.Game.Tests.Audio;

public class PrefapUtilsTests
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Stays null until Awake runs, so null means the object has not woken yet.
        /// </summary>
        public string? NameAtAwake;

        protected override void Awake() => NameAtAwake = GameObject.Name;
    }

    [Theory]
    [InlineData("Level_7", "Level_7")]
    [InlineData("Levels/Crew/Level_3", "Level_3")]
    [InlineData("Levels/Map/", "Map")]
    [InlineData("Levels/Map//", "Map")]
    public void The_instance_is_named_after_the_last_non_empty_segment(string path, string name)
    {
        using var host = new HeadlessHost();
        // The template's own name matches none of the expected ones, so the result has to come
        // from the path.
        host.World.Resources.Register(path, new Template("template", go => go.AddComponent<Marker>()));

        var root = PrefapUtils.LoadTemplate(path, true, null)!;
        Assert.Equal(name, root.Name);
        Assert.True(root.ActiveInHierarchy);
        Assert.Null(root.Transform.Parent);
        // Behaviours wake with the final name already in place.
        Assert.Equal(name, root.GetComponent<Marker>()!.NameAtAwake);
    }

    [Fact]
    public void Loading_inactive_under_a_parent_leaves_it_asleep_there()
    {
        using var host = new HeadlessHost();
        host.World.Resources.Register("Levels/Map", new Template("Map", go => go.AddComponent<Marker>()));
        var parent = new GameObject("Holder").Transform;

        // The resource was registered without the trailing slash, so this load also shows that the
        // slash does not spoil the lookup.
        var map = PrefapUtils.LoadTemplate("Levels/Map/", false, parent)!;
        Assert.False(map.ActiveSelf);
        Assert.Same(parent, map.Transform.Parent);
        Assert.Null(map.GetComponent<Marker>()!.NameAtAwake);

        var placed = PrefapUtils.LoadTemplate("Levels/Map", true, parent, 2f, new Vector3(5, 0, 1))!;
        Assert.Equal(new Vector3(2f), placed.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 0, 1), placed.Transform.Position);
        Assert.NotNull(PrefapUtils.LoadTemplate<Marker>("Levels/Map", true, null));
    }

    [Fact]
    public void A_missing_path_yields_nothing_from_every_form()
    {
        using var host = new HeadlessHost();
        Assert.Null(PrefapUtils.LoadTemplate("Level_99", true, null));
        Assert.Null(PrefapUtils.LoadTemplate("Level_99", true, null, 1f, Vector3.Zero));
        Assert.Null(PrefapUtils.LoadTemplate<Marker>("Level_99", true, null));
        // A failed load must not leave an empty root behind in the world.
        Assert.Empty(host.World.AllObjects);
    }
}
