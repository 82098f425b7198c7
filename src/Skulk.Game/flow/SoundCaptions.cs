using Skulk.Engine.Audio;

namespace Skulk.Game.Flow;

/// <summary>
/// Captions for the sounds of a level, for players who cannot hear them: a short text near the
/// screen edge on the side the sound came from ("Footsteps", "Scream", "Alarm", "Door", "Hatch"),
/// with an arrow, fading out after a moment. On in crew mode unless switched off, a setting in the
/// other modes. The avatar's own sounds are not captioned; a sound already captioned from the same
/// side is refreshed rather than shown twice.
/// </summary>
public sealed class SoundCaptions : MonoBase
{
    public const float HoldSeconds = 1.6f;
    public const float FadeSeconds = 0.9f;

    /// <summary>Nearer the avatar than this, a sound is the avatar's own.</summary>
    public const float OwnSoundRadius = 1.2f;

    public static readonly IReadOnlyDictionary<string, string> Texts = new Dictionary<string, string>
    {
        ["sfx_footstep_1"] = "Footsteps",
        ["sfx_footstep_2"] = "Footsteps",
        ["sfx_impostor_kill"] = "Scream",
        ["sfx_emergency"] = "Alarm",
        ["sfx_door_scifi"] = "Door",
        ["sfx_door_open"] = "Door",
        ["sfx_vent"] = "Hatch",
    };

    private static readonly string[] Arrows = ["\u2192", "\u2197", "\u2191", "\u2196", "\u2190", "\u2199", "\u2193", "\u2198"];

    /// <summary>The caption slots, each a panel (with a canvas group for the fade) holding a text.</summary>
    public List<RectTransform> Slots = new();
    public List<Text> TxtCaptions = new();
    public List<CanvasGroup> Fades = new();

    /// <summary>How far in from the screen edges the captions sit, in canvas units.</summary>
    public Vector2 Inset = new(260f, 200f);

    private readonly List<Caption> _shown = new();
    private Caption?[] _bySlot = [];

    /// <summary>A caption's text with the arrow of each of the eight sectors, built once per text.</summary>
    private readonly Dictionary<string, string[]> _labels = new(StringComparer.Ordinal);
    private Action<MixCue>? _onCue;

    private sealed class Caption
    {
        public int Slot;
        public string Text = "";
        public float Age;
        public float? Angle;
    }

    protected override void OnEnable()
    {
        // Every caption and label made up front: the first sound of a level allocates nothing.
        for (int i = 0; i < Slots.Count; i++) CaptionOf(i);
        foreach (var text in Texts.Values) Label(text, 0);
        _onCue ??= OnCue;
        World.GetSystem<AudioSystem>().Mixer.CueStarted += _onCue;
    }

