/*
 * Boots the game headless, clicks a mode button found by its object name, and checks which level,
 * avatar and crewmates appear without an error being logged. Templates are registered before the
 * boot, which goes on to the scene holding the button.
 */
using Skulk.Content.Characters;
using Skulk.Content.LevelBuild;
using Skulk.Content.Scenes;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Content.Tests.LevelBuild;

/// <summary>The game booted with these templates: a mode button starts its first level with its avatar.</summary>
public class LevelFlowTests
{
    [Theory]
    [InlineData("ButtonImpostor", "Level_1", 3)]
    [InlineData("ButtonTask", "T_Level_0", 1)]
    public void A_mode_button_plays_its_first_level_with_the_avatar_the_level_names(string button, string level, int crewmates)
    {
        using var host = new HeadlessHost();
        CharacterTemplates.Register(host.World.Resources);
        LevelTemplates.Register(host.World.Resources);
        ContentRegistry.Boot(host.World);
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f));
        // One step inside the game scene comes before the button is looked up.
        host.Step();
        host.World.GetSystem<UIEventSystem>().Click(host.World.FindObjectsOfType<Button>().First(b => b.GameObject.Name == button));
        host.RunFor(4f);

        var manager = LevelManager.Instance;
        Assert.Equal(level, manager.GameObject.Name);
        // Task levels name their avatar in Impostor2 and the others in Impostor, so T_Level_0 is
        // compared with Impostor2's id.
        var id = level.StartsWith("T_", StringComparison.Ordinal) ? manager.Impostor2!.Id : manager.Impostor!.Id;
        Assert.Equal(CharacterTemplates.CrewAvatarName(id), GameManager.Instance.Player!.GameObject.Name);
        Assert.Equal(crewmates, host.World.FindObjectsOfType<MiniCrew>().Count);
        Assert.DoesNotContain(host.LogLines, l => l.Kind == LogKind.Error);
    }
}
