/*
 * Lines up hand-made hatches, opens the hatch popup from the first one and checks the destination
 * buttons that appear: their ids, labels, places on the screen and answer to a click. The game
 * mode decides which of the popup's two button groups is read, so the two cases cover both groups
 * as well as two screen sizes.
 */
using System.Numerics;
using Skulk.Content.Map;
using Skulk.Content.Tests.Ui;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Map;

namespace Skulk.Content.Tests.Map;

public class HatchPopupBuilderTests
{
    [Theory]
    [InlineData(1920, 1080, GameEnum.GameType.Impostor)]
    [InlineData(1280, 720, GameEnum.GameType.Task)]
    public void Hatches_in_a_row_get_numbered_destinations_that_stay_inside_the_window_without_covering_each_other(int width, int height, GameEnum.GameType mode)
    {
        using var host = new HeadlessHost();
        ScreenSize.Set(width, height);
        new GameObject("GameManager").AddComponent<GameManager>().GameType = mode;
        var popup = HatchPopupBuilder.Build(UiKit.Canvas("Popups", 100).RectTransform);
        var events = host.World.GetSystem<UIEventSystem>();
        // Hatches placed by hand in a row, closer than a button is wide, with no floors or names.
        var hatches = new List<Hatch>();
        // Ids run from 0 and the hatches stand 4 units apart along x, so hatch 3 is at x = 12.
        for (int id = 0; id < HatchPopupBuilder.ButtonCount; id++)
        {
            var hatch = new GameObject("Hatch" + id).AddComponent<Hatch>();
            hatch.Id = id;
            hatch.Transform.Position = new Vector3(id * 4, Constants.GroundY, 0);
            hatches.Add(hatch);
        }
        // Hatch 0 links to the rest and is the one the avatar is in, so it must be missing from
        // the destinations.
        hatches[0].LinkHashList.AddRange(hatches.Skip(1));
        HatchManager.Instance.CurrentHatch = hatches[0];

        popup.Show();
        host.RunFor(0.5f);

        var group = mode == GameEnum.GameType.Task ? popup.HatchTaskUiList : popup.HatchUiList;
        var shown = group.Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal([1, 2, 3, 4, 5], shown.Select(b => b.HatchId));
        // Without names the label falls back to the id plus one: id 1 reads "Hatch 2".
        Assert.Equal(["Hatch 2", "Hatch 3", "Hatch 4", "Hatch 5", "Hatch 6"], shown.Select(b => b.GetComponentInChildren<Text>()!.Value));
        var window = popup.PopupBase!.PanelMain!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(window.XMin >= 0 && window.YMin >= 0 && window.XMax <= width && window.YMax <= height);
        var rects = shown.Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToList();
        Assert.All(rects, r => Assert.True(r.XMin >= window.XMin && r.XMax <= window.XMax && r.YMin >= window.YMin && r.YMax <= window.YMax));
        // No two destinations cover each other.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].XMin < rects[j].XMax && rects[j].XMin < rects[i].XMax && rects[i].YMin < rects[j].YMax && rects[j].YMin < rects[i].YMax);

        // The click must land on the button itself, not on a neighbour or the window, and picking
        // a destination closes the popup at once, with no frame in between.
        Assert.Same(shown[2].GameObject, events.Click(shown[2].GetComponent<Button>()!));
        Assert.False(popup.IsShow);
    }
}
