/*
 * Plays the charge, download, hexagon, keypad and bomb panels through their own click methods, as
 * a player would. Each test builds a TaskScene with one station, registers the panel for that
 * station's type, and walks the avatar in to open it. Settings such as a duration or a code sit on
 * a TaskData component on the station, so where a test sets one it does so before the walk.
 * Success shows as a hidden panel and one more task on the counter.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;

namespace Skulk.Game.Tests.Tasks;

public class MiniGameTests
{
    /// <summary>
    /// The label hangs under the panel object, which Panel&lt;T&gt; has already created, so the
    /// task must be registered before this is called.
    /// </summary>
    private static Text Label(TaskBase panel, string name) => new GameObject(name, panel.Panel!.Transform).AddComponent<Text>();

    private static Transform Bar(TaskBase panel) => new GameObject("Bar", panel.Panel!.Transform).Transform;

    [Fact]
    public void Charge_fills_only_while_held_and_letting_go_loses_it_all()
    {
        using var host = new HeadlessHost();
        var scene = TaskScene.Build(host, GameEnum.TaskType.Charge);
        var charge = scene.Panel<Task_Charge>(GameEnum.TaskType.Charge);
        charge.TxtPercent = Label(charge, "TxtPercent");
        charge.Bar = Bar(charge);
        // The duration is read from the station when the panel opens: after the walk the panel's
        // own TimeComplete has become 2.
        scene.Stations[0].GameObject.AddComponent<TaskDataCharge>().TimeComplete = 2;
        scene.Walk(host, 0);
        Assert.Equal(2f, charge.TimeComplete);
        Assert.Equal("0%", charge.TxtPercent.Value);

        charge.OnClickChargeDown();
        // Of 2 seconds, 1.52 is just past the 75% mark at 1.5, which leaves a margin for frame
        // rounding while label and bar still read 75%.
        host.RunFor(1.52f);
        Assert.Equal("75%", charge.TxtPercent.Value);
        Assert.Equal(0.75f, charge.Bar.LocalScale.X, 4);

        charge.OnClickChargeUp();
        host.RunFor(1f);
        Assert.Equal("0%", charge.TxtPercent.Value);
        Assert.Equal(new Vector3(0, 1, 1), charge.Bar.LocalScale);

        charge.OnClickChargeDown();
        // The new hold starts from zero: 1.92 of 2 seconds reads 95% and the panel is still open.
        // The next 0.1 brings the hold to 2.02 seconds, past the end. Had the first 1.52 seconds
        // been kept, the panel would have closed much earlier.
        host.RunFor(1.92f);
        Assert.True(charge.IsShow);
        Assert.Equal("95%", charge.TxtPercent.Value);
        host.RunFor(0.1f);
        Assert.False(charge.IsShow);
        Assert.Equal(1, scene.Counter.TotalTaskDone);
    }

    [Fact]
    public void Download_runs_with_no_input_and_closing_it_halfway_starts_it_again_from_nothing()
    {
        using var host = new HeadlessHost();
        var scene = TaskScene.Build(host, GameEnum.TaskType.DownloadFile);
        var download = scene.Panel<Task_DownloadFile>(GameEnum.TaskType.DownloadFile);
        download.TxtPercent = Label(download, "TxtPercent");
        download.Bar = Bar(download);
        scene.Stations[0].GameObject.AddComponent<TaskDataDownloadFile>().TimeDownloadFile = 4;

        scene.Walk(host, 0);
        // Half of the 4 seconds is reached at about 2, so the limit of 2.1 leaves only a small
        // margin.
        Assert.True(host.RunUntil(() => download.TxtPercent.Value == "50%", 2.1f));
        download.Hide();
        Assert.False(download.IsDownload);
        // Two seconds were left when the panel closed, so 3 more would have finished a download
        // that went on while hidden.
        host.RunFor(3f);

        // The avatar has to leave the trigger box and come in again, since standing inside does
        // not reopen a panel.
        scene.Walk(host, null);
        scene.Walk(host, 0);
        Assert.True(download.IsShow);
        Assert.Equal("0%", download.TxtPercent.Value);
        // The walk already used 0.1 seconds, so this makes about 3.85 of 4 and the panel must
        // still be open. The 0.3 seconds allowed next reach about 4.15, which covers the end.
        host.RunFor(3.75f);
        Assert.True(download.IsShow);
        Assert.True(host.RunUntil(() => !download.IsShow, 0.3f));
        Assert.Equal("100%", download.TxtPercent.Value);
        Assert.Equal(1, scene.Counter.TotalTaskDone);
    }

    [Fact]
    public void Hexagons_complete_in_the_shown_order_only_and_reset_empties_the_entry_and_whitens_them()
    {
        using var host = new HeadlessHost();
        var scene = TaskScene.Build(host, GameEnum.TaskType.Hexagon);
        var hexagon = scene.Panel<Task_Hexagon>(GameEnum.TaskType.Hexagon);
        hexagon.TxtPassword = Label(hexagon, "TxtPassword");
        // Seven images let the list index equal the number passed to OnClickHexagon, so number 5
        // colours HexagonList[5].
        for (int i = 0; i < 7; i++) hexagon.HexagonList.Add(new GameObject("Hexagon" + i, hexagon.Panel!.Transform).AddComponent<Image>());
        scene.Stations[0].GameObject.AddComponent<TaskDataHexagon>().Password = "3150";
        scene.Walk(host, 0);
        Assert.Equal("PASS: 3150", hexagon.TxtPassword.Value);

        // These are the right four digits in the wrong order, so the refusal can come only from
        // the order. Pressed hexagons turn red and number 2, left alone, stays white.
        foreach (int n in new[] { 1, 3, 5, 0 }) hexagon.OnClickHexagon(n);
        hexagon.OnClickOk();
        Assert.True(hexagon.IsShow);
        Assert.Equal(Color.Red, hexagon.HexagonList[5].Color);
        Assert.Equal(Color.White, hexagon.HexagonList[2].Color);
        // A refused OK keeps the entry, and a hexagon that is already red can be pressed again:
        // "1350" followed by 3 gives "13503".
        hexagon.OnClickHexagon(3);
        Assert.Equal("13503", hexagon.Number);

        // Closing and opening again empties the entry; the pressed hexagons stay red until Reset.
        hexagon.Hide();
        scene.Walk(host, null);
        scene.Walk(host, 0);
        Assert.Equal("", hexagon.Number);
        Assert.Equal(Color.Red, hexagon.HexagonList[1].Color);
        hexagon.OnClickReset();
        Assert.All(hexagon.HexagonList, h => Assert.Equal(Color.White, h.Color));

        foreach (int n in new[] { 3, 1, 5, 0 }) hexagon.OnClickHexagon(n);
        hexagon.OnClickOk();
        Assert.False(hexagon.IsShow);
        Assert.Equal(1, scene.Counter.TotalTaskDone);
    }

    /// <summary>
    /// The rows cover an exact code, a code stored with spaces around it, an entry one digit short
    /// and an entry one digit too long. The last two show that the whole code is compared and not
    /// just its beginning.
    /// </summary>
    [Theory]
    [InlineData("2580", "2580", true)]
    [InlineData(" 2580 ", "2580", true)]
    [InlineData("2580", "258", false)]
    [InlineData("2580", "25800", false)]
    public void The_keypad_takes_a_code_matched_without_surrounding_spaces_and_sounds_the_alarm_on_a_wrong_one(string code, string typed, bool opens)
    {
        using var host = new HeadlessHost();
        var scene = TaskScene.Build(host, GameEnum.TaskType.Password);
        var keypad = scene.Panel<Task_Password>(GameEnum.TaskType.Password);
        keypad.TxtResult = Label(keypad, "TxtResult");
        scene.Stations[0].GameObject.AddComponent<TaskDataPassword>().Password = code;
        scene.Walk(host, 0);

        // Subtracting '0' turns a digit character into its number, so '2' becomes 2.
        foreach (char c in typed) keypad.OnClickNumber(c - '0');
        Assert.Equal(typed, keypad.TxtResult.Value);
        keypad.OnClickOK();

        Assert.Equal(!opens, keypad.IsShow);
        Assert.Equal(opens ? 0 : 1, scene.Played("sfx_emergency"));
        Assert.Equal(opens ? 1 : 0, scene.Counter.TotalTaskDone);
        // A refused code stays typed.
        if (!opens) Assert.Equal(typed, keypad.TxtResult.Value);
    }

    [Fact]
    public void The_keypad_ignores_a_ninth_digit_and_a_delete_on_nothing_and_empties_on_opening()
    {
        using var host = new HeadlessHost();
        var scene = TaskScene.Build(host, GameEnum.TaskType.Password);
        var keypad = scene.Panel<Task_Password>(GameEnum.TaskType.Password);
        keypad.TxtResult = Label(keypad, "TxtResult");
        scene.Walk(host, 0);

        keypad.OnClickDelete();
        Assert.Equal("", keypad.TxtResult.Value);
        // Eight digits is the limit: the 9 is dropped and the entry stays "12345678", with no
        // earlier digit pushed out.
        for (int n = 1; n <= 9; n++) keypad.OnClickNumber(n);
        Assert.Equal("12345678", keypad.TxtResult.Value);
        // The delete makes room for one more digit, so 12 is refused for not being a single digit
        // and not because the entry is full.
        keypad.OnClickDelete();
        keypad.OnClickNumber(12);
        Assert.Equal("1234567", keypad.NumberStr);

        keypad.Hide();
        scene.Walk(host, null);
        scene.Walk(host, 0);
        Assert.Equal("", keypad.TxtResult.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Only_the_stations_wire_defuses_the_bomb(int id)
    {
        using var host = new HeadlessHost();
        var scene = TaskScene.Build(host, GameEnum.TaskType.RemoveBomb);
        var bomb = scene.Panel<Task_RemoveBomb>(GameEnum.TaskType.RemoveBomb);
        scene.Stations[0].GameObject.AddComponent<TaskDataRemoveBomb>().Id = id;
        scene.Walk(host, 0);
        // The position in this array is the Id that the station's data uses: yellow 0, blue 1,
        // green 2, red 3. Reordering it would make the test cut the wrong wires.
        Action[] wires = [bomb.OnClickYellow, bomb.OnClickBlue, bomb.OnClickGreen, bomb.OnClickRed];

        // The wrong wires are cut first and must leave the panel open. With Id 2 the loop cuts 0,
        // 1 and 3, and only then does wire 2 close the panel and count the task.
        for (int wire = 0; wire < wires.Length; wire++)
        {
            if (wire == id) continue;
            wires[wire]();
            Assert.True(bomb.IsShow);
        }
        wires[id]();

        Assert.False(bomb.IsShow);
        Assert.Equal(1, scene.Counter.TotalTaskDone);
    }
}
