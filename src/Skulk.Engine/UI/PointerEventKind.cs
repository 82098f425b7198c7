/*
 * Distinguishes pointer, drag, scroll and selection events within the engine assembly.
 */
namespace Skulk.Engine.UI;

internal enum PointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
    Select,
    Deselect,
}
