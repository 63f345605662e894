namespace Groundworks.Game.Ads.Network;

/// <summary>Why a load or a presentation failed; callers read only the message.</summary>
public sealed record AdError(int Code, string Message)
{
    public string GetMessage() => Message;
}
