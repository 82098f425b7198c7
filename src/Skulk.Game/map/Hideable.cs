using Skulk.Game.Meetings;

namespace Skulk.Game.Map;

/// <summary>
/// A crewmate's visibility to the player in Crew mode. Hidden crewmates are the ones the
/// computer impostor may kill; the first sight of a body starts the body report.
/// </summary>
public sealed class Hideable : MonoBase, IHideable
{
    /// <summary>From the first sight of a body to the report popup.</summary>
    public const float ReportDelay = 1f;

    private MiniCrewSkin? _miniCrewSkin;
    private readonly List<MeshRenderer> _meshList = [];
    private readonly Action _report;

    // Made with the level, so the first body seen in play allocates nothing.
    public Hideable() => _report = Report;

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
            // A hint's mark shows where the crewmate stood even when the dark hides it.
            _meshList.RemoveAll(static r => r.GetComponentInParent<HintMark>() is not null);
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
        if (MiniCrew is { IsDeath: true } && !IsDetect)
        {
            IsDetect = true;
            SoundUtils.ImpostorKillMusic();
            ControllerManager.Instance.ControlsVisible(false);
            Invoke(_report, ReportDelay);
            CameraManager.Instance.SetTargetDirect(Transform);
        }
        Visible(true);
    }

    /// <summary>A delayed call, <see cref="ReportDelay"/> after the body was seen.</summary>
    private void Report()
    {
        // With only the impostor left the level is already lost: no meeting. Bodies seen in the
        // same sweep, or during a meeting, join the meeting under way (the popup's own rule).
        if (GameManager.Instance.Outcome.IsImpostorAlone) return;
        PopupDeadboyReported.Instance.Show(MiniCrew?.Id ?? 0);
    }
}
