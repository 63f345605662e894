namespace Groundworks.Game.Ads.Services;

/// <summary>The range a remote integer setting is held to, with its unit and what its values mean.</summary>
public sealed record RemoteIntLimit(string Key, int Min, int Max, string Unit, string Meaning);
