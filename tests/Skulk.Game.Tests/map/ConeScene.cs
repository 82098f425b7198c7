using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Game.Audio;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Tests.Audio;
using Skulk.Game.Tests.Crew;

namespace Skulk.Game.Tests.Map;

/// <summary>
/// The crew test map in Crew mode with the avatar in room A at (-4, -4) looking along +x
/// towards the wall between the rooms, and a view cone on its FieldOfView child. The walls
/// are on layer 0, the cone's obstacles.
/// </summary>
internal sealed class ConeScene
{
    public static readonly Vector3 AvatarAt = new(-4, Constants.GroundY, -4);
    public const float AvatarYaw = 90;

    public required CrewScene Crew { get; init; }
    public required FieldOfView Cone { get; init; }
    public required MeshFilter Filter { get; init; }
    public required SoundManager Sound { get; init; }

    public static ConeScene Build(Action<FieldOfView>? configure = null)
    {
        var sound = SoundFixture.Create();
        sound.Sounds.Add(Engine.Audio.AudioClip.Silent("sfx_impostor_kill_music", 2));
        var crew = CrewScene.Build(GameEnum.GameType.Crew);
        var avatar = crew.Avatar;
        avatar.Transform.Position = AvatarAt;
        avatar.Transform.Rotation = EulerMath.FromEuler(0, AvatarYaw, 0);
        var coneObject = avatar.FieldOfView!;
        coneObject.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        var filter = coneObject.AddComponent<MeshFilter>();
        coneObject.AddComponent<MeshRenderer>();
        var cone = coneObject.AddComponent<FieldOfView>();
        cone.TargetMask = LayerMask.FromLayer(CrewScene.CrewLayer);
        cone.ObstacleMask = LayerMask.FromLayer(0);
        cone.EdgeDstThreshold = 0.5f;
        configure?.Invoke(cone);
        return new ConeScene { Crew = crew, Cone = cone, Filter = filter, Sound = sound };
    }

    /// <summary>A crewmate with a body part the cone shows and hides.</summary>
    public static MiniCrew Crewmate(string name, Vector3 at)
    {
        var crew = CrewScene.Crewmate(name, at);
        crew.FullBody!.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Capsule;
        // Hideable collects the renderers when it is switched on; the test crewmate got its
        // parts after that.
        crew.GameObject.SetActive(false);
        crew.GameObject.SetActive(true);
        return crew;
    }

    public static Hideable Sight(MiniCrew crew) => crew.GetComponent<Hideable>()!;

    public static bool Drawn(MiniCrew crew) => crew.FullBody!.GetComponent<MeshRenderer>()!.Visible;
}
