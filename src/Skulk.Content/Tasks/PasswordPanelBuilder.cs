/*
 * Builds the keypad panel and wires its keys to the task between TaskPanelKit.Begin and End. The
 * digit keys pass their number to OnClickNumber, while Del and OK call their own handlers; the
 * typed text and the note's code are labels handed to the task. Key places all twelve keys by
 * column and row, counted from the top left.
 */
namespace Skulk.Content.Tasks;

/// <summary>
/// Lays out the keypad panel: a note on the left with the code to type, and on the right the
/// keypad's display over a 3x4 grid of keys (1 to 9, then Del, 0 and OK).
/// </summary>
public static class PasswordPanelBuilder
{
    public const string ObjectName = "Task_Password";
    public const string Title = "Keypad";
    public const string HintText = "Type the code from the note, then OK";
    public const string NoteTitle = "CODE";

    /// <summary>The code the panel asks for when a station gives none.</summary>
    public const string DefaultPassword = "2580";

    public static readonly Vector2 KeySize = new(190f, 96f);
    public static readonly Vector2 KeyPitch = new(215f, 112f);
    public const float KeypadX = 260f;

    public static Task_Password Build(RectTransform parent)
    {
        var frame = TaskPanelKit.Begin(parent, ObjectName, Title, HintText, out Task_Password task);
        var body = frame.Body;
        // The note's label below starts from the same constant, so the code shown and the code
        // asked for agree.
        task.Password = DefaultPassword;

        var note = RectTransform.Create("Note", body.Transform);
        UiKit.Place(note, UiAnchor.Center, new Vector2(-380f, -40f), new Vector2(440f, 360f));
        UiShape.Create(note, "Paper", Color.FromHex("#FFE27A"), 12f, raycast: false);
        TaskPanelKit.Label(note, "TxtNoteTitle", NoteTitle, UiMetrics.ButtonText, UiPalette.Ink, new Vector2(0f, 110f), new Vector2(380f, 70f));
        task.TxtCode = TaskPanelKit.Label(note, "TxtCode", DefaultPassword, 72f, UiPalette.Ink, new Vector2(0f, -20f), new Vector2(400f, 120f));

        var display = RectTransform.Create("Display", body.Transform);
        // Three pitches less one gap, 645 - 25 = 620, make the display as wide as the three key
        // columns.
        UiKit.Place(display, UiAnchor.Center, new Vector2(KeypadX, 200f), new Vector2(3f * KeyPitch.X - (KeyPitch.X - KeySize.X), 110f));
        UiShape.Create(display, "Face", UiPalette.Night, 16f, raycast: false);
        task.TxtResult = TaskPanelKit.Label(display, "TxtResult", "", 64f, UiPalette.Light, Vector2.Zero, new Vector2(560f, 100f));

        for (int digit = 1; digit <= 9; digit++)
        {
            // The lambda needs a copy per pass; capturing the loop variable itself would make all
            // nine keys send 10.
            int n = digit;
            // Digit 6 gives column 5 % 3 = 2 and row 5 / 3 = 1, the right end of the second row.
            var key = Key(body, n.ToString(CultureInfo.InvariantCulture), UiRole.Primary, (n - 1) % 3, (n - 1) / 3, "Button" + n);
            key.Button.OnClick.AddListener(() => task.OnClickNumber(n));
        }
        Key(body, "Del", UiRole.Negative, 0, 3, "ButtonDelete").Button.OnClick.AddListener(task.OnClickDelete);
        Key(body, "0", UiRole.Primary, 1, 3, "Button0").Button.OnClick.AddListener(() => task.OnClickNumber(0));
        Key(body, "OK", UiRole.Positive, 2, 3, "ButtonOk").Button.OnClick.AddListener(task.OnClickOK);
        return TaskPanelKit.End(frame, task, GameEnum.TaskType.Password);
    }

    private static UiButton Key(RectTransform body, string label, UiRole role, int column, int row, string name)
    {
        var key = UiKit.Button(body, label, role, KeySize, name);
        // Column 1 is centred on KeypadX, and rows go down from y = 80, so row 3 lies at 80 - 336
        // = -256.
        var at = new Vector2(KeypadX + (column - 1) * KeyPitch.X, 80f - row * KeyPitch.Y);
        UiKit.Place(key.RectTransform, UiAnchor.Center, at, KeySize);
        return key;
    }
}
