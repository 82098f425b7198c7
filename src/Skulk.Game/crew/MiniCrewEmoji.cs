/*
 * Shows one of two atlas sprites above a crewmate, turning the bubble to the camera when it is
 * enabled and again in each LateUpdate.
 */
namespace Skulk.Game.Crew;

/// <summary>The emoji bubble above a crewmate: a demon for a hunter that sees the player, fear for a witness.</summary>
public sealed class MiniCrewEmoji : MonoBase
{
    public const string DemonSprite = "emoji_demon";
    public const string FearSprite = "emoji_fear";

    public Image? Icon;
    public SpriteAtlas? Atlas;


    public bool IsShow => GameObject.ActiveSelf;

    protected override void OnEnable() => CameraFacing.Face(Transform);

    protected override void LateUpdate()
    {
        CameraFacing.Face(Transform);
    }

    public void Show(GameEnum.EmojiType type)
    {
        GameObject.SetActive(true);
        string? name = type switch
        {
            GameEnum.EmojiType.Evil => DemonSprite,
            GameEnum.EmojiType.Fear => FearSprite,
            _ => null,
        };
        // With an unmapped type, or no icon or atlas, the bubble is already on and keeps its
        // previous picture.
        if (name is null || Icon is null || Atlas is null) return;
        var sprite = Atlas.GetSprite(name);
        // A name the atlas lacks also keeps the old picture.
        if (sprite is not null) Icon.Sprite = sprite;
    }

    public void Hide() => GameObject.SetActive(false);
}
