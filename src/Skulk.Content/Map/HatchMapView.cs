namespace Skulk.Content.Map;

/// <summary>
/// The map picture of the hatch popup. Each time the popup opens it draws the level's floors,
/// puts every destination button on its hatch's place (moved up or down off another one it would
/// cover), names it after the room it opens into, and marks the hatch the avatar is in. With no
/// hatches in the scene the buttons keep the rows the builder laid out.
/// </summary>
public sealed class HatchMapView : Behaviour
{
    public const string HereText = "You are here";
    public const string HatchText = "Hatch ";
    /// <summary>Room kept free around the map so a button on its edge stays inside: half a button each way and a little more.</summary>
    public static readonly Vector2 Padding = new(170f, 70f);

    /// <summary>The rectangle the map is drawn in; the button groups fill the same rectangle.</summary>
    public RectTransform? Area;

    /// <summary>The buttons of both groups.</summary>
    public List<ButtonHatchUI> Buttons = [];

    /// <summary>Sits on the hatch the avatar is in.</summary>
    public RectTransform? Marker;

    public Color FloorColor = UiPalette.Neutral;

    private readonly List<Image> _floors = [];
    private readonly List<Rect> _placed = [];
    private bool _dirty;

    // Laid out after the popup has chosen which destinations to show, in the frame it opens.
    protected override void OnEnable() => _dirty = true;

    protected override void LateUpdate()
    {
        if (!_dirty) return;
        _dirty = false;
        Layout();
    }

    /// <summary>Climbs back out of the hatch the avatar went down into.</summary>
    public void OnClickBack()
    {
        var current = HatchManager.Instance.CurrentHatch;
        PopupHatch.Instance.Hide();
        if (Component.Alive(current)) current!.HatchUp();
    }

    public void Layout()
    {
        if (Area is null) return;
        var manager = HatchManager.Instance;
        var info = World.FindObjectOfType<HatchMapInfo>();
        if (!Bounds(manager, info, out var min, out var max))
        {
            HideFrom(0);
            Marker?.GameObject.SetActive(false);
            return;
        }
        var size = Vector2.Max(Area.Size - 2f * Padding, new Vector2(1f));
        var extent = Vector2.Max(max - min, new Vector2(1f));
        float scale = MathF.Min(size.X / extent.X, size.Y / extent.Y);
        var centre = (min + max) / 2f;
        Vector2 ToMap(Vector3 world) => (new Vector2(world.X, world.Z) - centre) * scale;

        int drawn = 0;
        if (info is not null)
            foreach (var (fMin, fMax) in info.Floors)
            {
                var image = Floor(drawn++);
                UiKit.Place(image.RectTransform, UiAnchor.Center, ((fMin + fMax) / 2f - centre) * scale, (fMax - fMin) * scale);
            }
        HideFrom(drawn);

        var half = Area.Size / 2f;
        _placed.Clear();
        foreach (var button in Buttons)
        {
            var hatch = manager.GetHatchById(button.HatchId);
            if (hatch is null) continue;
            var rect = UIObjects.EnsureRect(button.GameObject);
            var room = rect.Size / 2f;
            var at = Vector2.Clamp(ToMap(hatch.PointPosition), -half + room, half - room);
            if (button.GameObject.ActiveInHierarchy) at = FreeSpot(at, rect.Size, half);
            rect.AnchoredPosition = at;
            var label = button.GetComponentInChildren<Text>(includeInactive: true);
            if (label is not null) label.Value = info?.NameOf(hatch.Id) ?? HatchText + (hatch.Id + 1);
        }

        var current = manager.CurrentHatch;
        if (Marker is not null)
        {
            Marker.GameObject.SetActive(Component.Alive(current));
            if (Component.Alive(current)) Marker.AnchoredPosition = ToMap(current!.PointPosition);
        }
    }

    // The first of: the spot itself, then one and two button heights below and above it, that
    // covers no button placed before and stays in the map; the spot itself when none does.
    private Vector2 FreeSpot(Vector2 at, Vector2 size, Vector2 half)
    {
        float step = size.Y + 12f;
        for (int i = 0; i < 5; i++)
        {
            float dy = i == 0 ? 0f : ((i + 1) / 2) * step * (i % 2 == 1 ? -1f : 1f);
            var spot = at + new Vector2(0f, dy);
            if (MathF.Abs(spot.Y) > half.Y - size.Y / 2f + 0.5f) continue;
            var box = new Rect(spot.X - size.X / 2f, spot.Y - size.Y / 2f, size.X, size.Y);
            if (Covers(box)) continue;
            _placed.Add(box);
            return spot;
        }
        _placed.Add(new Rect(at.X - size.X / 2f, at.Y - size.Y / 2f, size.X, size.Y));
        return at;
    }

    private bool Covers(Rect box)
    {
        foreach (var other in _placed)
            if (box.XMin < other.XMax && other.XMin < box.XMax && box.YMin < other.YMax && other.YMin < box.YMax) return true;
        return false;
    }

    private static bool Bounds(HatchManager manager, HatchMapInfo? info, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (info is not null)
            foreach (var (fMin, fMax) in info.Floors)
            {
                min = Vector2.Min(min, fMin);
                max = Vector2.Max(max, fMax);
            }
        var hatches = manager.HatchList.Count > 0 ? manager.HatchList : World.Current.FindObjectsOfType<Hatch>();
        foreach (var hatch in hatches)
        {
            if (!Component.Alive(hatch)) continue;
            var p = hatch.PointPosition;
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return min.X <= max.X;
    }

    private Image Floor(int index)
    {
        if (index < _floors.Count)
        {
            _floors[index].GameObject.SetActive(true);
            return _floors[index];
        }
        var image = UIObjects.Add<Image>(Area!, "Floor" + index);
        image.Color = FloorColor;
        image.RaycastTarget = false;
        // Floors lie under the buttons and the marker.
        image.Transform.SetSiblingIndex(index);
        _floors.Add(image);
        return image;
    }

    private void HideFrom(int index)
    {
        for (int i = index; i < _floors.Count; i++) _floors[i].GameObject.SetActive(false);
    }
}
