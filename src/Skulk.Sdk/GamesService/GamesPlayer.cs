namespace Skulk.Sdk.GamesService;

/// <summary>The signed-in player of the games service.</summary>
public sealed record GamesPlayer(string Id, string Name);
