namespace Groundworks.Game.Ads.Services;

/// <summary>What a remote value was written as.</summary>
public enum RemoteValueKind
{
    Bool,
    Number,
    String,
}
