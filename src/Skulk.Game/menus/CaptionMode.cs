namespace Skulk.Game.Menus;

/// <summary>When sounds get captions: in crew mode only (the default), always, or never.</summary>
public enum CaptionMode
{
    CrewMode = 0,
    On = 1,
    Off = 2,
}
