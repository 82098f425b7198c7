using Skulk.Content.Meetings;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Map;

namespace Skulk.Content.Scenes;

/// <summary>
/// The canvases of the game scene's dialogs and overlays, each at its place in the drawing order:
/// the Task-mode alarm under the HUD; the shared notice dialog and the tooltip strip over it; the
/// meeting screens over those.
/// </summary>
public static class DialogsBuilder
{
    public const string AlarmCanvasName = "AlarmCanvas";
    public const string DialogCanvasName = "Dialogs";
    public const string MeetingCanvasName = "Meetings";

    public const int AlarmSortOrder = -10;
    public const int DialogSortOrder = 100;
    public const int MeetingSortOrder = 200;

    public static readonly Color AlarmColor = Color.FromHex("#C0141C").WithAlpha(0.35f);

    public sealed record Parts(RectTransform Dialogs, RectTransform Meetings);

    public static Parts Build()
    {
        BuildAlarm();

        var dialogs = UiKit.Canvas(DialogCanvasName, DialogSortOrder).RectTransform;
        ConfirmDialogBuilder.Build(dialogs);
        TooltipBuilder.Build(dialogs);
        // Place of the win and lose screens (EffectBeforeWin, PopupWin with its SkinRewardSlot,
        // PopupLose, PopupUnlock, PopupRate) and of the collection, settings and level-map
        // dialogs: each builder takes this canvas's rectangle. Until one is placed the game's
        // singleton of that dialog stands in empty, so a level still ends and pays.

        var meetings = UiKit.Canvas(MeetingCanvasName, MeetingSortOrder).RectTransform;
        BodyAlarmBuilder.Build(meetings);
        EjectChoiceBuilder.Build(meetings);
        EjectionBuilder.Build(meetings);
        // Place of the vote against the player (PopupVoteResult with its rows) and the hatch
        // destinations (PopupHatch): their builders take this canvas's rectangle.
        return new Parts(dialogs, meetings);
    }

    // The blinking red wash while a hunter sees the player; it never takes a click.
    private static void BuildAlarm()
    {
        var canvas = UiKit.Canvas(AlarmCanvasName, AlarmSortOrder);
        var alarm = canvas.GameObject.AddComponent<AlarmScreenUI>();
        var image = UIObjects.Add<Image>(canvas.RectTransform, "BloodImage");
        image.Color = AlarmColor;
        image.RaycastTarget = false;
        image.RectTransform.Stretch();
        image.GameObject.SetActive(false);
        alarm.BloodImage = image;
    }
}
