using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Engine.Routines;
using Skulk.Game.Audio;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Meetings;
using Skulk.Game.Tasks;

namespace Skulk.Game.Map;

/// <summary>
/// A crewmate's visibility to the player in Crew mode. Hidden crewmates are the ones the
/// computer impostor may kill; the first sight of a body starts the body report.
/// </summary>
public sealed class Hideable : MonoBase, IHideable
{
    /// <summary>From the first sight of a body to the report popup.</summary>
    public const float ReportDelay = 1f;

    // The one body whose report is on its way; a second body seen meanwhile waits for a later look.
    private static Hideable? _reporting;

    private MiniCrewSkin? _miniCrewSkin;
    private readonly List<MeshRenderer> _meshList = [];

    /// <summary>Outside the player's view; false at creation.</summary>
    public bool IsHide { get; private set; }

    public MiniCrew? MiniCrew { get; private set; }

    /// <summary>This crewmate's body has been seen by the player.</summary>
    public bool IsDetect { get; private set; }

    /// <summary>The renderers shown and hidden with the crewmate.</summary>
    public IReadOnlyList<MeshRenderer> MeshList => _meshList;

    protected override void OnEnable()
    {
        // While hidden the list's renderers are switched off by this component, so keep the list
        // rather than lose them to the "switched on" filter.
        if (!IsHide)
        {
            _meshList.Clear();
            GameObject.CollectInChildren(_meshList, includeInactive: true);
            // Renderers the content switched off stay off; parts shown later (a body's lower
            // half) are in the list, so a body in the dark is hidden too.
            _meshList.RemoveAll(static r => !r.Enabled);
        }
        _miniCrewSkin = GetComponentInChildren<MiniCrewSkin>(includeInactive: true);
        MiniCrew = GetComponent<MiniCrew>();
    }

    public void Visible(bool status)
    {
        IsHide = !status;
        // The skin holder may be added after this component woke.
        if (!Component.Alive(_miniCrewSkin)) _miniCrewSkin = GetComponentInChildren<MiniCrewSkin>(includeInactive: true);
        _miniCrewSkin?.Visible(status);
        for (int i = 0; i < _meshList.Count; i++)
            if (Component.Alive(_meshList[i])) _meshList[i].Enabled = status;
    }

    public void OnFOVLeave() => Visible(false);

    public void OnFOVEnter()
    {
        if (MiniCrew is { IsDeath: true } && !IsDetect && CanReport())
        {
            IsDetect = true;
            _reporting = this;
            SoundUtils.ImpostorKillMusic();
            ControllerManager.Instance.ControlsVisible(false);
            StartCoroutine(Report());
            CameraManager.Instance.SetTargetDirect(trans);
        }
        Visible(true);
    }

    // During a meeting, or while another body's report is on its way, a body is not yet
    // "seen": it raises its own alarm at a later look, once play has resumed.
    private bool CanReport()
    {
        if (Component.Alive(_reporting) && ReferenceEquals(_reporting!.World, World) && !ReferenceEquals(_reporting, this)) return false;
        var level = World.FindObjectOfType<LevelManager>();
        return level is null || !level.IsReported;
    }

    private IEnumerator Report()
    {
        yield return Wait.Seconds(ReportDelay);
        _reporting = null;
        // One crewmate left: the impostor has already won, so no meeting.
        if (PanelCrewUI.Instance.IsImpostorAlive) yield break;
        PopupDeadboyReported.Instance.Show(MiniCrew?.Id ?? 0);
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_reporting, this)) _reporting = null;
    }
}
