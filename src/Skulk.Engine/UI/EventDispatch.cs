/*
 * Routes UI events to components by the handler interface that each event kind maps to.
 * FindHandler climbs the hierarchy to pick the receiving object, while Send calls the handlers of
 * exactly the object it is given and never climbs. Send tests the handlers again for itself, so an
 * object without a live one receives nothing. No state is kept between calls.
 */
namespace Skulk.Engine.UI;

/// <summary>
/// Finds and calls the handlers of UI events. An event goes to the first object, from the one hit
/// up through its parents, that has a live handler for it (so a click on a button's label reaches the
/// button), and there to every live handler component of that object.
/// </summary>
internal static class EventDispatch
{
    /// <summary>
    /// The nearest match wins, start included; null when start is null or nothing up the chain
    /// handles the kind.
    /// </summary>
    public static GameObject? FindHandler(GameObject? start, PointerEventKind kind)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler(t.GameObject, kind)) return t.GameObject;
        return null;
    }

    public static bool HasHandler(GameObject go, PointerEventKind kind)
    {
        if (go.IsDestroyed) return false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (Live(components[i]) && Handles(components[i], kind)) return true;
        return false;
    }

    public static void Send(GameObject? go, PointerEventKind kind, PointerEventData data)
    {
        if (go is null || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested just before each call, so a component that an earlier handler disabled or
            // destroyed is skipped.
            if (!Live(c) || !Handles(c, kind)) continue;
            // Caught per component, so a handler that throws is logged and the ones after it still
            // run.
            try
            {
                Call(c, kind, data);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name} on '{go.Name}' failed handling {kind}: {e}");
            }
        }
    }

    /// <summary>
    /// A component that is not a Behaviour only has to be undestroyed; a Behaviour must also be
    /// active and enabled.
    /// </summary>
    private static bool Live(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>
    /// Keep in step with Call, which casts to the interface tested here: a mismatch would throw
    /// InvalidCastException. A kind missing here counts as unhandled, even if Call has a case for
    /// it.
    /// </summary>
    private static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Enter => c is IPointerEnterHandler,
        PointerEventKind.Exit => c is IPointerExitHandler,
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.EndDrag => c is IEndDragHandler,
        PointerEventKind.Scroll => c is IScrollHandler,
        PointerEventKind.Select => c is ISelectHandler,
        PointerEventKind.Deselect => c is IDeselectHandler,
        _ => false,
    };

    private static void Call(Component c, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)c).OnPointerExit(data); break;
            case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case PointerEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case PointerEventKind.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(data); break;
            case PointerEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
            case PointerEventKind.Scroll: ((IScrollHandler)c).OnScroll(data); break;
            // Selection handlers take no argument, so the data given to Send is not passed on.
            case PointerEventKind.Select: ((ISelectHandler)c).OnSelect(); break;
            case PointerEventKind.Deselect: ((IDeselectHandler)c).OnDeselect(); break;
        }
    }
}
