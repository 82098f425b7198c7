/*
 * Plays a level to its deciding move, ends the game shortly after and checks what a restart finds
 * on disk: a win is paid once, a loss changes nothing. PlayTo picks the play-through for an
 * Ending, CloseAndCopy swaps _host for a new one on a copy of the data folder, and Restart also
 * boots it up to the menu. Progress.Read takes its numbers from the game's static models, so it
 * must run after the restart has reached the menu.
 */
using Skulk.Content.Scenes;
using Skulk.Content.Tests.CrewMode;
using Skulk.Content.Tests.Impostor;
using Skulk.Content.Tests.TaskMode;
using Skulk.Engine.Hosting;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Meetings;
using Skulk.Game.Progression;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.Flow;

/// <summary>
/// The game closed half a second after the move that ends a level, as a crash or a closed
/// window would, then started again from what is on disk.
/// </summary>
public sealed class ClosingAfterTheEndTests : IDisposable
{
    private const float CloseAfter = 0.5f;

    /// <summary>
    /// Every copied data folder is recorded here before it is created, so Dispose can remove it
    /// even if the test fails halfway.
    /// </summary>
    private readonly List<string> _folders = [];
    /// <summary>
    /// Null until a test creates its host, then replaced at each close. Read the field again after
    /// Restart, because the earlier host is disposed by then.
    /// </summary>
    private HeadlessHost? _host;

    public enum Ending { ImpostorLastKill, CrewImpostorEjected, TaskLastStation, ImpostorKillSeen, CrewImpostorAlone, TaskCaught }

    private sealed record Progress(int Gold, int Impostor, int Crew, int Task, int SkinWins)
    {
        /// <summary>
        /// Skin 0 may have no progress entry yet, which counts as 0 wins. Being a record, two
        /// readings compare by value.
        /// </summary>
        public static Progress Read() => new(
            GameModels.GetGameData.Gold,
            GameModels.GetGameData.MaxLevel,
            GameModels.GetGameData.MaxLevelCrew,
            GameModels.GetGameData.MaxLevelTask,
            SkinCrewModels.GetSkinProgress(0)?.NumberLevel ?? 0);
    }

    /// <summary>
    /// The numbers are the expected levels after the win. A fresh game stands at 1, 1, 0, and only
    /// the mode played moves up by one: an impostor win gives 2, 1, 0 and a task win 1, 1, 1.
    /// </summary>
    [Theory]
    [InlineData(Ending.ImpostorLastKill, 2, 1, 0)]
    [InlineData(Ending.CrewImpostorEjected, 1, 2, 0)]
    [InlineData(Ending.TaskLastStation, 1, 1, 1)]
    public void A_win_closed_during_its_celebration_is_paid_once_and_the_next_level_is_open(Ending ending, int impostor, int crew, int task)
    {
        _host = new HeadlessHost(seed: 1);
        int levelGold = PlayTo(_host, ending);
        _host.RunFor(CloseAfter);
        // Proves that the close falls inside the celebration, before the win window has opened.
        Assert.False(PopupWin.Instance.PopupBase!.IsShow);

        Restart();
        var after = Progress.Read();
        // The bonus runs from 0 to TimeBonus - 1, hence the upper end. A second payment of the
        // level's gold would normally push the total past it.
        Assert.InRange(after.Gold, levelGold, levelGold + Constants.TimeBonus - 1);
        Assert.Equal((impostor, crew, task, 1), (after.Impostor, after.Crew, after.Task, after.SkinWins));

        // Neither the menu nor a second start pays it again.
        _host.RunFor(5f);
        Restart();
        Assert.Equal(after, Progress.Read());
        Assert.False(PopupWin.Instance.PopupBase!.IsShow);
    }

    [Theory]
    [InlineData(Ending.ImpostorKillSeen)]
    [InlineData(Ending.CrewImpostorAlone)]
    [InlineData(Ending.TaskCaught)]
    public void A_loss_closed_right_after_the_deciding_move_pays_and_unlocks_nothing(Ending ending)
    {
        _host = new HeadlessHost(seed: 1);
        ContentRegistry.Boot(_host.World);
        ToMenu(_host);
        // The baseline is read from a booted game. CloseAndCopy then leaves a host that is not
        // booted, which is how PlayTo receives it in the win test too.
        var fresh = Progress.Read();
        CloseAndCopy();

        PlayTo(_host, ending);
        _host.RunFor(CloseAfter);
        Restart();

        Assert.Equal(fresh, Progress.Read());
    }

