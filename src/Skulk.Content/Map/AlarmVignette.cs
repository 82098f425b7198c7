namespace Skulk.Content.Map;

/// <summary>
/// Makes the rim of the alarm overlay blink with it: the blink fades only the overlay's own
/// image, so each rim layer takes that image's opacity times its own share, after the tweens
/// of the frame. It runs only while the overlay shows.
/// </summary>
public sealed class AlarmVignette : Behaviour
{
    public Image? Master;

    private readonly List<Image> _rims = [];
    private readonly List<float> _shares = [];

    public IReadOnlyList<Image> Rims => _rims;

    public void Add(Image rim, float share)
    {
        _rims.Add(rim);
        _shares.Add(share);
    }

    protected override void LateUpdate()
    {
        if (Master is null) return;
        float alpha = Master.Alpha;
        for (int i = 0; i < _rims.Count; i++) _rims[i].Alpha = alpha * _shares[i];
    }
}
