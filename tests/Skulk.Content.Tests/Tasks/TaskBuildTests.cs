/*
 * Checks how level-file records become station objects. The first test builds each station of the
 * embedded Task levels and compares its type, trigger box and settings component with the record
 * it came from, using Expected and Actual to bring both sides to the same text. The second shows
 * that an unknown type is refused before anything is attached.
 */
using Skulk.Content.LevelFormat;
using Skulk.Content.Tasks;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Physics;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.Tasks;

public class TaskBuildTests
{
    [Fact]
    public void Every_shipped_station_gets_its_type_its_standing_trigger_and_exactly_its_own_settings()
    {
        using var host = new HeadlessHost();
        var library = LevelLibrary.Embedded;
        int stations = 0;
        foreach (var name in library.Names.Where(LevelLibrary.IsTaskLevelName))
        {
            var chain = library.Load(name).TaskMode!.TaskPlayerList;
            for (int i = 0; i < chain.Count; i++)
            {
                var data = chain[i];
                var station = TaskBuild.Station(null, data, i);
                Assert.False(station.GameObject.ActiveSelf);
                Assert.Equal(data.Position, station.Transform.Position);
                // The level format and the game have separate enums, so their numbers must agree.
                Assert.Equal((int)data.Type, (int)station.Type);
                var box = station.GameObject.GetComponent<BoxCollider>()!;
                Assert.True(box.IsTrigger);
                Assert.Equal(data.Size, box.Size);
                // Half the height as centre puts the bottom of the box at the station's own
                // position: a height of 2 gives a centre of 1.
                Assert.Equal(data.Size.Y / 2f, box.Center.Y);

                var records = station.GameObject.Components.OfType<MonoBase>().Where(c => c is not TaskPlayer).ToList();
                Assert.True(records.Count <= 1, $"{name} station {i} has {records.Count} records");
                if (records.Count == 1) Assert.Equal(Expected(data), Actual(records[0]));
                stations++;
            }
        }
        // Without this, a library that listed no levels would pass with nothing checked.
        Assert.True(stations > 100);
    }

    /// <summary>
    /// Takes the first settings block that is present. It is called only for a station that got a
    /// settings component, so a record with no block at all does not reach the last line.
    /// </summary>
    private static string Expected(TaskPlayerData d) =>
        d.TaskDataCharge?.TimeComplete.ToString() ?? (d.TaskDataCircleWiring is { } c ? string.Join(",", c.SpeedList) : null)
        ?? d.TaskDataDownloadFile?.TimeDownloadFile.ToString() ?? d.TaskDataHexagon?.Password ?? d.TaskDataPassword?.Password
        ?? d.TaskDataRemoveBomb?.Id.ToString() ?? d.TaskDataWiring!.Speed.ToString();

    /// <summary>
    /// An unlisted component gives its type name, so the failed comparison shows what was attached.
    /// </summary>
    private static string Actual(MonoBase record) => record switch
    {
        TaskDataCharge r => r.TimeComplete.ToString(),
        TaskDataCircleWiring r => string.Join(",", r.SpeedList),
        TaskDataDownloadFile r => r.TimeDownloadFile.ToString(),
        TaskDataHexagon r => r.Password,
        TaskDataPassword r => r.Password,
        TaskDataRemoveBomb r => r.Id.ToString(),
        TaskDataWiring r => r.Speed.ToString(),
        _ => record.GetType().Name,
    };

    [Fact]
    public void A_station_type_the_game_does_not_know_is_refused_by_name()
    {
        using var host = new HeadlessHost();
        var data = TaskPanelScene.Data((LevelTaskType)9);
        var go = new GameObject("Station");
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => TaskBuild.AttachStation(go, data));
        Assert.Contains("Station type 9", e.Message, StringComparison.Ordinal);
        // A refused station must not be left with a trigger or a settings component half added.
        Assert.Single(go.Components);
    }
}
