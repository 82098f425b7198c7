using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Models;

/// <summary>
/// Moves a block-style character from its animator: arms and legs swing while "IsRun", the right
/// arm chops while "IsAttack"; the triggers "IsDetect" (a surprised jump with the arms up),
/// "IsVictory" (an arms-up dance that lasts until the character walks again) and "IsDeath" (it
/// falls on its back and stays down; later triggers are taken and ignored). Runs after the
/// game's updates; writes nothing once the model has come to rest.
/// </summary>
public sealed class CraftPose : Behaviour
{
    public const float StepRate = 2f;
    public const float Swing = 32f;
    public const float DetectTime = 0.7f;
    public const float FallTime = 0.4f;

    private Animator? _anim;
    private Transform? _model, _armL, _armR, _legL, _legR;
    private CraftMove _move;
    private float _moveTime, _phase, _run, _attack;
    private bool _atRest = true;

    public CraftMove Move => _move;

    protected override void Awake()
    {
        var t = Transform;
        _anim = GetComponent<Animator>();
        _model = t.Find(ModelParts.Model);
        _armL = t.Find(ModelParts.ArmL);
        _armR = t.Find(ModelParts.ArmR);
        _legL = t.Find(ModelParts.CraftLegL);
        _legR = t.Find(ModelParts.CraftLegR);
    }

    protected override void LateUpdate()
    {
        if (_anim is null || !_anim.Enabled) return;
        float dt = Time.DeltaTime * _anim.Speed;
        TakeTriggers(_anim);

        bool run = _move != CraftMove.Dead && _anim.GetBool(AnimatorParams.IsRun);
        if (_move == CraftMove.Victory && run) _move = CraftMove.None;
        _moveTime += dt;
        _run = Approach(_run, run ? 1f : 0f, dt * 6f);
        _attack = Approach(_attack, _move != CraftMove.Dead && _anim.GetBool(AnimatorParams.IsAttack) ? 1f : 0f, dt * 10f);
        if (_move == CraftMove.None && _run == 0f && _attack == 0f && _atRest) return;

        if (_run > 0f) _phase = (_phase + dt * StepRate * MathF.Tau) % MathF.Tau;
        float s = MathF.Sin(_phase) * Swing * _run;
        float legL = s, legR = -s, armL = -s, armR = s, spread = 0f, fall = 0f;
        var lift = 0f;
        switch (_move)
        {
            case CraftMove.Detect:
                float t = _moveTime / DetectTime;
                if (t >= 1f) { _move = CraftMove.None; break; }
                float up = MathF.Sin(MathF.PI * t);
                lift = 0.35f * up;
                armL = Lerp(armL, -165f, up);
                armR = Lerp(armR, -165f, up);
                spread = 15f * up;
                break;
            case CraftMove.Victory:
                float w = Smooth(_moveTime / 0.25f);
                float wave = MathF.Sin(_moveTime * 9f) * 20f;
                armL = Lerp(armL, -160f + wave, w);
                armR = Lerp(armR, -160f - wave, w);
                spread = 20f * w;
                lift = MathF.Abs(MathF.Sin(_moveTime * MathF.Tau * 1.5f)) * 0.18f * w;
                break;
            case CraftMove.Dead:
                float f = Smooth(_moveTime / FallTime);
                fall = -90f * f;
                // On its back the head's rear would sink below the floor by half the head's depth.
                lift = 0.225f * f;
                spread = 25f * f;
                legL = legR = armL = armR = 0f;
                break;
        }
        armR = Lerp(armR, -110f, _attack);

        if (_legL is not null) _legL.LocalRotation = AboutX(legL);
        if (_legR is not null) _legR.LocalRotation = AboutX(legR);
        if (_armL is not null) _armL.LocalRotation = AboutZ(spread) * AboutX(armL);
        if (_armR is not null) _armR.LocalRotation = AboutZ(-spread) * AboutX(armR);
        if (_model is not null)
        {
            _model.LocalPosition = new Vector3(0f, lift, 0f);
            _model.LocalRotation = AboutX(fall);
        }
        _atRest = _move == CraftMove.None && _run == 0f && _attack == 0f;
    }

    private void TakeTriggers(Animator anim)
    {
        // Every trigger is taken each frame so none waits to fire long after it was meant.
        bool died = anim.ConsumeTrigger(AnimatorParams.IsDeath);
        bool detect = anim.ConsumeTrigger(AnimatorParams.IsDetect);
        bool victory = anim.ConsumeTrigger(AnimatorParams.IsVictory);
        if (_move == CraftMove.Dead) return;
        if (died) Begin(CraftMove.Dead);
        else if (victory) Begin(CraftMove.Victory);
        else if (detect) Begin(CraftMove.Detect);
    }

    private void Begin(CraftMove move)
    {
        _move = move;
        _moveTime = 0f;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
