namespace Skulk.Content.Tasks;

/// <summary>
/// Lays out the wiring panel: a dark slot in which a coloured plug (the sliding link) sweeps from
/// x = -<see cref="WireLink.EndX"/> to +<see cref="WireLink.EndX"/> of the slot's centre, a socket of the
/// same colour (the "Wiring" target) part of the way along, and a big Connect button. Holding the
/// button stops the plug; a press while the plug covers the socket makes the connection.
/// </summary>
public static class WiringPanelBuilder
{
    public const string ObjectName = "Task_Wiring";
    public const string Title = "Fix Wiring";
    public const string HintText = "Press Connect while the plug is over the socket";

    public static readonly Vector2 PlugSize = new(90f, 90f);
    public static readonly Vector2 SocketSize = new(84f, 120f);

    /// <summary>Where the socket sits along the slot, from the slot's centre.</summary>
    public const float SocketX = 96f;

    public static readonly Color WireColour = Color.FromHex("#F2C12E");

    public static Task_Wiring Build(RectTransform parent)
    {
        var frame = TaskPanelKit.Begin(parent, ObjectName, Title, HintText, out Task_Wiring task);
        var body = frame.Body;

        var slotSize = new Vector2(2f * WireLink.EndX + PlugSize.X + 220f, 180f);
        var slot = RectTransform.Create("Slot", body.Transform);
        UiKit.Place(slot, UiAnchor.Center, new Vector2(0f, 90f), slotSize);
        UiShape.Create(slot, "Face", UiPalette.Night, UiMetrics.CornerRadius, raycast: false);
        // The rail the plug runs along.
        TaskPanelKit.Block(slot, "Rail", UiPalette.Neutral, Vector2.Zero, new Vector2(2f * WireLink.EndX + PlugSize.X, 12f));

        var socket = RectTransform.Create("Socket", slot.Transform);
        UiKit.Place(socket, UiAnchor.Center, new Vector2(SocketX, 0f), SocketSize);
        socket.GameObject.Tag = Tags.Wiring;
        socket.GameObject.AddComponent<BoxCollider2D>();
        UiShape.Create(socket, "Rim", WireColour, 14f, raycast: false);
        var hole = UiShape.Create(socket, "Hole", UiPalette.Night, 8f, raycast: false);
        hole.RectTransform.Stretch(12f);

        // The plug starts at the far left of its sweep, off the socket.
        var plug = RectTransform.Create("WireLink", slot.Transform);
        UiKit.Place(plug, UiAnchor.Center, new Vector2(-WireLink.EndX, 0f), PlugSize);
        plug.GameObject.AddComponent<BoxCollider2D>();
        var cable = TaskPanelKit.Block(plug, "Cable", WireColour, Vector2.Zero, new Vector2(90f, 26f));
        cable.RectTransform.Place(UiAnchor.Left, UiAnchor.Right, Vector2.Zero, new Vector2(90f, 26f));
        UiShape.Create(plug, "Head", WireColour, 16f, raycast: false);
        TaskPanelKit.Block(plug, "Pin", UiPalette.Edge, new Vector2(24f, 0f), new Vector2(26f, 40f));
        var link = plug.GameObject.AddComponent<WireLink>();

        var connect = UiKit.Button(body, "Connect", UiRole.Primary, new Vector2(520f, 150f), "ButtonConnect");
        UiKit.Place(connect.RectTransform, UiAnchor.Bottom, new Vector2(0f, 20f), new Vector2(520f, 150f));

        task.WireLink = link;
        connect.Button.OnPress.AddListener(task.OnClickLinkDown);
        connect.Button.OnRelease.AddListener(task.OnClickLinkUp);
        return TaskPanelKit.End(frame, task, GameEnum.TaskType.Wiring);
    }
}
