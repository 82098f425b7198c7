using Skulk.Content;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;

namespace Skulk.Bench;

/// <summary>The --mode/--level/--seed options shared by the scripted scenarios, and the boot they ask for.</summary>
internal sealed record ScriptedBoot(GameEnum.GameType Mode, int Level, int Seed)
{
    public const string Usage = "--mode impostor|crew|task --level N --seed S";

    public static ScriptedBoot From(ScenarioArgs args)
    {
        var modeText = args.Text("mode", "impostor");
        if (!Enum.TryParse<GameEnum.GameType>(modeText, ignoreCase: true, out var mode) || !Enum.IsDefined(mode))
            throw new ArgumentException($"unknown mode '{modeText}' (impostor, crew or task)");
        int level = args.Int("level", 1);
        if (GameManager.LevelTemplateName(mode, level) is null) throw new ArgumentException($"mode {mode} has no level {level}");
        return new ScriptedBoot(mode, level, args.Int("seed", 1));
    }

    /// <summary>Starts the game on the host as a player starting that level from the command line would.</summary>
    public void Start(HeadlessHost host) =>
        ContentRegistry.Boot(host.World, new ContentOptions { StartMode = Mode, StartLevel = Level });
}
