namespace Skulk.Engine.UI;

/// <summary>
/// Settings for a whole subtree: an alpha multiplied into every graphic below, whether its controls
/// react (<see cref="Interactable"/>) and whether its graphics catch the pointer
/// (<see cref="BlocksRaycasts"/>). Nested groups combine unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlpha
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            _blocksRaycasts = value;
            if (IsAttached) GameObject.World.ChangeStamp++;
        }
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            _ignoreParentGroups = value;
            if (IsAttached) GameObject.World.ChangeStamp++;
        }
    }

    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>False when this group or a group above it (up to one that ignores its parents) turns controls off.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } g) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
