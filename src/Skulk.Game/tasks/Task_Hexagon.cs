namespace Skulk.Game.Tasks;

/// <summary>
/// Hexagon code: press the hexagons in the order the pass sequence shows, then OK. A wrong
/// sequence does nothing; Reset empties the entry and whitens the hexagons.
/// </summary>
public sealed class Task_Hexagon : TaskBase
{
    public const string PassPrefix = "PASS: ";

    public static readonly Color Pressed = Color.Red;
    public static readonly Color Released = Color.White;

    public Text? TxtPassword;

    /// <summary>The hexagon buttons; a hexagon's index is its number.</summary>
    public List<Image> HexagonList = [];

    /// <summary>The hexagon numbers to enter, written one after another.</summary>
    public string Password = "";

    private string _number = "";

    /// <summary>The sequence entered so far.</summary>
    public string Number => _number;

    public override void Show(TaskPlayer t)
    {
        base.Show(t);
        SetData(t);
        if (TxtPassword is not null) TxtPassword.Value = PassPrefix + Password;
        _number = "";
    }

    public override void Hide()
    {
        base.Hide();
        StopAllCoroutines();
    }

    public void SetData(TaskPlayer t)
    {
        if (t.GetComponent<TaskDataHexagon>() is { } data) Password = data.Password ?? "";
    }

    public void OnClickHexagon(int number)
    {
        _number += number.ToString(CultureInfo.InvariantCulture);
        if (number >= 0 && number < HexagonList.Count) Paint(HexagonList[number], Pressed);
    }

    public void OnClickOk()
    {
        if (_number.Trim() == Password.Trim()) TaskCompleted();
    }

    public void OnClickReset()
    {
        foreach (var hexagon in HexagonList) Paint(hexagon, Released);
        _number = "";
    }

    // A hexagon may be drawn in several layers under its image; they all take its colour.
    private static void Paint(Image? hexagon, Color colour)
    {
        if (hexagon is null) return;
        hexagon.Color = colour;
        foreach (var layer in hexagon.GameObject.GetComponentsInChildren<Image>(includeInactive: true)) layer.Color = colour;
    }
}
