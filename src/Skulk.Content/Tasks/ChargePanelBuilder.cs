namespace Skulk.Content.Tasks;

/// <summary>
/// Lays out the charge panel: a battery (a long bar with a cap) with the percentage over it and a
/// big hold button under it. Pressing the button starts the charge, letting go empties it.
/// </summary>
public static class ChargePanelBuilder
{
    public const string ObjectName = "Task_Charge";
    public const string Title = "Charge Battery";
    public const string HintText = "Hold the button until the battery is full";

    public static readonly Vector2 BatterySize = new(960f, 150f);
    public static readonly Vector2 HoldSize = new(600f, 160f);

    public static Task_Charge Build(RectTransform parent)
    {
        var frame = TaskPanelKit.Begin(parent, ObjectName, Title, HintText, out Task_Charge task);
        var body = frame.Body;

        var percent = TaskPanelKit.Label(body, "TxtPercent", "0%", 72f, UiPalette.Ink, new Vector2(0f, 190f), new Vector2(400f, 100f));
        var bar = TaskPanelKit.ProgressBar(body, new Vector2(0f, 40f), BatterySize, UiPalette.Positive, "Battery");
        var cap = RectTransform.Create("Cap", body.Transform);
        UiKit.Place(cap, UiAnchor.Center, new Vector2(BatterySize.X / 2f + 22f, 40f), new Vector2(44f, 70f));
        UiShape.Create(cap, "Face", UiPalette.Night, 10f, raycast: false);

        var hold = UiKit.Button(body, "Hold to Charge", UiRole.Positive, HoldSize, "ButtonCharge");
        UiKit.Place(hold.RectTransform, UiAnchor.Bottom, new Vector2(0f, 20f), HoldSize);

        task.TxtPercent = percent;
        task.Bar = bar;
        hold.Button.OnPress.AddListener(task.OnClickChargeDown);
        hold.Button.OnRelease.AddListener(task.OnClickChargeUp);
        return TaskPanelKit.End(frame, task, GameEnum.TaskType.Charge);
    }
}
