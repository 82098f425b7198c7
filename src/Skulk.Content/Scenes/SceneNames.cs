/*
 * Keeps the scene names as constants, giving callers one spelling.
 */
namespace Skulk.Content.Scenes;

public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Game = "GameScene";
}
