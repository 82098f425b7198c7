namespace Skulk.Game.Services;

/// <summary>Starts the attribution SDK before its first frame. It sends no events of its own.</summary>
public sealed class AttributionManager : MonoBase
{
    /// <summary>The developer key; blank takes the one of the SDK settings.</summary>
    public string Key = "";

    // Scene data of the other platforms; this one needs no app id.
    public string AndroidAppID = "";
    public string IOSAppID = "";

    protected override void Awake()
    {
        base.Awake();
        if (string.IsNullOrWhiteSpace(Key)) Key = SdkServices.Current.Settings.AttributionKey;
    }

    protected override void Start()
    {
        try
        {
            // A second start (the scene loaded again) is the SDK's to ignore.
            SdkServices.Current.Attribution.Start(Key);
        }
        catch (Exception e)
        {
            Log.Error("[AttributionManager] " + e.Message);
        }
    }
}
