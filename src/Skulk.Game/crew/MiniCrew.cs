using Skulk.Engine.Core;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Game.Crew;

/// <summary>
/// A computer crewmate: a victim in Impostor mode, a fellow crewmate (one of them the hidden
/// impostor) in Crew mode, a hunter in Task mode. The level controller hands out the roles.
/// </summary>
public sealed class MiniCrew : MonoBase
{
    // Level content.
    public int Id;
    public bool CanRunRandom;
    public bool IsFear;
    public float RadiusDetectionTask;
    public int TaskMask;
    public Profile? Profile;
    public float RadiusDetectionImpostor;
    public int ImpostorMask;
    public GameObject? FullBody;
    public Transform? TargetTip;
    public GameObject? Smoke;
    public float RadiusAttack;
    public float RadiusDetectPlayerTask;
    public int DetectMask;
    public List<Action> TaskCompletedCallback = [];
    public List<Action> DeathCallback = [];

    private int _taskIndex;
    private bool _isPause;
    private List<TaskCrew> _taskList = [];

    public bool IsDeath { get; private set; }

    /// <summary>Frozen as the witness of a body, or stopped at the end of the level.</summary>
    public bool IsDetection { get; private set; }

    public bool IsImpostor { get; private set; }

    /// <summary>This body has been discovered by a witness.</summary>
    public bool IsDeathDetection { get; set; }

    public bool IsEndTask => _taskList.Count == 0 || _taskIndex > _taskList.Count - 1;

    public void SetTaskList(List<TaskCrew> taskList)
    {
        _taskIndex = 0;
        _taskList = taskList ?? [];
    }

    public void SetCrewMode()
    {
    }

    public void SetTaskMode()
    {
    }

    public void SetImpostor()
    {
        IsImpostor = true;
        if (Profile is not null) Profile.IsImpostor = true;
    }

    public void SetName(string n)
    {
        if (Profile is not null) Profile.Name = n;
    }

    public void Death()
    {
        if (IsDeath) return;
        IsDeath = true;
        if (Profile is not null) Profile.IsDeath = true;
        StopAllCoroutines();
    }

    /// <summary>Freezes the crewmate at the end of the level.</summary>
    public void Stop(bool isEndSkipVote)
    {
        IsDetection = true;
        Smoke?.SetActive(false);
    }

    public void Pause(bool status) => _isPause = status;

    /// <summary>Paused by a meeting or by its own kill of the avatar.</summary>
    public bool IsPause => _isPause;
}
