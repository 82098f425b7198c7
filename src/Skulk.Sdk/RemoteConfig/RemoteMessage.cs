namespace Skulk.Sdk.RemoteConfig;

/// <summary>A push message: who sent it and its data fields.</summary>
public sealed record RemoteMessage(string From, IReadOnlyDictionary<string, string> Data);
