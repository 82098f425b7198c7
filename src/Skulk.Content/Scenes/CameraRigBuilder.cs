namespace Skulk.Content.Scenes;

/// <summary>
/// The follow camera: a rig that eases after its target, with the main camera as a child
/// looking down at the rig's centre, so Q/E turn the view around the target. The rig starts
/// on a resting target at its own position, so the follow offset it captures is zero.
/// </summary>
public static class CameraRigBuilder
{
    public static readonly Vector3 CameraLocal = new(0f, 10.5f, -9f);

    public static (TopDownCamera Rig, Camera Camera) Build(Vector3 restAt)
    {
        var rest = new GameObject("CameraRest");
        rest.Transform.Position = restAt;

        var rigObject = new GameObject("TopDownCamera", active: false);
        rigObject.Transform.Position = restAt;
        var rig = rigObject.AddComponent<TopDownCamera>();
        rig.Target = rest.Transform;
        rig.SeeForward = 1.2f;

        var camObject = new GameObject("Main Camera", rigObject.Transform) { Tag = Camera.MainTag };
        camObject.Transform.LocalPosition = CameraLocal;
        camObject.Transform.LookAt(restAt + new Vector3(0, 0.5f, 0));
        var camera = camObject.AddComponent(new Camera { FieldOfView = 55f, FarClip = 300f });
        rigObject.SetActive(true);
        return (rig, camera);
    }
}
