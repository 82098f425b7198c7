namespace Skulk.Content.Menus;

/// <summary>
/// Places "HandTutUI" and its two pointers. The first points at the home screen's settings button
/// and belongs on the home screen, so it goes away with the menu when a level starts; the second
/// frames the craft choice inside the settings dialog, so it shows only while the settings are open.
/// The tutorial's own object stays on, so it starts with the scene.
/// </summary>
public static class HandTutBuilder
{
    public const string ObjectName = "HandTutUI";

    /// <summary>Where the first pointer touches when the caller names no place: under a button in the
    /// top-right corner of the home screen (reference pixels from that corner).</summary>
    public static readonly Vector2 DefaultSettingsTip = new(-110f, -200f);

    /// <param name="parent">where the tutorial's object goes (any rectangle that stays on).</param>
    /// <param name="settings">the settings dialog the second pointer goes into.</param>
    /// <param name="home">the home screen's rectangle for the first pointer; <paramref name="parent"/> when none.</param>
    /// <param name="settingsAnchor">the anchor of <paramref name="home"/> that <paramref name="settingsTip"/> is measured from.</param>
    /// <param name="settingsTip">where the first pointer's tip touches, from that anchor.</param>
    public static HandTutUI Build(RectTransform parent, PopupSetting settings, RectTransform? home = null,
        Vector2? settingsAnchor = null, Vector2? settingsTip = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(settings);
        var root = RectTransform.Create(ObjectName, parent.Transform);
        root.GameObject.SetActive(false);
        root.Stretch();
        var tut = root.GameObject.AddComponent<HandTutUI>();

        var panel1 = MenuKit.Pointer(home ?? parent, "Panel1", settingsAnchor ?? UiAnchor.TopRight, settingsTip ?? DefaultSettingsTip);
        var craft = SettingsBuilder.CraftChoice(settings);
        // A frame rather than an arrow: an arrow would hide the choice's label or the name row.
        var panel2 = MenuKit.Highlight(craft, "Panel2");
        tut.Panel1 = panel1.GameObject;
        tut.Panel2 = panel2.GameObject;

        panel1.GameObject.SetActive(false);
        panel2.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return tut;
    }
}
