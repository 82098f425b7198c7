using System.Numerics;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Map;

namespace Skulk.Content.Map;

/// <summary>
/// The map picture of the hatch popup. Each time the popup opens it draws the level's floors,
/// puts every destination button on its hatch's place, names it after the room it opens into,
/// and marks the hatch the avatar is in. Without a map of the level the buttons keep the row
/// the builder laid out.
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

    protected override void OnEnable() => Layout();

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
        foreach (var button in Buttons)
        {
            var hatch = manager.GetHatchById(button.HatchId);
            if (hatch is null) continue;
            var rect = UIObjects.EnsureRect(button.GameObject);
            var room = rect.Size / 2f;
            rect.AnchoredPosition = Vector2.Clamp(ToMap(hatch.PointPosition), -half + room, half - room);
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
