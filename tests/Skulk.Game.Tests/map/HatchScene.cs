/*
 * Builds the level that the hatch and allocation tests share. Build takes the crew map for a game
 * mode, places and links three hatches, registers them with the manager and wires a closed popup.
 * The hatch ids hold it together: a hatch, its entry in the manager and its button in either group
 * are matched by the same number. Shown reads back which destinations the player could see.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Menus;
using Skulk.Game.Tests.Crew;

namespace Skulk.Game.Tests.Map;

/// <summary>
/// The crew test map with three hatches, A beside the avatar's start linked to B and C, B and C
/// linked back to A, and the destination popup with one button per hatch in each of its groups.
/// </summary>
internal sealed class HatchScene
{
    public static readonly Vector3 AtA = new(-7, Constants.GroundY, -3);
    public static readonly Vector3 AtB = new(7, Constants.GroundY, 3);
    public static readonly Vector3 AtC = new(7, Constants.GroundY, -3);

    public required CrewScene Crew { get; init; }
    public required Hatch A { get; init; }
    public required Hatch B { get; init; }
    public required Hatch C { get; init; }
    public required PopupHatch Popup { get; init; }

    public static HatchScene Build(GameEnum.GameType mode)
    {
        var crew = CrewScene.Build(mode);
        var a = Hatch(0, AtA);
        var b = Hatch(1, AtB);
        var c = Hatch(2, AtC);
        // The links decide which buttons the popup offers: from A those of 1 and 2, from B or C
        // that of 0 alone.
        a.LinkHashList.AddRange([b, c]);
        b.LinkHashList.Add(a);
        c.LinkHashList.Add(a);
        var manager = new GameObject("HatchManager").AddComponent<HatchManager>();
        // Links alone do not make a hatch a destination; it is looked up by id among the hatches
        // of this list.
        manager.HatchList.AddRange([a, b, c]);

        var popup = new GameObject("PopupHatch").AddComponent<PopupHatch>();
        popup.PopupBase = popup.GameObject.AddComponent<PopupBase>();
        // Inactive, so the popup starts closed; both button groups hang below it and are hidden
        // with it.
        popup.PopupBase.PanelMain = new GameObject("PanelMain", popup.Transform, active: false).Transform;
        popup.HatchCrewImpostor = new GameObject("HatchCrewImpostor", popup.PopupBase.PanelMain);
        popup.HatchTask = new GameObject("HatchTask", popup.PopupBase.PanelMain);
        for (int id = 0; id < 3; id++)
        {
            // Added in the order of their ids, so a button's index in the list equals its hatch
            // id, which tests rely on when they tap one.
            popup.HatchUiList.Add(Button(popup.HatchCrewImpostor, id));
            popup.HatchTaskUiList.Add(Button(popup.HatchTask, id));
        }
        return new HatchScene { Crew = crew, A = a, B = b, C = c, Popup = popup };
    }

    public static ButtonHatchUI Button(GameObject group, int id)
    {
        var go = new GameObject("ButtonHatch" + id, group.Transform);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var button = go.AddComponent<ButtonHatchUI>();
        button.HatchId = id;
        return button;
    }

    /// <summary>
    /// Looks at the whole hierarchy, so a button under a closed panel or in the unused group does
    /// not count even if it is active itself. The ids come in list order.
    /// </summary>
    public static List<int> Shown(IEnumerable<ButtonHatchUI> buttons) =>
        buttons.Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.HatchId).ToList();

    private static Hatch Hatch(int id, Vector3 at)
    {
        // Inactive until the lip, point, mask, radius and command are set, so the hatch does not
        // start half wired.
        var root = new GameObject("Hatch" + id, active: false);
        root.Transform.Position = at;
        var hatch = root.AddComponent<Hatch>();
        hatch.Id = id;
        hatch.Lip = new GameObject("Lip", root.Transform).Transform;
        hatch.Point = new GameObject("Point", root.Transform).Transform;
        hatch.Mask = LayerMask.FromLayer(CrewScene.AvatarLayer);
        hatch.RadiusHatch = 1.5f;
        var command = new GameObject("Command", root.Transform, active: false);
        command.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        command.AddComponent<Image>();
        command.AddComponent<Button>();
        hatch.Command = command.AddComponent<HatchCommand>();
        root.SetActive(true);
        return hatch;
    }
}
