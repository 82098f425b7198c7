namespace Skulk.Content.Scenes;

/// <summary>The 3 s loading overlay between choosing a level and playing it.</summary>
public static class LoadingOverlayBuilder
{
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
        var manager = holder.GameObject.AddComponent<LoadingManager>();
        manager.Loading = loading.GameObject;
        manager.TxtLevel = level;
        loading.GameObject.SetActive(false);
        return manager;
    }
}
