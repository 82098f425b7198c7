namespace Skulk.Content.Hud;

/// <summary>The in-level top bar as <see cref="HudUi.BuildPlayPanels"/> placed it.</summary>
public sealed record HudPanels(RectTransform Root, PanelCrewUI Crew, PanelTaskUI Task, PanelHintUI Hint, AdsButtonCheck HintButton);
