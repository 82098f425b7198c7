namespace Skulk.Engine.Input;

/// <summary>
/// An on-screen touch control (the joystick). All of them go off together with
/// <see cref="InputSystem.TouchControlsEnabled"/>: they are released, not drawn and not pressable.
/// </summary>
public abstract class OnScreenControl : Behaviour
{
    /// <summary>False while touch controls are switched off.</summary>
    public bool ControlsEnabled => World.FindSystem<InputSystem>()?.TouchControlsEnabled ?? true;

    protected InputSystem Input => World.GetSystem<InputSystem>();

    /// <summary>Lets go: the control returns to rest and gives no input.</summary>
    public abstract void ResetControl();

    protected internal override void OnEnable() => Input.AddControl(this);

    protected internal override void OnDisable()
    {
        Input.RemoveControl(this);
        ResetControl();
    }
}
