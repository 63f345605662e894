using System.Text;

namespace Groundworks.Game.Tests.Ads.Services;

/// <summary>What the loopback server answers: a status and body, optionally late, trickled, huge or redirected.</summary>
public sealed class LoopbackReply
{
    public int Status { get; init; } = 200;

    public byte[] Body { get; init; } = Array.Empty<byte>();

    public string ContentType { get; init; } = "application/json";

    /// <summary>
    /// Send nothing until this completes: the test releases the answer when it has checked what
    /// it means to check meanwhile, however slow the machine. A gate never released holds the
    /// answer until the server stops (a server that never answers).
    /// </summary>
    public Task? Gate { get; init; }

    /// <summary>Wait this long before sending anything.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>Send the body one byte at a time with this pause between bytes.</summary>
    public TimeSpan Trickle { get; init; }

    /// <summary>Instead of <see cref="Body"/>, send this many filler bytes.</summary>
    public long StreamBytes { get; init; }

    /// <summary>False leaves out Content-Length: the body ends when the connection closes.</summary>
    public bool SendLength { get; init; } = true;

    public string? Location { get; init; }

    public static LoopbackReply Json(string json) => new() { Body = Encoding.UTF8.GetBytes(json) };

    public static LoopbackReply Bytes(byte[] body, string contentType) => new() { Body = body, ContentType = contentType };
}
