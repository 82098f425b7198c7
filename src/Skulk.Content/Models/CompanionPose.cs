using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Models;

/// <summary>
/// Moves a pet from its animator. A walking pet bobs and swings its leg pairs while "IsRun" and
/// comes to rest when it stops; a flying pet ignores "IsRun": its body hovers above the root with
/// a slow bob and sway, and its wings (when it has them) flap.
/// </summary>
public sealed class CompanionPose : Behaviour
{
    public bool IsFly { get; set; }
    public float HoverHeight { get; set; } = CompanionModels.HoverHeight;

    private Animator? _anim;
    private Transform? _model, _legF, _legB, _wingL, _wingR;
    private float _phase, _run, _time;
    private bool _atRest = true;

    protected override void Awake()
    {
        var t = Transform;
        _anim = GetComponent<Animator>();
        _model = t.Find(ModelParts.Model);
        _legF = t.Find("Model/LegF");
        _legB = t.Find("Model/LegB");
        _wingL = t.Find(ModelParts.WingL);
        _wingR = t.Find(ModelParts.WingR);
        // A flyer is airborne from its first frame, not only once it has updated.
        if (IsFly && _model is not null) _model.LocalPosition = new Vector3(0f, HoverHeight, 0f);
    }

    protected override void LateUpdate()
    {
        if (_anim is null || !_anim.Enabled) return;
        float dt = Time.DeltaTime * _anim.Speed;
        if (IsFly)
        {
            Hover(dt);
            return;
        }
        _run = Approach(_run, _anim.GetBool(AnimatorParams.IsRun) ? 1f : 0f, dt * 6f);
        if (_run == 0f && _atRest) return;
        if (_run > 0f) _phase = (_phase + dt * 3f * MathF.Tau) % MathF.Tau;
        float s = MathF.Sin(_phase) * 28f * _run;
        if (_legF is not null) _legF.LocalRotation = AboutX(s);
        if (_legB is not null) _legB.LocalRotation = AboutX(-s);
        if (_model is not null)
        {
            _model.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(_phase)) * 0.05f * _run, 0f);
            _model.LocalRotation = AboutX(MathF.Sin(_phase * 2f) * 3f * _run);
        }
        _atRest = _run == 0f;
    }

    private void Hover(float dt)
    {
        // Every wave below repeats after 20 pi seconds, so wrapping there is seamless and keeps the float precise.
        _time = (_time + dt) % (20f * MathF.PI);
        if (_model is not null)
        {
            _model.LocalPosition = new Vector3(0f, HoverHeight + 0.08f * MathF.Sin(_time * 2.4f), 0f);
            _model.LocalRotation = AboutZ(5f * MathF.Sin(_time * 1.3f));
        }
        float flap = 10f + 30f * MathF.Sin(_time * 13f);
        if (_wingL is not null) _wingL.LocalRotation = AboutZ(-flap);
        if (_wingR is not null) _wingR.LocalRotation = AboutZ(flap);
    }
}