    protected override void OnDisable()
    {
        if (_onCue is not null) World.GetSystem<AudioSystem>().Mixer.CueStarted -= _onCue;
        _shown.Clear();
        foreach (var s in Slots) s.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        float dt = World.Clock.UnscaledDeltaTime;
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var c = _shown[i];
            c.Age += dt;
            float alpha = c.Age <= HoldSeconds ? 1f : 1f - (c.Age - HoldSeconds) / FadeSeconds;
            if (alpha <= 0f)
            {
                Slots[c.Slot].GameObject.SetActive(false);
                _shown.RemoveAt(i);
                continue;
            }
            Fades[c.Slot].Alpha = alpha;
        }
    }

    private void OnCue(MixCue cue)
    {
        if (!Texts.TryGetValue(cue.Clip.Name, out var text) || Slots.Count == 0) return;
        var game = World.FindObjectOfType<GameManager>();
        if (game is null || !GameSettings.CaptionsShown(game.GameType)) return;
        float? angle = null;
        if (cue.Spatial)
        {
            if (game.Player is { } avatar && Vector3.Distance(avatar.Transform.Position, cue.Position) < OwnSoundRadius) return;
            angle = AngleOnScreen(cue.Position, game.Player?.Transform.Position);
        }
        Show(text, angle);
    }

    /// <summary>Where the sound lies from the avatar (the middle of the view) as the camera turns
    /// the map, as a screen angle (0 right, 90 up, degrees).</summary>
    private float? AngleOnScreen(Vector3 position, Vector3? from)
    {
        var camera = World.FindObjectOfType<CameraManager>()?.MainCamera;
        if (camera is null) return null;
        var d = position - (from ?? camera.Position);
        var right = Flat(camera.Right);
        var ahead = Flat(camera.Forward);
        float x = Vector3.Dot(d, right), y = Vector3.Dot(d, ahead);
        if (MathF.Abs(x) < 1e-3f && MathF.Abs(y) < 1e-3f) return null;
        return MathF.Atan2(y, x) * 180f / MathF.PI;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private void Show(string text, float? angle)
    {
        Caption? caption = null;
        foreach (var c in _shown)
            if (c.Text == text && Close(c.Angle, angle)) { caption = c; break; }
        if (caption is null)
        {
            caption = CaptionOf(FreeSlot());
            if (!_shown.Contains(caption)) _shown.Add(caption);
        }
        caption.Text = text;
        caption.Age = 0f;
        caption.Angle = angle;
        Place(caption);
    }

    /// <summary>Each slot keeps one caption for the life of the panel.</summary>
    private Caption CaptionOf(int slot)
    {
        if (_bySlot.Length != Slots.Count) Array.Resize(ref _bySlot, Slots.Count);
        return _bySlot[slot] ??= new Caption { Slot = slot };
    }

    private int FreeSlot()
    {
        for (int i = 0; i < Slots.Count; i++)
            if (!Showing(i)) return i;
        var oldest = _shown[0];
        foreach (var c in _shown)
            if (c.Age > oldest.Age) oldest = c;
        return oldest.Slot;
    }

    private bool Showing(int slot)
    {
        foreach (var c in _shown)
            if (c.Slot == slot) return true;
        return false;
    }

    private static bool Close(float? a, float? b)
    {
        if (a is null || b is null) return a is null && b is null;
        float d = MathF.Abs(((a.Value - b.Value) % 360f + 540f) % 360f - 180f);
        return d < 30f;
    }

    /// <summary>Moves a caption along its edge, towards the middle, until it overlaps no other one.</summary>
    private Vector2 Clear(int slot, Vector2 at, Vector2 half)
    {
        var size = Slots[slot].SizeDelta + new Vector2(12f, 10f);
        bool onSide = MathF.Abs(at.X) >= half.X - 1f && MathF.Abs(at.Y) < half.Y - 1f;
        for (int tries = 0; tries < Slots.Count; tries++)
        {
            bool moved = false;
            foreach (var other in _shown)
            {
                if (other.Slot == slot) continue;
                var o = Slots[other.Slot].AnchoredPosition;
                if (MathF.Abs(o.X - at.X) >= size.X || MathF.Abs(o.Y - at.Y) >= size.Y) continue;
                if (onSide) at.Y += at.Y > o.Y || (at.Y == o.Y && at.Y < 0f) ? size.Y - (at.Y - o.Y) : -(size.Y - (o.Y - at.Y));
                else at.X += at.X > o.X || (at.X == o.X && at.X < 0f) ? size.X - (at.X - o.X) : -(size.X - (o.X - at.X));
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }

    private string Label(string text, int sector)
    {
        if (!_labels.TryGetValue(text, out var labels))
        {
            labels = new string[Arrows.Length];
            for (int i = 0; i < labels.Length; i++)
                labels[i] = i is 2 or 3 or 4 or 5 ? Arrows[i] + " " + text : text + " " + Arrows[i];
            _labels[text] = labels;
        }
        return labels[sector];
    }

    private void Place(Caption c)
    {
        var slot = Slots[c.Slot];
        var parent = slot.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var half = (parent?.Rect.Size ?? new Vector2(1920f, 1080f)) / 2f - Inset;
        Vector2 at;
        string label;
        if (c.Angle is { } deg)
        {
            float rad = deg * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            // Out along the direction to the inset rectangle's edge.
            float t = MathF.Min(half.X / MathF.Max(MathF.Abs(dir.X), 1e-4f), half.Y / MathF.Max(MathF.Abs(dir.Y), 1e-4f));
            at = dir * t;
            int sector = (int)MathF.Round(((deg % 360f) + 360f) % 360f / 45f) % 8;
            label = Label(c.Text, sector);
        }
        else
        {
            at = new Vector2(0f, half.Y);
            label = c.Text;
        }
        slot.AnchoredPosition = Clear(c.Slot, at, half);
        TxtCaptions[c.Slot].Value = label;
        Fades[c.Slot].Alpha = 1f;
        slot.GameObject.SetActive(true);
    }
}
