namespace Skulk.Game.Avatar;

/// <summary>
/// The player's avatar: walks with the stick through its character controller, plays its
/// footsteps, holds the equipped weapon, performs the Impostor-mode kill and dies. Both avatar
/// families (the bean-shaped crew and the block-style craft) carry one.
/// </summary>
public sealed class SkulkController : MonoBase
{
    public const string ParamIsRun = "IsRun";
    public const string ParamIsAttack = "IsAttack";
    public const string TriggerIsDeath = "IsDeath";
    public const string TriggerIsDetect = "IsDetect";
    public const string TriggerIsVictory = "IsVictory";

    public const float FootStepInterval = 0.3f;
    public const float DashTime = 0.2f;
    public const float SwingTime = 0.2f;

    /// <summary>Index of this template in <see cref="GameManager.PlayerCrewList"/>.</summary>
    public int Id;

    public CharacterController? Controller;

    /// <summary>Walking speed, units per second, whatever the stick's deflection.</summary>
    public float Speed;

    public GameEnum.PlayerType Type;

    /// <summary>Template data; nothing of the avatar reads it.</summary>
    public LayerMask Mask;

    /// <summary>Dust under the feet while walking.</summary>
    public GameObject? Smoke;

    public Profile? Profile;

    /// <summary>The view cone; on in Crew mode only.</summary>
    public GameObject? FieldOfView;

    /// <summary>Hand anchor; the equipped weapon model becomes its child.</summary>
    public Transform? HandWeapon;

    public MiniCrewAttack? CrewAttack;

    /// <summary>Upright body of a crew-style avatar, hidden at death.</summary>
    public GameObject? FullBody;

    public SkulkNavigator? Navigator;

    private Animator? _anim;
    private bool _isFootStep;
    private GameObject? _weaponSpawn;
    private bool _isAttack;
    private Tween _dash;
    private readonly WaitSeconds _footStepWait = new(FootStepInterval);

    public float TurnSmoothVelocity;
    public float TurnSmoothTime = 0.1f;
    public float Horizontal;
    public float Vertical;

    public bool IsDeath { get; private set; }

    /// <summary>A dash or swing is under way; the stick is ignored meanwhile.</summary>
    public bool IsAttacking => _isAttack;

    /// <summary>Walking this frame (drives footsteps and dust).</summary>
    public bool IsFootStep => _isFootStep;

    public GameObject? WeaponSpawn => _weaponSpawn;

    protected override void Start()
    {
        _anim = GetComponent<Animator>();
        if (Profile is not null) Profile.Name = PlayerModels.GetPlayerData.Username ?? "";
        Play();
        int weapon = PlayerModels.GetPlayerData.WeaponEquipId;
        if (Type == GameEnum.PlayerType.Craft) CraftEquipWeapon(weapon);
        else CrewEquipWeapon(weapon);
        switch (GameManager.Instance.GameType)
        {
            case GameEnum.GameType.Crew:
                FieldOfView?.SetActive(true);
                break;
            case GameEnum.GameType.Task:
                Navigator?.SetActive(true);
                break;
        }
    }

