namespace Skulk.Game.Services;

/// <summary>
/// Starts the social SDK once per run so it can record the app's activation. The first copy to
/// wake survives scene loads; a copy in a scene loaded again stays inert.
/// </summary>
public sealed class KestoExecute : MonoBase
{
    /// <summary>Set by the first copy that wakes in this run (this world's session).</summary>
    public static bool IsInit
    {
        get => GameSession.Current.IsSocialStarted;
        private set => GameSession.Current.IsSocialStarted = value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsInit) return;
        IsInit = true;
        GameObject.DontDestroyOnLoad(GameObject);
        try
        {
            var social = SdkServices.Current.Social;
            if (social.IsInitialized) social.ActivateApp();
            else social.Init(social.ActivateApp);
        }
        catch (Exception e)
        {
            Log.Error("[KestoExecute] " + e.Message);
        }
    }
}
