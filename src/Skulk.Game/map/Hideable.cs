using System.Collections;
using Skulk.Engine.Routines;
using Skulk.Game.Audio;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Meetings;
using Skulk.Game.Tasks;

namespace Skulk.Game.Map;

/// <summary>
/// A crewmate's visibility to the player in Crew mode. Hidden crewmates are the ones the
/// computer impostor may kill; the first sight of a body starts a report meeting.
/// </summary>
public sealed class Hideable : MonoBase, IHideable
{
    public const float ReportDelay = 1f;

    /// <summary>Outside the player's view; false at creation.</summary>
    public bool IsHide { get; private set; }

    public MiniCrew? MiniCrew { get; private set; }

    /// <summary>This crewmate's body has been seen by the player.</summary>
    public bool IsDetect { get; private set; }

    protected override void OnEnable() => MiniCrew = GetComponent<MiniCrew>();

    public void Visible(bool status) => IsHide = !status;

    public void OnFOVEnter()
    {
        if (MiniCrew is { IsDeath: true } && !IsDetect)
        {
            IsDetect = true;
            SoundUtils.ImpostorKillMusic();
            ControllerManager.Instance.ControlsVisible(false);
            StartCoroutine(Report());
            CameraManager.Instance.SetTargetDirect(trans);
        }
        Visible(true);
    }

    public void OnFOVLeave() => Visible(false);

    private IEnumerator Report()
    {
        yield return Wait.Seconds(ReportDelay);
        // With only the impostor left the level is already lost: no meeting.
        if (!PanelCrewUI.Instance.IsImpostorAlive) PopupDeadboyReported.Instance.Show(MiniCrew!.Id);
    }
}