    protected override void Update()
    {
        if (_isAttack || IsDeath || !GameInput.HasActiveDevice) return;
        var stick = GameInput.Direction;
        Horizontal = stick.X;
        Vertical = stick.Y;
        var d = new Vector3(Horizontal, 0, Vertical);
        // The normalised direction is 1 long for any deflection at all, so every touch walks.
        if (d.LengthSquared() > 0f)
        {
            // Any deflection walks at full speed; only the facing is smoothed.
            float heading = MathF.Atan2(d.X, d.Z) * EulerMath.Rad2Deg + CameraYaw();
            float yaw = EulerMath.SmoothDampAngle(Transform.EulerAngles.Y, heading, ref TurnSmoothVelocity, TurnSmoothTime, Time.DeltaTime);
            Transform.Rotation = EulerMath.FromEuler(0, yaw, 0);
            float rad = heading * EulerMath.Deg2Rad;
            var move = new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad));
            Controller?.Move(move * (Speed * Time.DeltaTime));
            SetRun(true);
        }
        else
        {
            SetRun(false);
        }
    }

    private void SetRun(bool run)
    {
        _anim?.SetBool(ParamIsRun, run);
        _isFootStep = run;
    }

    /// <summary>The stick pushes away from the camera, so a turned camera turns the walk with it.</summary>
    private static float CameraYaw()
    {
        var cam = CameraManager.Instance.MainCamera;
        if (!Component.Alive(cam)) return 0f;
        var f = cam!.Forward;
        // Looking straight down the forward axis has no yaw; the camera's up then points ahead.
        if (f.X * f.X + f.Z * f.Z < 1e-6f) f = cam.Up;
        return MathF.Atan2(f.X, f.Z) * EulerMath.Rad2Deg;
    }

    private IEnumerator FootStepRoutine()
    {
        while (true)
        {
            yield return _footStepWait;
            FootStep.Beat(_isFootStep, Transform.Position, Smoke);
        }
    }

    /// <summary>
    /// The player's kill: a 0.2 s dash onto <paramref name="target"/>, then the swing, during
    /// which <paramref name="callback"/> (the victim's death) runs; control returns 0.2 s later.
    /// </summary>
    public void Attack(Transform target, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (IsDeath || _isAttack) return;
        // The input layer switches the touch controls back on at the next press.
        GameInput.TouchControlsEnabled = false;
        _isAttack = true;
        _dash = Transform.TweenMove(target.Position, DashTime).OnComplete(() =>
        {
            _dash = default;
            _anim?.SetBool(ParamIsAttack, true);
            if (Type == GameEnum.PlayerType.Crew) CrewAttack?.Attack();
            if (GameObject.ActiveInHierarchy) StartCoroutine(AttackRoutine());
            callback?.Invoke();
        });
    }

    private IEnumerator AttackRoutine()
    {
        yield return Wait.Seconds(SwingTime);
        EndAttack();
    }

    private void EndAttack()
    {
        _anim?.SetBool(ParamIsAttack, false);
        _isAttack = false;
        if (Type == GameEnum.PlayerType.Crew) CrewAttack?.HideAttack();
    }

    public void Death()
    {
        if (IsDeath) return;
        SoundUtils.Attack(Transform.Position);
        IsDeath = true;
        BloodEffects.SpawnGround(Transform.Position);
        if (Type == GameEnum.PlayerType.Craft)
        {
            CraftDeath();
        }
        else
        {
            FullBody?.SetActive(false);
            var e = Transform.EulerAngles;
            Transform.Rotation = EulerMath.FromEuler(90, e.Y, e.Z);
        }
        StopAllCoroutines();
        _anim?.SetBool(ParamIsRun, false);
        Smoke?.SetActive(false);
        var game = GameManager.Instance;
        if (game.GameType == GameEnum.GameType.Task)
        {
            var box = GetComponent<BoxCollider>();
            if (box is not null) box.Enabled = false;
            TaskManager.Instance.HideAllTask();
            game.LoseType = GameEnum.LoseType.ImposterKilled;
            game.Lose();
        }
        ControllerManager.Instance.ControlsPanel?.SetActive(false);
    }

    /// <summary>Freezes animation and footsteps (the avatar is going down a hatch).</summary>
    public void Stop()
    {
        // A kill under way finishes at once, so its victim still dies and control is not lost.
        _dash.Kill(complete: true);
        _dash = default;
        if (_isAttack) EndAttack();
        _anim?.SetBool(ParamIsAttack, false);
        _anim?.SetBool(ParamIsRun, false);
        _isFootStep = false;
        Horizontal = 0;
        Vertical = 0;
        StopAllCoroutines();
    }

    /// <summary>Starts the footstep loop again after a stop.</summary>
    public void Play()
    {
        StopCoroutine(nameof(FootStepRoutine));
        if (GameObject.ActiveInHierarchy) StartCoroutine(FootStepRoutine());
    }

    public void CraftDetect() => _anim?.SetTrigger(TriggerIsDetect);

    public void CraftWinAnimation() => _anim?.SetTrigger(TriggerIsVictory);

    public void CraftDeath() => _anim?.SetTrigger(TriggerIsDeath);

    public void CraftEquipWeapon(int id) =>
        EquipWeapon(id, new Vector3(-0.1f, -0.73f, -0.2f), new Vector3(0, -90, 30), null);

    public void CrewEquipWeapon(int id) =>
        EquipWeapon(id, new Vector3(0.0021f, 0.0034f, 0.00818f), new Vector3(31.81f, 90, 0), new Vector3(0.0025f));

    private void EquipWeapon(int id, Vector3 position, Vector3 euler, Vector3? scale)
    {
        var list = GameManager.Instance.WeaponList;
        // An id outside the list is a content error: the hand stays empty.
        if (HandWeapon is null || id < 0 || id >= list.Count || list[id] is null) return;
        if (GameObject.Alive(_weaponSpawn)) GameObject.Destroy(_weaponSpawn);
        _weaponSpawn = list[id].Instantiate(Vector3.Zero, Quaternion.Identity);
        var t = _weaponSpawn.Transform;
        t.SetParent(HandWeapon, worldPositionStays: false);
        t.LocalPosition = position;
        t.LocalRotation = EulerMath.FromEuler(euler);
        if (scale is { } s) t.LocalScale = s;
    }

    public void SetPosition(Vector3 position) => Transform.Position = position;
}
