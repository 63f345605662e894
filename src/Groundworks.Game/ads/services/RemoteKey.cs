namespace Groundworks.Game.Ads.Services;

/// <summary>
/// One remote setting of the ads layer: its key, the type it is registered and read as
/// (<see cref="RemoteValueKind.Number"/> is a 32-bit integer here), and the constant it is
/// registered with when that is not the field's current value.
/// </summary>
public sealed record RemoteKey(string Name, RemoteValueKind Type, int? FixedDefault = null);
