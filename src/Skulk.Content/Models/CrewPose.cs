using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Models;

/// <summary>
/// Moves a crewmate's parts from its animator: the legs swing and the body bobs while "IsRun",
/// the body leans into "IsAttack". When the game hides the upright body the lower half with its
/// bone takes its place and the legs lie flat. Runs after the game's updates; writes nothing
/// once the model has come to rest.
/// </summary>
public sealed class CrewPose : Behaviour
{
    /// <summary>Full leg cycles per second while walking.</summary>
    public const float StepRate = 2.2f;
    public const float LegSwing = 35f;
    public const float Bob = 0.06f;
    public const float AttackLean = 14f;

    private Animator? _anim;
    private Transform? _pivot, _legL, _legR;
    private GameObject? _fullBody, _deadBody;
    private Vector3 _legLRest, _legRRest;
    private float _phase, _run, _lean;
    private bool _dead, _atRest = true;

    /// <summary>The crewmate lies dead (its upright body is hidden).</summary>
    public bool IsDead => _dead;

    protected override void Awake()
    {
        var t = Transform;
        _anim = GetComponent<Animator>();
        _pivot = t.Find(ModelParts.CrewPivot);
        _legL = t.Find(ModelParts.CrewLegL);
        _legR = t.Find(ModelParts.CrewLegR);
        _fullBody = t.Find(ModelParts.FullBody)?.GameObject;
        _deadBody = t.Find(ModelParts.DeadBody)?.GameObject;
        if (_legL is not null) _legLRest = _legL.LocalPosition;
        if (_legR is not null) _legRRest = _legR.LocalPosition;
    }

    protected override void LateUpdate()
    {
        // Which body shows follows the game's switch even with the animator off: it is what the model is, not a move.
        bool dead = _fullBody is { ActiveSelf: false };
        if (dead != _dead) SetDead(dead);
        if (_dead || _anim is null || !_anim.Enabled) return;

        float dt = Time.DeltaTime * _anim.Speed;
        _run = Approach(_run, _anim.GetBool(AnimatorParams.IsRun) ? 1f : 0f, dt * 6f);
        _lean = Approach(_lean, _anim.GetBool(AnimatorParams.IsAttack) ? 1f : 0f, dt * 10f);
        if (_run == 0f && _lean == 0f && _atRest) return;

        if (_run > 0f) _phase = (_phase + dt * StepRate * MathF.Tau) % MathF.Tau;
        float swing = MathF.Sin(_phase) * LegSwing * _run;
        if (_legL is not null) _legL.LocalRotation = AboutX(swing);
        if (_legR is not null) _legR.LocalRotation = AboutX(-swing);
        if (_pivot is not null)
        {
            _pivot.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(_phase)) * Bob * _run, 0f);
            _pivot.LocalRotation = AboutX(AttackLean * _lean);
        }
        _atRest = _run == 0f && _lean == 0f;
    }

    private void SetDead(bool dead)
    {
        _dead = dead;
        _deadBody?.SetActive(dead);
        // Lying face down, local -z is up: the legs move back by their half depth to rest on the floor.
        var back = dead ? new Vector3(0f, 0f, -CrewModels.LegHalfDepth) : Vector3.Zero;
        if (_legL is not null) { _legL.LocalRotation = Quaternion.Identity; _legL.LocalPosition = _legLRest + back; }
        if (_legR is not null) { _legR.LocalRotation = Quaternion.Identity; _legR.LocalPosition = _legRRest + back; }
        if (_pivot is not null) { _pivot.LocalPosition = Vector3.Zero; _pivot.LocalRotation = Quaternion.Identity; }
        _run = 0f;
        _lean = 0f;
        _atRest = true;
    }
}
