/*
 * Runs the three meeting screens, the body alarm, the ejection choice and the ejection result, on
 * one canvas with a small crew. Scene builds them and returns a Meeting record, and the tests then
 * drive the screens by Show calls, clicks and running time. In play the alarm leads to the choice
 * when its time is up, and a vote in the choice leads to the result. The helpers at the end check
 * that drawn items stay on the screen and that texts fit at a least size.
 */
using System.Numerics;
using Skulk.Content.Meetings;
using Skulk.Content.Tests.Ui;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Meetings;
using Skulk.Game.Progression;
using Skulk.Testing;

namespace Skulk.Content.Tests.Meetings;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, so these tests do
/// not overlap with others that carry the same name.
/// </summary>
[Collection(Skulk.Content.Tests.Flow.AloneCollection.Name)]
public class MeetingDialogsTests
{
    // The longest names of the pool, so the rows are tried at their widest.
    private static readonly string[] Names =
        ["Catherine", "Alexander", "Patterson", "Lawrence", "Gonzales", "Martinez", "Campbell", "Marilyn", "Beverly", "Carolyn"];

    /// <summary>
    /// Holds what Scene made, so a test can reach the screens, the crew and the event system by
    /// name. The crew keeps its creation order, with the impostor at the end.
    /// </summary>
    private sealed record Meeting(PopupDeadboyReported Alarm, PopupReported Choice, PopupReportedResult Result, List<MiniCrew> Crew, UIEventSystem Events);

