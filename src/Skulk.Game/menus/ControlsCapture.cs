namespace Skulk.Game.Menus;

/// <summary>The binding the controls screen waits for: an action and which device's column.</summary>
public sealed record ControlsCapture(string ActionId, bool Pad);
