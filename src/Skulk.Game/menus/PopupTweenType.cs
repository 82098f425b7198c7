namespace Skulk.Game.Menus;

/// <summary>How a dialog's panel enters and leaves.</summary>
public enum PopupTweenType
{
    Scale = 0,
    Position = 1,
    Static = 2,
}
