namespace Skulk.Game.Crew;

/// <summary>An idle crewmate of the menu backdrop, strolling to random nearby points.</summary>
public sealed class MiniCrewStart : MonoBase
{
    public const float StrollRadius = 6;

    /// <summary>Its name tag, left as the template made it.</summary>
    public MiniCrewName? CrewName;

    private NavAgent? _agent;
    private Animator? _anim;

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>();
        _anim = GetComponent<Animator>();
        StartCoroutine(StrollRoutine());
    }

    private IEnumerator StrollRoutine()
    {
        while (true)
        {
            _agent?.SetDestination(Transform.Position + Rand.InsideUnitSphere * StrollRadius);
            yield return Wait.Seconds(Rand.Range(2, 5));
        }
    }

    protected override void Update()
    {
        if (_agent is null || _anim is null) return;
        _anim.SetBool(MiniCrew.ParamIsRun, _agent.Velocity.Length() >= 0.1f);
    }

    /// <summary>The backdrop hands out names, but its crewmates show none.</summary>
    public void SetName(string n)
    {
    }
}
