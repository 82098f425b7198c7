namespace Skulk.Content.Scenes;

/// <summary>The 3 s loading overlay between choosing a level and playing it: it covers the whole
/// screen and catches the pointer, names the level and fills a bar over the wait.</summary>
public static class LoadingOverlayBuilder
{
    public static readonly Vector2 TrackSize = new(720f, 36f);

    public static LoadingManager Build(RectTransform canvas)
    {
        var holder = UiKit.Group(canvas, "LoadingManager");
        var loading = UiKit.Group(holder, "Loading");
        var fade = UiKit.Overlay(loading, "Fade", 1f);
        fade.Color = UiPalette.Night;
        var titleRect = RectTransform.Create("Title", loading.Transform);
        UiKit.Place(titleRect, UiAnchor.Center, new Vector2(0f, 60f), new Vector2(1000f, 120f));
        UiKit.Text(titleRect, "Loading...", 72f, UiPalette.Light, bold: true, name: "TxtLoading");
        var levelRect = RectTransform.Create("Level", loading.Transform);
        UiKit.Place(levelRect, UiAnchor.Center, new Vector2(0f, -60f), new Vector2(1000f, 80f));
        var level = UiKit.Text(levelRect, "", UiMetrics.BodyText, UiPalette.Gold, name: "TxtLevel");
        var track = RectTransform.Create("Track", loading.Transform);
        UiKit.Place(track, UiAnchor.Center, new Vector2(0f, -160f), TrackSize);
        UiShape.Create(track, "Back", UiPalette.Shade(UiPalette.Neutral), TrackSize.Y / 2f, raycast: false);
        var bar = UIObjects.Add<Image>(track, "Bar");
        bar.Color = UiPalette.Gold;
        bar.RaycastTarget = false;
        // Pivot on the left end, so the bar's x-scale fills it from the left.
        UiKit.Place(bar.RectTransform, UiAnchor.Left, new Vector2(6f, 0f), TrackSize - new Vector2(12f));
        bar.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        var manager = holder.GameObject.AddComponent<LoadingManager>();
        manager.Loading = loading.GameObject;
        manager.TxtLevel = level;
        manager.Bar = bar.Transform;
        loading.GameObject.SetActive(false);
        return manager;
    }
}
