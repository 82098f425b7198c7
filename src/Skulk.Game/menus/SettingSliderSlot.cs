namespace Skulk.Game.Menus;

/// <summary>
/// A settings row with a value on a bar (volumes, UI scale): a press or drag on the bar sets it,
/// the "-" and "+" buttons step it (the way keys and pads reach it). The value is read and
/// written through the setting itself, so the row holds no state.
/// </summary>
public sealed class SettingSliderSlot : MonoBase, IPointerDownHandler, IDragHandler
{
    public Text? TxtValue;
    public Image? Fill;
    public RectTransform? Track;
    public int Min;
    public int Max = 100;
    public int Step = 10;
    public string Suffix = "%";
    public Func<int>? Read;
    public Action<int>? Write;

    /// <summary>Called after every change, so the rows that show the same setting redraw.</summary>
    public Action? Changed;

    public int Value => Math.Clamp(Read?.Invoke() ?? Min, Min, Max);

    public void Show()
    {
        int v = Value;
        if (TxtValue is not null) TxtValue.Value = v + Suffix;
        if (Fill is not null) Fill.FillAmount = Max > Min ? (v - Min) / (float)(Max - Min) : 0f;
    }

    public void Set(int value)
    {
        Write?.Invoke(Math.Clamp(value, Min, Max));
        Show();
        Changed?.Invoke();
    }

    public void OnClickDecrease() => Set(Value - Step);

    public void OnClickIncrease() => Set(Value + Step);

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position.X);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position.X);

    private void SetFromPointer(float x)
    {
        if (Track is null) return;
        var r = Track.ScreenRect;
        if (r.Width <= 0f) return;
        float t = Math.Clamp((x - r.X) / r.Width, 0f, 1f);
        // Whole steps of 5 read cleanly ("75%") and still let a drag feel continuous.
        int v = Min + (int)MathF.Round(t * (Max - Min) / 5f) * 5;
        if (v != Value) Set(v);
    }
}
