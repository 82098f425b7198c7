using Skulk.Game.Meetings;

namespace Skulk.Game.Flow;

/// <summary>
/// The model pictures a level's play can bring up, asked for as it starts so the renderer has
/// them before they show: the crew's emoji first (a hunter's comes soonest), then the portraits
/// and bodies a meeting shows, then the lose screen's figures.
/// </summary>
public static class LevelPictures
{
    public static void WantAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var wishes = world.GetSystem<UIEventSystem>().Pictures;
        var crews = world.FindObjectsOfType<MiniCrew>(includeInactive: true);
        foreach (var crew in crews)
        {
            if (crew.Emoji?.Atlas is not { } atlas) continue;
            wishes.Want(atlas.GetSprite(MiniCrewEmoji.DemonSprite));
            wishes.Want(atlas.GetSprite(MiniCrewEmoji.FearSprite));
        }
        var player = GameManager.Instance.Player;
        if (Component.Alive(player)) wishes.Want(player!.Profile?.IconSprite);
        var alarm = world.FindObjectOfType<PopupDeadboyReported>(includeInactive: true);
        foreach (var crew in crews)
        {
            wishes.Want(crew.Profile?.IconSprite);
            if (alarm is not null && crew.Id >= 0 && crew.Id < alarm.DeadBodyList.Count) wishes.Want(alarm.DeadBodyList[crew.Id]);
        }
        world.FindObjectOfType<PopupLose>(includeInactive: true)?.WantPictures(wishes);
    }
}
