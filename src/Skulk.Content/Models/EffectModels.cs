using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Models;

/// <summary>Blood, the win celebration, coins and the footstep dust.</summary>
public static class EffectModels
{
    public const string BloodGround = "Vfx_BloodGround";
    public const string BloodSlash = "Vfx_BloodSlash";
    public const string WinPrefix = "Vfx_Win_";
    public const string Coin = "Coin";
    public const int WinCount = 3;

    private static readonly Color Blood = Color.FromHex("#6E0A0E");

    public static string WinName(int variant) => WinPrefix + variant;

    /// <summary>A flat pool of blood drawn as one mesh, modelled in the xy plane facing -z: the game
    /// turns it by (90, 90, 0), which lays it on the floor facing up, and stretches it to (0.6, 1.8, 1).</summary>
    public static void BuildBloodGround(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent(new MeshFilter { Mesh = MeshShapes.Splat });
        root.AddComponent(new MeshRenderer { Material = new Material("Blood", Blood) { Emission = new Color(0.06f, 0f, 0f) } });
    }

    /// <summary>A spray of drops that plays each time the object is switched on (a pool hands it out).</summary>
    public static void BuildBloodSlash(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent(new ParticleSystem
        {
            MaxParticles = 32,
            Burst = 28,
            Duration = 0.1f,
            PlayOnAwake = true,
            StartLifetime = 0.55f,
            StartSpeed = 3.5f,
            StartSize = 0.09f,
            Spread = 0.7f,
            Gravity = 9f,
            StartColor = Color.FromHex("#B00008"),
            EndColor = Color.FromHex("#40000400"),
        });
    }

    /// <summary>Win celebration <paramref name="variant"/>: 0 confetti, 1 fireworks, 2 streamer shower.
    /// They wait to be played (the win sequence switches each on and plays it with its children).</summary>
    public static void BuildWin(GameObject root, int variant)
    {
        ArgumentNullException.ThrowIfNull(root);
        Check(variant, WinCount, "win effect");
        switch (variant)
        {
            case 0:
                Confetti(root, "#FF3B5C", 0);
                Confetti(Empty("Yellow", root.Transform, Vector3.Zero).GameObject, "#FFD23F", 1);
                Confetti(Empty("Blue", root.Transform, Vector3.Zero).GameObject, "#3BA7FF", 2);
                Confetti(Empty("Green", root.Transform, Vector3.Zero).GameObject, "#4CE67A", 3);
                break;
            case 1:
                root.AddComponent(Particles(60, 1.4f, 5f, 0.12f, 1f, 1.5f, "#FFD54A", "#FF6A0000"));
                Empty("Flash", root.Transform, Vector3.Zero).GameObject
                    .AddComponent(Particles(20, 0.5f, 2f, 0.2f, 1f, 0f, "#FFFFFF", "#FFF2B000"));
                break;
            default:
                var pink = Particles(6, 1.8f, 1.5f, 0.1f, 1f, 2f, "#FF6FD8", "#FF6FD800");
                pink.RatePerSecond = 30f;
                pink.Duration = 1.5f;
                root.AddComponent(pink);
                var cyan = Particles(6, 1.8f, 1.5f, 0.1f, 1f, 2f, "#5CF2FF", "#5CF2FF00");
                cyan.RatePerSecond = 30f;
                cyan.Duration = 1.5f;
                Empty("Cyan", root.Transform, Vector3.Zero).GameObject.AddComponent(cyan);
                break;
        }
    }

    /// <summary>A gold disc standing upright, facing +z.</summary>
    public static void BuildCoin(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var gold = Color.FromHex("#F2B705");
        Tube("Disc", new Material("Coin", gold) { Emission = gold * 0.25f }, root.Transform, Vector3.Zero,
            new Vector3(0.5f, 0.06f, 0.5f), new Vector3(90f, 0f, 0f));
        Tube("Face", new Material("CoinFace", Color.FromHex("#FFD84D")) { Emission = gold * 0.3f }, root.Transform, Vector3.Zero,
            new Vector3(0.36f, 0.07f, 0.36f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>The footstep dust under a character: a looping puff, inactive until the game shows it.</summary>
    internal static void AddSmoke(Transform parent)
    {
        var smoke = new GameObject(ModelParts.Smoke, parent, active: false);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.15f);
        smoke.AddComponent(new ParticleSystem
        {
            MaxParticles = 12,
            Burst = 2,
            RatePerSecond = 8f,
            Duration = 1f,
            Looping = true,
            PlayOnAwake = true,
            StartLifetime = 0.5f,
            StartSpeed = 0.5f,
            StartSize = 0.14f,
            Spread = 1f,
            Gravity = -0.5f,
            StartColor = new Color(0.85f, 0.84f, 0.8f, 0.7f),
            EndColor = new Color(0.85f, 0.84f, 0.8f, 0f),
        });
    }

    private static void Confetti(GameObject host, string color, int index)
    {
        var p = Particles(30, 2.2f, 7f + index * 0.4f, 0.12f, 0.5f, 5f, color, color + "00");
        host.AddComponent(p);
    }

    private static ParticleSystem Particles(int burst, float life, float speed, float size, float spread, float gravity, string start, string end) =>
        new()
        {
            MaxParticles = Math.Max(burst, 64),
            Burst = burst,
            Duration = 0.2f,
            StartLifetime = life,
            StartSpeed = speed,
            StartSize = size,
            Spread = spread,
            Gravity = gravity,
            StartColor = Color.FromHex(start),
            EndColor = Color.FromHex(end),
        };
}