    /// <summary>The three screens on one canvas in the order the scene places them, and a crew of
    /// <paramref name="count"/> whose last member is the impostor.</summary>
    private static Meeting Scene(HeadlessHost host, int count)
    {
        // Later children are drawn over earlier ones, so the result built last can cover the
        // choice, and the choice the alarm.
        var canvas = UiKit.Canvas("MeetingCanvas", 60);
        var alarm = BodyAlarmBuilder.Build(canvas.RectTransform);
        var choice = EjectChoiceBuilder.Build(canvas.RectTransform);
        var result = EjectionBuilder.Build(canvas.RectTransform);
        var crew = new List<MiniCrew>();
        // The count must lie between 1 and 10: there are ten names, and an empty crew has no last
        // member to make the impostor.
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject(Names[i]);
            var mate = go.AddComponent<MiniCrew>();
            // Steps of 5 modulo 12 give ids that differ from one another and mostly from the
            // index: 0, 5, 10, 3, 8, 1 and so on. A screen that mixed up index and id would show
            // the wrong picture.
            mate.Id = (i * 5) % 12;
            mate.Profile = go.AddComponent<Profile>();
            mate.Profile.Name = Names[i];
            mate.Profile.IconSprite = World.Current.Sprites.Find("crew_" + mate.Id);
            crew.Add(mate);
        }
        crew[^1].SetImpostor();
        // The level has been running a while: the crew's routines have found the game's managers.
        host.RunFor(0.5f);
        return new Meeting(alarm, choice, result, crew, host.World.GetSystem<UIEventSystem>());
    }

    [Theory]
    [InlineData(1920, 1080, 0.55f)]
    [InlineData(1280, 720, 0.55f)]
    [InlineData(1280, 720, 0.7f)]
    public void The_alarm_flashes_with_the_victims_picture_then_every_row_of_a_full_crew_fits_and_ejects(int width, int height, float advance)
    {
        using var host = new HeadlessHost();
        ScreenSize.Set(width, height, advance);
        var m = Scene(host, EjectChoiceBuilder.RowCount);
        Assert.Same(m.Alarm, PopupDeadboyReported.Instance);
        // Twelve pictures, one for each id that the modulo in Scene can give.
        Assert.Equal(12, m.Alarm.DeadBodyList.Count);

        m.Alarm.Show(m.Crew[3].Id);
        host.RunFor(0.3f);
        // The fourth mate has i = 3, so its id is 15 % 12 = 3 and the sprite must be "dead_3".
        Assert.Equal("dead_" + m.Crew[3].Id, m.Alarm.DeadBody!.Sprite!.Name);
        AssertOnScreen(m.Alarm.PopupBase!.PanelMain!, m.Events, width, height);
        var headline = m.Alarm.PopupBase.PanelMain!.GameObject.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "TxtHeadline");
        AssertReadable(headline, 72f);

        // The flash is brightest as the alarm appears and each second after, dimmest between.
        var flash = m.Alarm.PopupBase.Fade!.GetComponent<Image>()!;
        // With the 0.3 seconds already run this is 0.5 seconds after Show, the dim middle of a
        // beat; the next 0.5 lead to 1.0, where the flash is bright again.
        host.RunFor(0.2f);
        Assert.True(flash.Alpha < 0.4f, $"flash at {flash.Alpha}");
        host.RunFor(0.5f);
        Assert.True(flash.Alpha > 0.7f, $"flash at {flash.Alpha}");

        // Brings the time since Show to 3.05 seconds, by which the alarm has closed itself and
        // opened the choice.
        host.RunFor(2.05f);
        Assert.False(m.Alarm.PopupBase.IsShow);
        Assert.True(m.Choice.IsOpen);
        host.RunFor(0.5f);
        var window = m.Choice.PopupBase!.PanelMain!;
        AssertOnScreen(window, m.Events, width, height);
        Assert.All(m.Choice.Slots, s => Assert.True(s.GameObject.ActiveSelf));
        // The crew has as many members as there are rows, so each row is in use and its name has
        // to fit beside the others.
        foreach (var slot in m.Choice.Slots)
        {
            AssertReadable(slot.TxtName!, UiMetrics.SmallText);
            Assert.True(IsInside(slot.GetComponent<RectTransform>()!.ScreenRect, window.GameObject.GetComponent<RectTransform>()!.ScreenRect));
        }
        foreach (var text in window.GameObject.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy))
            AssertReadable(text, UiMetrics.SmallText);

        var impostorRow = m.Choice.Slots.Single(s => s.Profile!.IsImpostor);
        // The vote takes effect inside the click: the profile is marked and the result is showing
        // before another frame runs.
        Assert.Same(impostorRow.ButtonVote, m.Events.Click(impostorRow.ButtonVote!.GetComponent<Button>()!));
        Assert.True(m.Crew[^1].Profile!.IsVoted);
        Assert.True(m.Result.PopupBase!.IsShow);
        Assert.Equal(PopupReportedResult.ImpostorTitle, m.Result.TxtTitle!.Value);
        host.RunFor(0.1f);
        AssertReadable(m.Result.TxtTitle, UiMetrics.TitleMin);
        // The ejection screen lies over the choice while that shrinks away.
        var middle = new Vector2(width / 2f, height / 2f);
        // Whatever the middle of the screen hits must belong to the result's panel, or a second
        // vote could still reach the choice.
        Assert.True(IsUnder(m.Events.RaycastAt(middle)!.Transform, m.Result.PopupBase.PanelMain!));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_ejected_figure_comes_in_from_off_the_left_crosses_the_middle_and_leaves_by_the_right(int width, int height)
    {
        using var host = new HeadlessHost();
        ScreenSize.Set(width, height);
        var m = Scene(host, 4);
        var innocent = m.Crew[1];
        // Figures are looked up by crew id and not by position in the crew: the second mate has id
        // 5.
        var figure = m.Result.CrewList[innocent.Id].GetComponent<RectTransform>()!;

        m.Result.Show(innocent.Profile!);
        host.Step();
        Assert.True(figure.GameObject.ActiveInHierarchy);
        Assert.Single(m.Result.CrewList, f => f.ActiveSelf);
        Assert.Equal("crew_" + innocent.Id, figure.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(innocent.Profile!.Name + " was not impostor.", m.Result.TxtTitle!.Value);
        // Even the right edge is left of the screen, so the figure starts wholly out of sight.
        Assert.True(figure.ScreenRect.XMax < 0f, $"figure at {figure.ScreenRect} at the start");

        // Halfway through the flight the figure's centre may be off by 5 percent of the width: on
        // a 1920 screen it must lie between 864 and 1056.
        host.RunFor(PopupReportedResult.FlightTime / 2f);
        var mid = figure.ScreenRect;
        Assert.InRange((mid.XMin + mid.XMax) / 2f, width * 0.45f, width * 0.55f);
        // Above the verdict, clear of it.
        Assert.True(mid.YMax < m.Result.TxtTitle.RectTransform.ScreenRect.YMin);
        // Guards against a figure too small to see: it must be wider than 216 pixels on a 1080
        // high screen.
        Assert.True(mid.Width > height * 0.2f);

        host.RunFor(PopupReportedResult.FlightTime / 2f);
        // Now the left edge is past the right side, so the figure has left completely.
        Assert.True(figure.ScreenRect.XMin > width, $"figure at {figure.ScreenRect} at the end");
        AssertReadable(m.Result.TxtTitle, UiMetrics.TitleMin);
    }

    [Fact]
    public void The_flashing_alarm_and_the_tumbling_flight_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var m = Scene(host, 4);

        bool closed = true;
        // A pass runs 4.5 seconds in three parts: half a second to get the flight going, two
        // seconds that are counted, and two more for the result to close. Leaving out the first
        // part keeps the cost of opening the screen from hiding what the flight itself allocates.
        long flight = ThreadAllocations.Least(() =>
        {
            m.Result.Show(m.Crew[1].Profile!);
            host.RunFor(0.5f);
            long bytes = ThreadAllocations.Count(() => host.RunFor(2f));
            host.RunFor(2f);
            // Collected with "and", so one pass that ends with the result still open fails the
            // check below. An open result would mean the next Show did not start from a closed
            // screen.
            closed &= !m.Result.PopupBase!.IsShow;
            return bytes;
        });
        Assert.True(closed, "the result stayed open after its flight");

        m.Alarm.Show(m.Crew[0].Id);
        // The opening of the alarm stays outside the count in the same way.
        host.RunFor(0.3f);
        long alarm = ThreadAllocations.Least(() => host.RunFor(0.6f));

        Assert.Equal((0L, 0L), (alarm, flight));
    }

    private static void AssertOnScreen(Transform panel, UIEventSystem events, int width, int height)
    {
        // The draw list is rebuilt first, so the bounds belong to the present state and not to the
        // last frame.
        events.Rebuild();
        int drawn = 0;
        foreach (var item in events.DrawItems)
        {
            if (!IsUnder(item.Graphic.Transform, panel)) continue;
            var b = item.Quad.Bounds;
            Assert.True(b.XMin >= -0.5f && b.YMin >= -0.5f && b.XMax <= width + 0.5f && b.YMax <= height + 0.5f,
                $"{item.Graphic.GameObject.Name} at {b} is off the {width}x{height} screen");
            drawn++;
        }
        // Without this a panel that draws nothing would pass, because the loop would have had
        // nothing to check.
        Assert.True(drawn > 5);
    }

    // Sizes are reference pixels; on a 1280x720 screen the whole canvas scales by two thirds.
    private static void AssertReadable(Text text, float least)
    {
        var layout = text.Layout;
        // Both checks are needed: a text can keep its size by overflowing, or fit by shrinking too
        // far.
        Assert.False(layout.Overflows, $"{text.GameObject.Name} \"{text.Value}\" does not fit");
        Assert.True(layout.FontSize >= least, $"{text.GameObject.Name} is {layout.FontSize}");
    }

    /// <summary>
    /// No tolerance here, unlike the screen check: edges may touch but not cross.
    /// </summary>
    private static bool IsInside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin && inner.YMin >= outer.YMin && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>
    /// Walks up the parents, starting with the transform itself, so a panel counts as lying under
    /// itself. Running out of parents gives false.
    /// </summary>
    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
