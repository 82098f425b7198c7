namespace Skulk.Content.Ui;

/// <summary>
/// The colours every screen is drawn in. Button colours keep white bold labels readable (contrast
/// 3.6 to 4.6 against white); ink on paper is the body text (contrast 12.9).
/// </summary>
public static class UiPalette
{
    /// <summary>Body text on light faces.</summary>
    public static readonly Color Ink = Color.FromHex("#1F2A44");

    /// <summary>Text on coloured faces and dark strips.</summary>
    public static readonly Color Light = Color.FromHex("#FFFFFF");

    /// <summary>Face of dialogs and cards.</summary>
    public static readonly Color Paper = Color.FromHex("#F7F3EA");

    /// <summary>Border around dialogs.</summary>
    public static readonly Color Edge = Color.FromHex("#2B3654");

    /// <summary>Dark strips: the tooltip, the gold counter.</summary>
    public static readonly Color Night = Color.FromHex("#1F2A44");

    public static readonly Color Primary = Color.FromHex("#2F6FE8");
    public static readonly Color Positive = Color.FromHex("#1E9A52");
    public static readonly Color Negative = Color.FromHex("#D93D42");
    public static readonly Color Neutral = Color.FromHex("#6B7589");

    /// <summary>Coins and the gold counter's figures.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC53D");

    /// <summary>The rim of a coin.</summary>
    public static readonly Color GoldDeep = Color.FromHex("#C98A00");

    /// <summary>The dimming behind an open dialog.</summary>
    public static readonly Color Overlay = Color.FromHex("#0A0F1E").WithAlpha(0.65f);

    public static Color For(UiRole role) => role switch
    {
        UiRole.Positive => Positive,
        UiRole.Negative => Negative,
        UiRole.Neutral => Neutral,
        _ => Primary,
    };

    /// <summary>The darker lip under a raised face.</summary>
    public static Color Shade(Color c) => new(c.R * 0.68f, c.G * 0.68f, c.B * 0.68f, c.A);

    /// <summary>A face under the pointer.</summary>
    public static Color Lighten(Color c) => Color.Lerp(c, Light.WithAlpha(c.A), 0.14f);

    /// <summary>A face held down.</summary>
    public static Color Press(Color c) => new(c.R * 0.85f, c.G * 0.85f, c.B * 0.85f, c.A);

    /// <summary>A face that cannot be pressed: greyed but still opaque, so layered shapes stay clean.</summary>
    public static Color Disable(Color c) => Color.Lerp(c, new Color(0.62f, 0.64f, 0.68f, c.A), 0.7f);
}
