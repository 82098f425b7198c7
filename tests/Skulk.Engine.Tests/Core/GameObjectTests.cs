/*
 * Covers the object tree and the lookups over it: activation, finding by name, tag, path or type,
 * destruction and attachment. Objects register with the world of the host created first in each
 * test, so that line has to come before any GameObject. Destruction takes effect only when the
 * host is stepped, which is why those tests step before they look again.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;

namespace Skulk.Engine.Tests.Core;

public class GameObjectTests
{
    [Fact]
    public void Activation_cascades_to_children_without_touching_their_own_flags()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var a = new GameObject("A", root.Transform);
        var b = new GameObject("B", a.Transform);
        var off = new GameObject("Off", a.Transform, active: false);

        // Only the root's own flag changes. The children read as inactive through their ancestors,
        // so their flags are intact when the root comes back, and Off stays off by its own flag.
        root.SetActive(false);
        Assert.All(new[] { root, a, b, off }, g => Assert.False(g.ActiveInHierarchy));
        Assert.True(a.ActiveSelf);
        Assert.True(b.ActiveSelf);

        root.SetActive(true);
        Assert.True(b.ActiveInHierarchy);
        Assert.False(off.ActiveInHierarchy);

        // Moving an active object under an inactive parent switches it off in the hierarchy.
        b.Transform.SetParent(off.Transform);
        Assert.False(b.ActiveInHierarchy);
        b.Transform.SetParent(null);
        Assert.True(b.ActiveInHierarchy);
    }

    [Fact]
    public void Objects_are_found_by_name_tag_and_path_only_while_active()
    {
        using var host = new HeadlessHost();
        var player = new GameObject("Avatar") { Tag = "Player" };
        var crewA = new GameObject("Crew_A") { Tag = "MiniCrew" };
        var crewB = new GameObject("Crew_B") { Tag = "MiniCrew" };
        // The inner object is created first as a child of Crew_A, which gives the path
        // Crew_A/Body/Visor used below.
        var visor = new GameObject("Visor", new GameObject("Body", crewA.Transform).Transform);

        Assert.Same(player, GameObject.Find("Avatar"));
        Assert.Same(player, GameObject.FindWithTag("Player"));
        Assert.Same(visor, GameObject.Find("Crew_A/Body/Visor"));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("MiniCrew").Count);
        Assert.True(crewB.CompareTag("MiniCrew"));

        crewB.SetActive(false);
        Assert.Null(GameObject.Find("Crew_B"));
        Assert.Single(GameObject.FindGameObjectsWithTag("MiniCrew"));

        // Switches off Body, not the visor. The visor's own flag is still set, so the failed
        // lookup shows that the state of the whole chain counts.
        visor.Transform.Parent!.GameObject.SetActive(false);
        Assert.Null(GameObject.Find("Crew_A/Body/Visor"));

        // Changing the tag of a live object must take it out of the lookup for its old tag.
        player.Tag = "Untagged";
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.Find("Nobody"));
    }

    [Fact]
    public void Components_are_found_by_type_with_or_without_inactive_objects()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        var hidden = new GameObject("Hidden", child.Transform, active: false);
        var leaf = new GameObject("Leaf", child.Transform);
        var a = child.AddComponent<Tagged>();
        var b = hidden.AddComponent<Tagged>();
        var derived = new GameObject("Other").AddComponent<TaggedMore>();

        // Root has no such component itself, so the search goes down to Child. The one on Hidden
        // is left out unless inactive objects are asked for.
        Assert.Same(a, root.GetComponentInChildren<Tagged>());
        Assert.Equal([a], root.GetComponentsInChildren<Tagged>());
        Assert.Equal(2, root.GetComponentsInChildren<Tagged>(includeInactive: true).Count);
        Assert.Same(b, hidden.GetComponentInChildren<Tagged>(includeInactive: true));
        // The search starts at the object itself, yet finds nothing, because that object is
        // inactive.
        Assert.Null(hidden.GetComponentInChildren<Tagged>());
        // Leaf has none of its own, so the search climbs to Child.
        Assert.Same(a, leaf.GetComponentInParent<Tagged>());
        Assert.Null(root.GetComponent<Tagged>());

        var active = host.World.FindObjectsOfType<Tagged>();
        // The two are a and the derived component, as a lookup by base type also takes in
        // subclasses. Including inactive objects adds b and makes three.
        Assert.Equal(2, active.Count);
        Assert.Contains(derived, active);
        Assert.Equal(3, host.World.FindObjectsOfType<Tagged>(includeInactive: true).Count);
        Assert.Same(derived, host.World.FindObjectOfType<TaggedMore>());
        Assert.True(child.TryGetComponent<Tagged>(out var got) && got == a);
    }

    [Fact]
    public void Destroyed_objects_leave_every_lookup_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Gone") { Tag = "MiniCrew" };
        var tagged = go.AddComponent<Tagged>();
        GameObject.Destroy(go);
        host.Step();
        Assert.Null(GameObject.Find("Gone"));
        Assert.Null(GameObject.FindWithTag("MiniCrew"));
        // Inactive objects are included so that the result cannot be explained by the object
        // merely being switched off.
        Assert.Null(host.World.FindObjectOfType<Tagged>(includeInactive: true));
        Assert.True(tagged.IsDestroyed);
        Assert.False(Component.Alive(tagged));
        Assert.DoesNotContain(go, host.World.AllObjects);
    }

    [Fact]
    public void Type_lookups_asked_every_frame_see_component_types_that_appear_later()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var first = new GameObject("First").AddComponent<TaggedMore>();
        // Asks by base type before TaggedLast has any instance, so a lookup that remembered its
        // matching types from this call would miss the one added next.
        Assert.Same(first, world.FindObjectOfType<Tagged>());
        Assert.Null(world.FindObjectOfType<TaggedLast>());

        // A derived type seen for the first time after the base type was looked up.
        var late = new GameObject("Late").AddComponent<TaggedLast>();
        var found = new List<Tagged>();
        world.FindObjectsOfType(found);
        Assert.Equal([first, late], found);
        Assert.Same(late, world.FindObjectOfType<TaggedLast>());
        Assert.Same(late, world.FindObjectOfType<ILast>());

        GameObject.Destroy(late.GameObject);
        host.Step();
        // The list still holds two entries from before, and the expected single one shows that the
        // call replaces the contents and does not append.
        world.FindObjectsOfType(found);
        Assert.Equal([first], found);
        Assert.Null(world.FindObjectOfType<ILast>());

        // A base type seen for the first time after a type derived from it, never asked for before.
        var derived = new GameObject("Derived").AddComponent<StackedMore>();
        var stacked = new GameObject("Base").AddComponent<Stacked>();
        Assert.Equal([derived, stacked], world.FindObjectsOfType<Stacked>());
    }

    [Fact]
    public void A_component_cannot_be_attached_twice()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("A").AddComponent<Tagged>();
        // The component already belongs to A, so attaching it to B must throw instead of moving
        // it.
        Assert.Throws<InvalidOperationException>(() => new GameObject("B").AddComponent(c));
    }

    private class Tagged : Component;

    private interface ILast;

    private sealed class TaggedLast : TaggedMore, ILast;

    private class TaggedMore : Tagged;

    /// <summary>
    /// This pair is kept apart from the Tagged types so that no lookup has touched it before the
    /// derived type is created.
    /// </summary>
    private class Stacked : Component;

    private sealed class StackedMore : Stacked;
}
