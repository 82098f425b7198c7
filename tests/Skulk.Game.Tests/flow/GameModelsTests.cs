/*
 * Checks the saved progress: gold, the highest level of each mode, and the values that outlive a
 * scene reload. Each test starts with a new HeadlessHost, whose world begins with zero progress,
 * so nothing carries over between tests. Saving is verified by comparing the stored string with a
 * fresh export of the configuration in memory.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Game.Tests.Flow;

public class GameModelsTests
{
    [Fact]
    public void Progress_read_before_the_first_run_defaults_is_all_zero()
    {
        using var host = new HeadlessHost();
        var data = GameModels.GetGameData;
        Assert.Equal((0, 0, 0, 0), (data.Gold, data.MaxLevel, data.MaxLevelCrew, data.MaxLevelTask));
    }

    /// <summary>
    /// The rows cover both ends: 100 - 500 would be -400 and becomes 0, and int.MaxValue - 5 + 100
    /// would overflow and stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(100, -30, 70)]
    [InlineData(100, -500, 0)]
    [InlineData(0, 250, 250)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    public void SetGold_adds_and_never_leaves_the_balance_below_zero(int start, int change, int expected)
    {
        using var host = new HeadlessHost();
        // SetGold adds rather than assigns; on the zero balance of a new world this call therefore
        // yields the start value.
        GameModels.SetGold(start);
        GameModels.SetGold(change);

        Assert.Equal(expected, GameModels.GetGameData.Gold);
        Assert.Equal(JsonUtils.ExportDataString(KestoSave.KestoConfig), Prefs.GetString(KestoSave.Key));
    }

    /// <summary>
    /// Columns are mode, counter, level won and expected counter. Winning level 3 with the counter
    /// at 5 is a replay and changes nothing, 3 at 3 gives 4, 39 at 39 gives 40, and 40 stays at 40.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.GameType.Impostor, 5, 3, 5)]
    [InlineData(GameEnum.GameType.Impostor, 3, 3, 4)]
    [InlineData(GameEnum.GameType.Impostor, 40, 40, 40)]
    [InlineData(GameEnum.GameType.Impostor, 39, 39, 40)]
    [InlineData(GameEnum.GameType.Crew, 2, 2, 3)]
    [InlineData(GameEnum.GameType.Crew, 2, 1, 2)]
    [InlineData(GameEnum.GameType.Task, 0, 0, 1)]
    [InlineData(GameEnum.GameType.Task, 40, 40, 40)]
    public void PassLevel_advances_only_the_modes_newest_level_and_stops_at_40(GameEnum.GameType type, int counter, int won, int expected)
    {
        using var host = new HeadlessHost();
        // The counters of the other two modes get 7, a value no row expects, so a change to the
        // wrong counter shows up.
        GameModels.SetMaxLevelImpostor(type == GameEnum.GameType.Impostor ? counter : 7);
        GameModels.SetMaxLevelCrew(type == GameEnum.GameType.Crew ? counter : 7);
        GameModels.SetMaxLevelTask(type == GameEnum.GameType.Task ? counter : 7);

        GameModels.PassLevel(won, type);

        var data = GameModels.GetGameData;
        Assert.Equal(type == GameEnum.GameType.Impostor ? expected : 7, data.MaxLevel);
        Assert.Equal(type == GameEnum.GameType.Crew ? expected : 7, data.MaxLevelCrew);
        Assert.Equal(type == GameEnum.GameType.Task ? expected : 7, data.MaxLevelTask);
        Assert.Equal(JsonUtils.ExportDataString(KestoSave.KestoConfig), Prefs.GetString(KestoSave.Key));
    }

    [Fact]
    public void PassLevel_with_an_unknown_mode_changes_no_level_but_still_saves()
    {
        using var host = new HeadlessHost();
        GameModels.SetMaxLevelImpostor(3);
        // Removes what is stored so far, so the string found at the end can only have been written
        // by PassLevel.
        Prefs.DeleteKey(KestoSave.Key);

        GameModels.PassLevel(3, (GameEnum.GameType)7);

        Assert.Equal(3, GameModels.GetGameData.MaxLevel);
        Assert.Equal(JsonUtils.ExportDataString(KestoSave.KestoConfig), Prefs.GetString(KestoSave.Key));
    }

    [Fact]
    public void Current_level_and_replay_context_survive_a_scene_reload_but_not_a_new_world()
    {
        // The explicit block disposes the first host before the second one is created, which makes
        // the second world a new one.
        using (var host = new HeadlessHost())
        {
            host.World.Scenes.Register("GameScene", _ => { });
            GameModels.CurrentLevel = 12;
            GameContext.GameType = GameEnum.GameType.Task;
            GameContext.ReplayType = GameEnum.ReplayType.Replay;
            // The load is requested here and the following step lets it take place.
            SceneManager.LoadScene("GameScene");
            host.Step();

            Assert.Equal(12, GameModels.CurrentLevel);
            Assert.Equal(GameEnum.GameType.Task, GameContext.GameType);
            Assert.Equal(GameEnum.ReplayType.Replay, GameContext.ReplayType);
        }

        using var next = new HeadlessHost();
        Assert.Equal(0, GameModels.CurrentLevel);
        // The mode in a new world falls back to Crew, not to the Task value set earlier.
        Assert.Equal(GameEnum.GameType.Crew, GameContext.GameType);
        Assert.Equal(GameEnum.ReplayType.None, GameContext.ReplayType);
    }
}
