namespace Skulk.Game.Avatar;

/// <summary>Puts a crew skin model (hat or accessory) on a character.</summary>
internal static class SkinModels
{
    /// <summary>The skin of <paramref name="id"/> in the scene's list under <paramref name="holder"/>; none when the id is outside the list.</summary>
    public static GameObject? Wear(int id, Transform holder, Vector3 localPosition, float scale, Vector3? localEuler, int layer)
    {
        var list = GameManager.Instance.SkinCrewList;
        if (id < 0 || id >= list.Count || list[id] is null) return null;
        var skin = list[id].Instantiate(Vector3.Zero, Quaternion.Identity);
        var t = skin.Transform;
        t.SetParent(holder, worldPositionStays: false);
        t.LocalPosition = localPosition;
        t.LocalScale = new Vector3(scale);
        if (localEuler is { } e) t.LocalRotation = EulerMath.FromEuler(e);
        SetLayer(t, layer);
        return skin;
    }

    /// <summary>The whole model, so a camera or query that picks layers sees all its parts alike.</summary>
    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
