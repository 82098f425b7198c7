namespace Skulk.Game.Audio;

/// <summary>
/// Gives every button of the scene its click: a button without press feedback or a click handler
/// of its own (the menu's home buttons, tabs, close buttons, the mini-games' keys) clicks when it
/// is clicked, by the pointer or by a key. Buttons that sound on their own are left to it, and a
/// button whose feedback is silenced stays silent.
/// </summary>
public sealed class ButtonClicks : MonoBase
{
    private Action<Button>? _clicked;

    protected override void OnEnable()
    {
        _clicked ??= Clicked;
        World.GetSystem<UIEventSystem>().ButtonClicked += _clicked;
    }

    protected override void OnDisable()
    {
        if (_clicked is not null) World.GetSystem<UIEventSystem>().ButtonClicked -= _clicked;
    }

    private static void Clicked(Button button)
    {
        if (button.GetComponent<ButtonClickHandle>() is not null) return;
        if (button.GetComponent<ButtonUI>() is { } feedback)
        {
            if (feedback.NoSound) return;
            if (feedback.PressSounded)
            {
                feedback.PressSounded = false;
                return;
            }
        }
        SoundUtils.Click();
    }
}
