/*
 * Tests how Trigger2DSystem finds overlapping UI boxes and reports them to handlers as enter and
 * exit calls. Panel lays out a tagged target, an untagged decoy and a link box whose Link
 * component logs each call. A test moves, turns, hides or destroys something, steps the host so
 * that contacts are worked out again, and then compares the log, the IsLink flag or the system's
 * contact count.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class Trigger2DTests
{
    /// <summary>What a wiring link does: it is "linked" while it overlaps an area tagged "Wiring".</summary>
    private sealed class Link : Behaviour, ITrigger2DHandler
    {
        /// <summary>
        /// Follows the enter and exit calls and is not computed from positions, so a missed exit
        /// would leave it true.
        /// </summary>
        public bool IsLink;
        public List<string> Log { get; } = new();

        public void OnTriggerEnter2D(BoxCollider2D other)
        {
            // Untagged boxes are logged as well, so an unwanted contact with the decoy shows up in
            // the log even though IsLink stays as it was.
            Log.Add("enter " + other.Name);
            if (other.CompareTag("Wiring")) IsLink = true;
        }

        public void OnTriggerExit2D(BoxCollider2D other)
        {
            Log.Add("exit " + other.Name);
            if (other.CompareTag("Wiring")) IsLink = false;
        }
    }

    private sealed class Panel : IDisposable
    {
        /// <summary>
        /// All boxes start apart: the target spans x 212 to 252, the decoy -320 to -280 and the
        /// link -10 to 10, so a test that moves nothing begins with an empty log.
        /// </summary>
        public Panel()
        {
            Kit = new UIKit();
            Canvas = UIKit.ScreenCanvas();
            Root = UIKit.Rect(Canvas, "Task_Wiring", Vector2.Zero, new Vector2(800, 400));
            var target = UIKit.Rect(Root, "Target", new Vector2(232, 0), new Vector2(40, 40));
            target.GameObject.Tag = "Wiring";
            Target = target.GameObject.AddComponent<BoxCollider2D>();
            var decoy = UIKit.Rect(Root, "Decoy", new Vector2(-300, 0), new Vector2(40, 40));
            decoy.GameObject.AddComponent<BoxCollider2D>();
            LinkRect = UIKit.Rect(Root, "WireLink", new Vector2(0, 0), new Vector2(20, 60));
            LinkRect.GameObject.AddComponent<BoxCollider2D>();
            Link = LinkRect.GameObject.AddComponent<Link>();
        }

        public UIKit Kit { get; }
        public Canvas Canvas { get; }
        public RectTransform Root { get; }
        public BoxCollider2D Target { get; }
        public RectTransform LinkRect { get; }
        public Link Link { get; }

        public void Dispose() => Kit.Dispose();
    }

    [Fact]
    public void A_sweeping_link_enters_and_leaves_its_target_once_each()
    {
        using var p = new Panel();
        // The sweep runs from 0 to 300, past the target's centre at 232. Contact starts near x 202
        // and ends near 262, before the tween stops.
        p.LinkRect.Transform.TweenLocalMoveX(300f, 1f).SetEase(Ease.Linear);

        var linkedAt = new List<float>();
        p.Kit.Host.RunUntil(() =>
        {
            if (p.Link.IsLink) linkedAt.Add(p.LinkRect.AnchoredPosition.X);
            // Runs a little past the one-second tween so that the exit is in the log; the 2
            // seconds are a cap on the wait.
            return p.Kit.Host.Time > 1.1f;
        }, 2f);

        Assert.Equal(["enter Target", "exit Target"], p.Link.Log);
        Assert.False(p.Link.IsLink);
        // Overlap means the 20-wide link and 40-wide target share area: centres closer than 30.
        Assert.All(linkedAt, x => Assert.InRange(x, 232f - 30f - 6f, 232f + 30f + 6f));
        Assert.NotEmpty(linkedAt);
    }

    /// <summary>
    /// The tip itself never gets a new local position; its parent turns. This fails if boxes are
    /// compared by local position in place of their place on the canvas.
    /// </summary>
    [Fact]
    public void A_turning_link_reaches_its_target_through_its_rotation()
    {
        using var p = new Panel();
        var hub = UIKit.Rect(p.Root, "Hub", new Vector2(0, 0), new Vector2(10, 10));
        var tip = UIKit.Rect(hub, "Tip", new Vector2(0, 150), new Vector2(20, 20));
        tip.GameObject.AddComponent<BoxCollider2D>();
        var link = tip.GameObject.AddComponent<Link>();
        var top = UIKit.Rect(p.Root, "Top", new Vector2(0, 150), new Vector2(30, 30));
        top.GameObject.AddComponent<BoxCollider2D>();
        var right = UIKit.Rect(p.Root, "Right", new Vector2(150, 0), new Vector2(30, 30));
        right.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(30, 30);

        p.Kit.Host.Step(0.02f);
        Assert.Equal(["enter Top"], link.Log);

        // A turn of -90 degrees about z carries the tip from (0, 150) to (150, 0), off Top and
        // onto Right. The exit is logged ahead of the enter.
        hub.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        p.Kit.Host.Step(0.02f);

        Assert.Equal(["enter Top", "exit Top", "enter Right"], link.Log);
    }

    /// <summary>
    /// Link sits under the panel and is hidden along with the target, yet it must still receive the
    /// exit, or IsLink would stay true. Showing the panel gives a fresh enter although nothing
    /// moved.
    /// </summary>
    [Fact]
    public void Hiding_the_panel_over_the_target_ends_the_contact_and_showing_it_again_restores_it()
    {
        using var p = new Panel();
        p.LinkRect.AnchoredPosition = new Vector2(232, 0);
        p.Kit.Host.Step(0.02f);
        Assert.True(p.Link.IsLink);

        p.Root.GameObject.SetActive(false);
        p.Kit.Host.Step(0.02f);
        Assert.False(p.Link.IsLink);

        p.Root.GameObject.SetActive(true);
        p.Kit.Host.Step(0.02f);
        Assert.True(p.Link.IsLink);
        Assert.Equal(["enter Target", "exit Target", "enter Target"], p.Link.Log);
    }

    /// <summary>
    /// Two cases share the spot at (0, 0): Elsewhere covers the link but is on another canvas, and
    /// Solid is on the same canvas but neither box of that pair is a trigger.
    /// </summary>
    [Fact]
    public void Boxes_on_different_canvases_or_without_a_trigger_do_not_touch()
    {
        using var p = new Panel();
        var other = UIKit.ScreenCanvas("other");
        var box = UIKit.Rect(other, "Elsewhere", Vector2.Zero, new Vector2(100, 100));
        box.GameObject.AddComponent<BoxCollider2D>();
        var solid = UIKit.Rect(p.Root, "Solid", new Vector2(0, 0), new Vector2(100, 100));
        solid.GameObject.AddComponent<BoxCollider2D>().IsTrigger = false;
        p.Link.GetComponent<BoxCollider2D>()!.IsTrigger = false;

        p.Kit.Host.RunFor(0.1f);

        Assert.Empty(p.Link.Log);
        // The log sees contacts of the link alone; the count also covers pairs that have no
        // handler.
        Assert.Equal(0, p.Kit.Host.World.GetSystem<Trigger2DSystem>().ContactCount);
    }

    /// <summary>
    /// The target is gone when the exit is due, so the surviving link has to be told from the
    /// system's own record of the contact. Two frames give the destruction and the exit time to go
    /// through.
    /// </summary>
    [Fact]
    public void A_destroyed_box_ends_its_contacts_on_the_other_side()
    {
        using var p = new Panel();
        p.LinkRect.AnchoredPosition = new Vector2(232, 0);
        p.Kit.Host.Step(0.02f);

        GameObject.Destroy(p.Target.GameObject);
        p.Kit.Host.Step(0.02f);
        p.Kit.Host.Step(0.02f);

        Assert.False(p.Link.IsLink);
        Assert.Equal(0, p.Kit.Host.World.GetSystem<Trigger2DSystem>().ContactCount);
    }
}
