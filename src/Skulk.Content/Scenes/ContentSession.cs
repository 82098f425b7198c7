using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Game.Flow;

namespace Skulk.Content.Scenes;

/// <summary>What <see cref="ContentRegistry.Install"/> set up for one world: its options and the start still to hand over.</summary>
public sealed class ContentSession : EngineSystem
{
    public ContentOptions Options { get; internal set; } = ContentOptions.Default;

    /// <summary>The level asked for on the command line, until the game scene takes it.</summary>
    public StartRequest? PendingStart { get; internal set; }

    public bool IsInstalled { get; internal set; }

    public static ContentSession For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<ContentSession>();
    }

    /// <summary>
    /// Called as the game scene is built: the pending start becomes a replay request, which the
    /// HUD honours on its first frame by opening the loading overlay for that mode and level. It is
    /// taken once; a later reload of the scene opens the menu.
    /// </summary>
    public void HandOverStart()
    {
        if (PendingStart is not { } start) return;
        PendingStart = null;
        GameModels.CurrentLevel = start.Level;
        GameContext.GameType = start.Mode;
        GameContext.ReplayType = GameEnum.ReplayType.Replay;
        Log.Info($"[ContentSession] Starting {start.Mode} level {start.Level}.");
    }
}