    /// <summary>Plays from a fresh start up to the move that decides the level; the level's gold.</summary>
    private static int PlayTo(HeadlessHost host, Ending ending)
    {
        // TaskCaught is the default arm, so a new Ending without its own arm would silently play
        // that one.
        Action<HeadlessHost> play = ending switch
        {
            Ending.ImpostorLastKill => ImpostorLastKill,
            Ending.ImpostorKillSeen => ImpostorKillSeen,
            Ending.CrewImpostorEjected => CrewImpostorEjected,
            Ending.CrewImpostorAlone => CrewImpostorAlone,
            Ending.TaskLastStation => TaskLastStation,
            _ => TaskCaught,
        };
        play(host);
        // Read while the level's world is still alive, since closing the host ends it.
        return LevelManager.Instance.Gold;
    }

    private static void ImpostorLastKill(HeadlessHost host)
    {
        var player = new ImpostorPlayer(host);
        player.StartFromMenu();
        Assert.Equal(3, player.HuntAll(timeout: 240f));
    }

    private static void ImpostorKillSeen(HeadlessHost host)
    {
        var player = new ImpostorPlayer(host);
        player.StartFromMenu();
        Assert.NotNull(player.KillBesideAWitness(120f));
        // Confirms that the level was lost for the reason this ending stands for, not by some
        // other mishap on the way.
        Assert.Equal(GameEnum.LoseType.ImposterEject, GameManager.Instance.LoseType);
    }

    private static void CrewImpostorEjected(HeadlessHost host)
    {
        var player = new CrewPlayer(host);
        player.StartAndWaitForRoles();
        var body = player.WaitForKill(20f)!;
        Assert.True(player.WalkToBodyUntilAlarm(body, 30f));
        Assert.True(host.RunUntil(() => CrewPlayer.Showing(PopupReported.Instance.PopupBase), 3.5f));
        var impostor = LevelManager.Instance.GetMiniCrewImpostor!.GetComponent<MiniCrew>()!;
        player.Eject(impostor.Profile!.Name);
    }

    private static void CrewImpostorAlone(HeadlessHost host)
    {
        var player = new CrewPlayer(host);
        player.StartAndWaitForRoles();
        Assert.True(host.RunUntil(() => PanelCrewUI.Instance.TotalCrew == 1, 120f));
        Assert.Equal(GameEnum.LoseType.ImposterKilled, GameManager.Instance.LoseType);
    }

    private static void TaskLastStation(HeadlessHost host)
    {
        var player = new TaskModePlayer(host);
        player.Start(0);
        // The list only sets the number of rounds. The station itself is read from CurrentTask in
        // each round, because it changes as tasks are finished.
        foreach (var _ in LevelManager.Instance.TaskPlayerList)
        {
            Assert.True(player.WalkToStation(LevelManager.Instance.CurrentTask!, 180f), "a station never opened");
            player.Play(player.OpenPanel!);
        }
    }

    private static void TaskCaught(HeadlessHost host)
    {
        var player = new TaskModePlayer(host);
        player.Start(0);
        var hunter = Assert.Single(player.Hunters);
        // The target is passed as a function so that the walk follows the hunter as it moves.
        Assert.True(player.WalkUntil(() => hunter.Transform.Position, () => AlarmScreenUI.Instance.IsShow, 60f), "the hunter never saw the avatar");
        Assert.True(host.RunUntil(() => player.Lost, 10f), "the hunter never caught the avatar");
    }

    /// <summary>Closes the game and starts it again from the files on disk, up to the menu.</summary>
    private void Restart()
    {
        CloseAndCopy();
        ContentRegistry.Boot(_host!.World);
        ToMenu(_host);
    }

    /// <summary>
    /// Ends the game as a killed process would: only what is on disk now counts. The files are
    /// copied before the old world shuts down, so its last write on exit is left out. The next
    /// host, on the copy, is not booted yet.
    /// </summary>
    private void CloseAndCopy()
    {
        var old = _host!;
        var folder = Path.Combine(Path.GetTempPath(), "skulk-restart-" + Guid.NewGuid().ToString("N"));
        _folders.Add(folder);
        Directory.CreateDirectory(folder);
        // Copies the files directly in the data folder; anything in a subfolder would not survive
        // the restart.
        foreach (var file in Directory.GetFiles(old.DataDir))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        old.Dispose();
        _host = new HeadlessHost(seed: 2, dataDir: folder);
    }

    /// <summary>
    /// Needs a booted host. The step after the scene change gives the game scene its first frame
    /// before anything is read or clicked.
    /// </summary>
    private static void ToMenu(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f), "the splash never opened the game scene");
        host.Step();
    }

    public void Dispose()
    {
        // The host goes first because it works in the last of these folders and writes to it on
        // exit.
        _host?.Dispose();
        foreach (var folder in _folders)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
