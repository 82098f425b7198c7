namespace Skulk.Game.Map;

/// <summary>One destination of the hatch popup: the avatar climbs out of hatch <see cref="HatchId"/>.</summary>
public sealed class ButtonHatchUI : MonoBase
{
    public int HatchId;

    private Button? _button;

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    /// <summary>A hatch id the level does not hold leaves the popup open.</summary>
    public void OnClick()
    {
        var hatch = HatchManager.Instance.GetHatchById(HatchId);
        if (hatch is null) return;
        PopupHatch.Instance.Hide();
        hatch.HatchUp();
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);
}
