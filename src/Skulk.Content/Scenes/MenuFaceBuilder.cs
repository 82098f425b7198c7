using System.Numerics;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Content.Scenes;

/// <summary>
/// The menu face of the HUD (<see cref="HudManager.UiMenu"/>): the title, the gold counter and the
/// three big mode buttons, each starting the newest level of its mode. Buttons of dialogs the
/// game does not have yet (settings, collections, level map) are not shown: the menu offers
/// nothing that does nothing.
/// </summary>
public static class MenuFaceBuilder
{
    public const string ObjectName = "UiMenu";
    public const string Title = "Skulk";
    public const string ImpostorLabel = "Impostor";
    public const string CrewmateLabel = "Crewmate";
    public const string TaskLabel = "Task";

    public static readonly Vector2 ModeButtonSize = new(440, 150);
    public const float ModeButtonGap = 60;
    public const float ModeButtonBottom = 90;
    public const float TitleSize = 160;

    /// <summary>The pressed scale of the menu's buttons.</summary>
    public static readonly Vector3 PressedScale = new(0.92f, 0.92f, 1f);

    public static RectTransform Build(RectTransform hud, GameManager game)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(game);
        var face = UiKit.Group(hud, ObjectName);

        var titleBox = RectTransform.Create("Title", face.Transform);
        UiKit.Place(titleBox, UiAnchor.Top, new Vector2(0, -70), new Vector2(1100, 220));
        var shadow = UiKit.Text(titleBox, Title, TitleSize, UiPalette.Night, TextAnchor.MiddleCenter, bold: true, name: "TxtTitleShadow");
        shadow.RectTransform.AnchoredPosition = new Vector2(6, -8);
        UiKit.Text(titleBox, Title, TitleSize, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true, name: "TxtTitle");

        var gold = RectTransform.Create("GoldPanel", face.Transform);
        UiKit.Place(gold, UiAnchor.TopRight, new Vector2(-40, -40), new Vector2(340, 96));
        var amount = UiKit.GoldCounter(gold, 340);
        gold.GameObject.AddComponent<GoldPanelUI>().TxtGold = amount;

        var row = RectTransform.Create("Modes", face.Transform);
        float width = ModeButtonSize.X * 3 + ModeButtonGap * 2;
        UiKit.Place(row, UiAnchor.Bottom, new Vector2(0, ModeButtonBottom), new Vector2(width, ModeButtonSize.Y + UiMetrics.Lip));
        ModeButton(row, ImpostorLabel, UiRole.Negative, 0, game.OnClickImpostor);
        ModeButton(row, CrewmateLabel, UiRole.Primary, 1, game.OnClickCrewMate);
        ModeButton(row, TaskLabel, UiRole.Positive, 2, game.OnClickTaskMode);
        return face;
    }

    private static void ModeButton(RectTransform row, string label, UiRole role, int index, Action onClick)
    {
        var button = UiKit.Button(row, label, role, ModeButtonSize, "Button" + label);
        UiKit.Place(button.RectTransform, UiAnchor.Left, new Vector2(index * (ModeButtonSize.X + ModeButtonGap), UiMetrics.Lip / 2), ModeButtonSize);
        button.Label.FontSize = 60;
        button.Label.MaxSize = 60;
        button.Button.OnClick.AddListener(onClick);
        button.GameObject.AddComponent<ButtonUI>().Scale = PressedScale;
    }
}
