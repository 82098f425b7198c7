/*
 * Checks scene loading, persistent objects, resource lookup and template instantiation against a
 * headless host. Scenes are registered as builder callbacks; LoadNow swaps at once, while
 * LoadScene only records a request that is carried out at the end of the frame. Templates also
 * wrap a builder, which fills a root object before anything on it wakes. Each test owns a host
 * whose world holds the registered scenes and resources, so registration has to come before
 * loading. Probes write hook calls to a journal to show what woke, survived or was destroyed.
 */
using System.Collections;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Routines;

namespace Skulk.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void A_scene_load_waits_for_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var scenes = host.World.Scenes;
        scenes.Register("Splash", _ =>
        {
            new GameObject("Logo").AddComponent(new Probe(journal, "Logo"));
        });
        scenes.Register("GameScene", _ => new GameObject("Menu"));
        scenes.LoadNow("Splash");
        Assert.Equal("Splash", SceneManager.ActiveScene.Name);

        var keeper = new GameObject("Keeper");
        var keeperChild = new GameObject("KeeperChild", keeper.Transform);
        var keeperProbe = keeperChild.AddComponent(new Probe(journal, "Keeper"));
        // Only the root is marked; the child, its probe and the probe's routine persist through
        // it, as the IsPersistent check on the child confirms.
        GameObject.DontDestroyOnLoad(keeper);
        bool ticking = true;
        int ticks = 0;
        keeperProbe.StartCoroutine(Tick(() => ticking, () => ticks++));
        var logo = GameObject.Find("Logo")!;
        host.Step();

        bool logoAliveInFrame = false;
        keeperProbe.WhenUpdate = _ =>
        {
            // Requested in the middle of Update, the load leaves the logo alive and Splash active
            // for the rest of the frame.
            SceneManager.LoadScene("GameScene");
            logoAliveInFrame = GameObject.Alive(logo) && SceneManager.ActiveScene.Name == "Splash";
            // Clearing the hook makes this a single request, so later steps do not reload the
            // scene.
            keeperProbe.WhenUpdate = null;
        };
        host.Step();

        Assert.True(logoAliveInFrame);
        Assert.Equal("GameScene", host.ActiveScene.Name);
        Assert.False(GameObject.Alive(logo));
        Assert.Contains("Logo.OnDestroy", journal);
        Assert.NotNull(GameObject.Find("Menu"));
        Assert.True(GameObject.Alive(keeperChild));
        Assert.True(host.World.Scenes.IsPersistent(keeperChild));
        Assert.DoesNotContain("Keeper.OnDestroy", journal);
        int before = ticks;
        host.Step();
        // The routine was started before the swap, so a growing count shows it carried on in the
        // new scene.
        Assert.True(ticks > before);

        // A child taken out of a surviving object still survives; one put under a scene object does not.
        keeperChild.Transform.SetParent(null);
        var adopted = new GameObject("Adopted");
        GameObject.DontDestroyOnLoad(adopted);
        // Parenting under the scene's Menu ends the persistence that was given just above.
        // Reloading the same scene then destroys the old Menu and this object with it.
        adopted.Transform.SetParent(GameObject.Find("Menu")!.Transform);
        SceneManager.LoadScene("GameScene");
        host.Step();
        Assert.True(GameObject.Alive(keeperChild));
        Assert.False(GameObject.Alive(adopted));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        var stays = new GameObject("Stays");
        SceneManager.LoadScene("Nowhere");
        host.Step();
        Assert.True(GameObject.Alive(stays));
        Assert.True(host.Logged("Nowhere"));
        // "Untitled" is the active scene's name before any load, so the failed request left the
        // scene in place.
        Assert.Equal("Untitled", host.ActiveScene.Name);
    }

    [Fact]
    public void New_objects_belong_to_the_active_scene()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("GameScene", _ => new GameObject("Menu"));
        host.World.Scenes.LoadNow("GameScene");
        var menu = GameObject.Find("Menu")!;
        var child = new GameObject("Child", menu.Transform);
        Assert.Same(host.ActiveScene, menu.Scene);
        // Both routes give the same scene: an object made by the scene's builder, and one added
        // under it after the load.
        Assert.Same(host.ActiveScene, child.Scene);
    }

    [Fact]
    public void Resources_load_registered_templates_and_none_for_unknown_names()
    {
        using var host = new HeadlessHost();
        var level = new Template("Level_7", root => new GameObject("Floor", root.Transform));
        host.World.Resources.Register(level);
        // One template is registered under its own name and again under a path, and both lookups
        // return the same instance.
        host.World.Resources.Register("Levels/T_Level_0", level);
        Assert.Same(level, Resources.Load("Level_7"));
        // Slashes at either end of the path are ignored.
        Assert.Same(level, Resources.Load("/Levels/T_Level_0/"));
        Assert.Null(Resources.Load("Level_99"));
        Assert.Null(Resources.Load(""));
    }

    [Fact]
    public void Instantiate_builds_the_whole_hierarchy_before_anything_wakes()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        GameObject? seenChild = null;
        var template = new Template("Crewmate", root =>
        {
            var probe = root.AddComponent(new Probe(journal, "Root"));
            // The hook is set after AddComponent and before Visor exists. It can find Visor only
            // because Awake is held back until the builder has returned.
            probe.WhenAwake = p => seenChild = p.Transform.Find("Visor")?.GameObject;
            new GameObject("Visor", root.Transform).AddComponent(new Probe(journal, "Visor"));
        });
        var parent = new GameObject("Crew").Transform;
        // The parent is moved away from the origin so that world and local placement differ: a
        // local (1, 2, 3) would end up at (101, 2, 3).
        parent.Position = new Vector3(100, 0, 0);

        var rotation = EulerMath.FromEuler(0, 90, 0);
        var go = template.Instantiate(new Vector3(1, 2, 3), rotation, parent);

        Assert.Equal("Crewmate", go.Name);
        Assert.Same(parent, go.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), go.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0, 90, 0), go.Transform.EulerAngles) < 1e-3f);
        Assert.NotNull(seenChild);
        Assert.True(seenChild!.ActiveInHierarchy);
        // Root wakes fully before Visor, the same parent-first order as when an inactive object is
        // switched on.
        Assert.Equal(["Root.Awake", "Root.OnEnable", "Visor.Awake", "Visor.OnEnable"], journal);

        var second = template.Instantiate(Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(go, second);
        Assert.Null(second.Transform.Parent);
    }

    [Fact]
    public void An_instance_made_inactive_wakes_only_when_switched_on()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var template = new Template("Popup", root => root.AddComponent(new Probe(journal)));
        // The active argument keeps this one instance asleep; the template further down sets the
        // same thing as its default.
        var go = template.Instantiate(null, null, null, active: false);
        host.Step();
        Assert.Empty(journal);
        Assert.False(go.ActiveSelf);
        go.SetActive(true);
        Assert.Equal(["P.Awake", "P.OnEnable"], journal);

        var hidden = new Template("Hidden", root => { }, activeByDefault: false);
        Assert.False(hidden.Instantiate().ActiveSelf);
    }

    [Fact]
    public void Instantiating_under_a_parent_without_a_pose_keeps_the_builders_local_values()
    {
        using var host = new HeadlessHost();
        var template = new Template("Hat", root => root.Transform.LocalPosition = new Vector3(0, 1, 0));
        var head = new GameObject("Head").Transform;
        head.Position = new Vector3(5, 5, 5);
        var hat = template.Instantiate(head);
        // With no pose passed, the builder's local offset is kept, so the world position is (5, 5,
        // 5) + (0, 1, 0) = (5, 6, 5).
        Assert.Equal(new Vector3(0, 1, 0), hat.Transform.LocalPosition);
        Assert.True(Vector3.Distance(new Vector3(5, 6, 5), hat.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// Ticks once per resume for as long as go returns true; the condition is read before each
    /// tick, so turning it false ends the routine at its next resume.
    /// </summary>
    private static IEnumerator Tick(Func<bool> go, Action tick)
    {
        while (go())
        {
            tick();
            yield return Wait.Seconds(0f);
        }
    }
}
