using Skulk.Desktop.Tests.Rendering;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;

namespace Skulk.Desktop.Tests.UI;

/// <summary>
/// The pictures a level's end screen shows are photographed from their models in the level's first
/// frames, one a frame, so the frame the lose screen opens on makes none (each is most of a
/// megabyte and several milliseconds).
/// </summary>
[Collection(GraphicsCollection.Name)]
public class PicturesAheadTests(GraphicsFixture gfx)
{
    [SkippableTheory]
    [InlineData(GameEnum.GameType.Task, 39, GameEnum.LoseType.ImposterKilled)]
    [InlineData(GameEnum.GameType.Crew, 40, GameEnum.LoseType.ImposterKilled)]
    public void The_lose_screen_opens_with_its_pictures_ready(GameEnum.GameType mode, int level, GameEnum.LoseType reason)
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        gfx.FreshUi();
        using var host = new HeadlessHost(3);
        gfx.UseRealFont(host.World);
        LintScreens.Boot(host, mode, level);
        var wishes = host.World.GetSystem<UIEventSystem>().Pictures;
        int asked = wishes.Count;
        Assert.True(asked >= 3, $"{asked} pictures asked for");
        for (int frame = 0; frame < asked; frame++)
        {
            host.Step();
            gfx.UiDrawBytes(host.World);
        }
        Assert.Equal(0, wishes.Count);

        var game = GameManager.Instance;
        game.LoseType = reason;
        game.Lose();
        var popup = PopupLose.Instance.PopupBase!;
        Assert.True(host.RunUntil(() => popup.IsShow, 5f), "the lose screen never opened");
        long bytes = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            bytes += gfx.UiDrawBytes(host.World);
        }
        Assert.True(bytes < 64 * 1024, $"the lose screen's first frames made {bytes} bytes of pictures");
    }
}
