namespace Skulk.Game.Flow;

/// <summary>Shows and hides the on-screen controls, applies the joystick setting, and hides the avatar inside a hatch.</summary>
public sealed class ControllerManager : SingletonGame<ControllerManager>, ILevelReset
{
    public OnScreenJoystick? TouchStick;

    /// <summary>Root of every on-screen control: the stick and the action buttons.</summary>
    public GameObject? ControlsPanel;

    public void StartGame() => ControlsPanel?.SetActive(true);

    public void EndGame() => ControlsPanel?.SetActive(false);

    public void ControlsVisible(bool status) => ControlsPanel?.SetActive(status);

    /// <summary>A dynamic stick snaps its origin to the first touch; a static one stays where it is drawn.</summary>
    public void InitControl()
    {
        if (TouchStick is null) return;
        TouchStick.Mode = CacheUtils.IsJoyStickDynamic ? JoystickMode.Dynamic : JoystickMode.Fixed;
    }

    /// <summary>Controls hidden and the stick let go, as on a menu that was never left.</summary>
    public void ResetForMenu()
    {
        TouchStick?.ResetControl();
        ControlsPanel?.SetActive(false);
    }

    /// <summary>The avatar went down a hatch: controls off, avatar stopped and put away.</summary>
    public void HatchDown()
    {
        ControlsPanel?.SetActive(false);
        var player = GameManager.Instance.Player;
        if (player is null) return;
        player.Stop();
        player.SetActive(false);
    }

    /// <summary>The avatar climbs out of <paramref name="h"/>, on the floor at the hatch's point.</summary>
    public void HatchUp(Hatch h)
    {
        ControlsPanel?.SetActive(true);
        var player = GameManager.Instance.Player;
        if (player is null) return;
        player.SetActive(true);
        var point = h.Point is not null ? h.Point.Position : h.Transform.Position;
        player.Transform.Position = new System.Numerics.Vector3(point.X, Constants.GroundY, point.Z);
        player.Play();
    }
}
