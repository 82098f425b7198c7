namespace Skulk.Content.Hud;

/// <summary>The sound captions of the play face: a layer over the whole screen holding a few
/// dark pills, each shown near the edge the sound came from.</summary>
public static class CaptionsBuilder
{
    public const int SlotCount = 4;
    public static readonly Vector2 SlotSize = new(440f, 76f);

    public static SoundCaptions Build(RectTransform face)
    {
        var layer = UiKit.Group(face, "Captions");
        var captions = layer.GameObject.AddComponent<SoundCaptions>();
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = RectTransform.Create("Caption" + i, layer.Transform);
            UiKit.Place(slot, UiAnchor.Center, Vector2.Zero, SlotSize);
            UiShape.Create(slot, "Pill", UiPalette.Night.WithAlpha(0.82f), SlotSize.Y / 2f, raycast: false);
            var text = UiKit.Text(slot, "", UiMetrics.BodyText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtCaption");
            UiKit.FitDown(text);
            text.Wrap = false;
            UiKit.Inset(text.RectTransform, 20f, 4f, 20f, 4f);
            var fade = slot.GameObject.AddComponent<CanvasGroup>();
            fade.BlocksRaycasts = false;
            slot.GameObject.SetActive(false);
            captions.Slots.Add(slot);
            captions.TxtCaptions.Add(text);
            captions.Fades.Add(fade);
        }
        return captions;
    }
}
