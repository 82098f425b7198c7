namespace Skulk.Game.Map;

/// <summary>The player's pet: follows the avatar on the navigation grid for the whole level.</summary>
public sealed class PetAI : MonoBase
{
    public const string ParamIsRun = "IsRun";

    /// <summary>How far past the agent's stopping distance the pet lets the avatar go before it follows.</summary>
    public const float FollowSlack = 0.2f;

    /// <summary>Catalogue id of the pet.</summary>
    public int Id;

    /// <summary>A flying pet has no run animation.</summary>
    public bool IsFly;

    private NavAgent? _agent;
    private Animator? _anim;

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>();
        _anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        var player = GameManager.Instance.Player;
        if (_agent is null || !Component.Alive(player)) return;
        // Inside a hatch the avatar's object is off but stays where it went down; the pet goes there.
        var target = player!.Transform.Position;
        float near = _agent.StoppingDistance + FollowSlack;
        if (Vector3.Distance(Transform.Position, target) > near) _agent.SetDestination(target);
        if (!IsFly) _anim?.SetBool(ParamIsRun, _agent.RemainingDistance >= near);
    }
}
