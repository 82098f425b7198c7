using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

/// <summary>A headless host with a screen size of its own and shortcuts for building UI.</summary>
internal sealed class UIKit : IDisposable
{
    public UIKit(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost();
        // Screen is static and keeps its size after a kit is disposed, so every kit writes its own
        // and does not inherit that of an earlier test.
        SetScreen(width, height);
        Input = Host.World.GetSystem<InputSystem>();
        Events = Host.World.GetSystem<UIEventSystem>();
    }

    public HeadlessHost Host { get; }
    public InputSystem Input { get; }
    public UIEventSystem Events { get; }

    public static void SetScreen(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
    }

    public static Canvas ScreenCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Canvas WorldCanvas(string name, Vector3 position, Vector2 size, IScreenProjector? camera = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // At this scale a canvas 100 units wide is 1 world unit wide, which FlatCamera shows as
        // 100 pixels, so canvas units and pixels match.
        go.Transform.LocalScale = new Vector3(0.01f);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        canvas.RectTransform.SizeDelta = size;
        return canvas;
    }

    /// <summary>
    /// Both anchors sit at one point, so size is the element's real size. By default that point is
    /// the parent's centre, and anchoredPosition is the offset from it with y pointing up, opposite
    /// to screen y.
    /// </summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchoredPosition, Vector2 size,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.Place(anchor ?? new Vector2(0.5f), pivot ?? new Vector2(0.5f), anchoredPosition, size);
        return rect;
    }

    public static Image Image(Component parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var rect = Rect(parent, name, anchoredPosition, size);
        return rect.GameObject.AddComponent<Image>();
    }

    /// <summary>
    /// The button shares one object with its image, so the object a click returns is the button's
    /// own GameObject.
    /// </summary>
    public static Button Button(Component parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var image = Image(parent, name, anchoredPosition, size);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A press and release through the input system, each on its own frame.</summary>
    public void Tap(Vector2 screen)
    {
        // The frame in between lets the press be handled before the release arrives.
        Input.PointerDown(screen);
        Host.Step();
        Input.PointerUp(screen);
        Host.Step();
    }

    public Vector2 CentreOf(Component element)
    {
        // Fails here, naming the element, so that an element off the screen does not surface later
        // as a click that missed.
        Assert.True(Events.TryGetScreenPoint(element, out var p), $"{element.Name} is not on the screen");
        return p;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}

/// <summary>A camera at z = -10 looking along +z: 100 pixels per world unit, no perspective.</summary>
internal sealed class FlatCamera : IScreenProjector
{
    public const float Scale = 100f;
    public const float Z = -10f;

    /// <summary>
    /// Screen y grows downwards, hence the minus. On a 1920x1080 screen, world (-5, 0, 5) maps to
    /// (460, 540) with a depth of 15, measured from the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        new(Screen.Width * 0.5f + world.X * Scale, Screen.Height * 0.5f - world.Y * Scale, world.Z - Z);

    /// <summary>
    /// Undoes the mapping above: pixel (460, 540) gives a ray from (-5, 0, -10). All rays run
    /// parallel along +z, because there is no perspective.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen) =>
        (new Vector3((screen.X - Screen.Width * 0.5f) / Scale, (Screen.Height * 0.5f - screen.Y) / Scale, Z), Vector3.UnitZ);
}

/// <summary>Counts the pointer events that reach its object.</summary>
internal sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Holds the event names in order of arrival, so a test can compare the whole sequence and not
    /// just totals.
    /// </summary>
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");
    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");
    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
}
