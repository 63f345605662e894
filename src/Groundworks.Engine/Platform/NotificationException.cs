namespace Groundworks.Engine.Platform;

/// <summary>The notification service could not do what it was asked (its store cannot be written, a bad request).</summary>
public sealed class NotificationException : Exception
{
    public NotificationException(string message)
        : base(message)
    {
    }

    public NotificationException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
