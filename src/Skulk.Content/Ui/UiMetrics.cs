namespace Skulk.Content.Ui;

/// <summary>
/// Sizes in reference pixels of the 1920x1080 canvas (two thirds of them on a 1280x720 screen).
/// Nothing a player must read is set below <see cref="SmallText"/>.
/// </summary>
public static class UiMetrics
{
    public const float TitleText = 56f;
    public const float ButtonText = 44f;
    public const float BodyText = 40f;
    public const float SmallText = 32f;

    /// <summary>The least size a title may shrink to when it has to fit.</summary>
    public const float TitleMin = 48f;

    public const float CornerRadius = 28f;
    public const float Border = 6f;

    /// <summary>How far the darker lip shows under a raised face.</summary>
    public const float Lip = 10f;

    public const float ButtonHeight = 120f;
    public const float TitleBarHeight = 112f;

    /// <summary>Inside margin of panels.</summary>
    public const float Margin = 40f;
}
