using Skulk.Engine.Input;

namespace Skulk.Content.Scenes;

/// <summary>
/// Menus without a mouse: the arrows, Tab and Shift+Tab, the d-pad or the stick move a gold
/// frame between the buttons of the top dialog (the home screen when none is open), to the
/// nearest one that way; Enter or the pad's A clicks the framed one through the same click a
/// pointer makes. A focused button in a list scrolls into the middle of it. The frame shows only
/// while the keys or a pad are being used, and a dialog that opens from them gets its first
/// button framed at once.
/// </summary>
public sealed class MenuFocus : Behaviour, ILevelReset
{
    public RectTransform? Frame;
    private Component? _focus;
    private GameObject? _scope;
    private bool _keys;
    // Sized for the largest dialog, so moving the frame never grows them.
    private readonly List<Component> _candidates = new(64);
    private readonly List<Component> _components = new(1024);

    public Component? Focused => Component.Alive(_focus) ? _focus : null;

    /// <summary>The menu comes back unframed until the keys are used again.</summary>
    public void ResetForMenu()
    {
        _focus = null;
        _scope = null;
        _keys = false;
        ShowFrame(null);
    }

    protected override void Update()
    {
        var input = World.GetSystem<InputSystem>();
        if (input.PointerPressedThisFrame) _keys = false;
        var scope = Scope();
        if (scope != _scope)
        {
            _scope = scope;
            _focus = null;
            if (_keys && scope is not null) _focus = First(scope);
        }
        if (scope is null || PopupControls.Instance.Waiting is not null)
        {
            ShowFrame(null);
            return;
        }
        Vector2? move = input.WasPressed(InputActions.Up) ? new Vector2(0f, -1f)
            : input.WasPressed(InputActions.Down) ? new Vector2(0f, 1f)
            : input.WasPressed(InputActions.Left) ? new Vector2(-1f, 0f)
            : input.WasPressed(InputActions.Right) ? new Vector2(1f, 0f)
            : null;
        bool confirm = input.WasPressed(InputActions.Confirm);
        if (move is { } dir)
        {
            _keys = true;
            var from = Focused;
            var next = from is null || !IsCandidate(scope, from) ? First(scope) : Toward(scope, from, dir) ?? from;
            Focus(next);
        }
        else if (confirm)
        {
            _keys = true;
            if (Focused is { } target && IsCandidate(scope, target)) World.GetSystem<UIEventSystem>().Click(target);
            else Focus(First(scope));
        }
        ShowFrame(_keys ? Focused : null);
    }

    /// <summary>Where the buttons are: the dialog shown last, else the home screen while it shows.</summary>
    private GameObject? Scope()
    {
        if (PopupBase.Topmost() is { PanelMain: { } panel }) return panel.GameObject;
        var hud = World.FindObjectOfType<HudManager>();
        return hud?.UiMenu is { ActiveInHierarchy: true } menu ? menu : null;
    }

    private void Focus(Component? button)
    {
        _focus = button;
        if (button is null) return;
        // A row of a list comes into view first.
        for (var t = button.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is not { } scroll) continue;
            if (button.GameObject.GetComponent<RectTransform>() is { } rect) scroll.ScrollToCenter(rect);
            break;
        }
    }

    /// <summary>What takes a click under <paramref name="scope"/>: buttons, tabs, level cards.</summary>
    private List<Component> Candidates(GameObject scope)
    {
        _candidates.Clear();
        _components.Clear();
        scope.CollectInChildren(_components, includeInactive: false);
        foreach (var c in _components)
            if (c is IPointerClickHandler && IsCandidate(scope, c)) _candidates.Add(c);
        _components.Clear();
        return _candidates;
    }

    private bool IsCandidate(GameObject scope, Component b)
    {
        if (b is Behaviour { IsActiveAndEnabled: false } || b is Selectable s && !s.IsInteractable()) return false;
        if (!b.GameObject.ActiveInHierarchy || !Under(b.Transform, scope.Transform)) return false;
        var ui = World.GetSystem<UIEventSystem>();
        if (!ui.TryGetScreenPoint(b, out var centre)) return false;
        if (InList(b)) return true;
        // What a pointer at its middle would press: covered buttons are passed over.
        return UIEventSystem.ClickHandlerOf(ui.RaycastAt(centre)) == b.GameObject;
    }

    private static bool Under(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static bool InList(Component b)
    {
        for (var t = b.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is not null) return true;
        return false;
    }

    private Component? First(GameObject scope)
    {
        Component? best = null;
        var bestAt = new Vector2(float.MaxValue);
        foreach (var b in Candidates(scope))
        {
            var at = Centre(b);
            // Top to bottom in rows of 40 px, then left to right.
            if (best is null || MathF.Round(at.Y / 40f) < MathF.Round(bestAt.Y / 40f)
                || (MathF.Round(at.Y / 40f) == MathF.Round(bestAt.Y / 40f) && at.X < bestAt.X))
            {
                best = b;
                bestAt = at;
            }
        }
        return best;
    }

    /// <summary>The nearest button on the side <paramref name="dir"/> points to, straight ahead first.</summary>
    private Component? Toward(GameObject scope, Component from, Vector2 dir)
    {
        var origin = Centre(from);
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in Candidates(scope))
        {
            if (b == from) continue;
            var d = Centre(b) - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2.5f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static Vector2 Centre(Component b) =>
        b.GameObject.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    private void ShowFrame(Component? button)
    {
        if (Frame is null) return;
        var rect = button?.GameObject.GetComponent<RectTransform>()?.ScreenRect;
        bool show = rect is { Width: > 0f };
        if (Frame.GameObject.ActiveSelf != show) Frame.GameObject.SetActive(show);
        if (!show) return;
        var canvas = Frame.Transform.Parent!.GameObject.GetComponentInParent<Canvas>()!;
        float scale = canvas.ScaleFactor;
        var r = rect!.Value;
        Frame.AnchoredPosition = new Vector2(r.X / scale, -r.Y / scale);
        Frame.SizeDelta = new Vector2(r.Width / scale, r.Height / scale);
    }

    /// <summary>The gold frame on a canvas of its own above every dialog.</summary>
    public static MenuFocus Build(GameObject host, int sortOrder)
    {
        var canvas = UiKit.Canvas("FocusCanvas", sortOrder);
        var frame = RectTransform.Create("FocusFrame", canvas.Transform);
        frame.AnchorMin = frame.AnchorMax = new Vector2(0f, 1f);
        frame.Pivot = new Vector2(0f, 1f);
        const float t = 8f;
        Edge(frame, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, t));
        Edge(frame, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, t));
        Edge(frame, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(t, 0f));
        Edge(frame, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(t, 0f));
        frame.GameObject.SetActive(false);
        var focus = host.AddComponent<MenuFocus>();
        focus.Frame = frame;
        return focus;
    }

    private static void Edge(RectTransform frame, string name, Vector2 min, Vector2 max, Vector2 size)
    {
        var edge = UIObjects.Add<Image>(frame, name);
        edge.Color = UiPalette.Gold;
        edge.RaycastTarget = false;
        var r = edge.RectTransform;
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = Vector2.Zero;
    }
}
