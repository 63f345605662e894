namespace Groundworks.Game.Ads.Services;

/// <summary>The outcome of one bounded web request: a body, or the reason there is none.</summary>
internal sealed class HttpResult
{
    private HttpResult(byte[]? body, int status, HttpFailure failure, string reason)
    {
        Body = body;
        Status = status;
        Failure = failure;
        Reason = reason;
    }

    public byte[]? Body { get; }

    /// <summary>The HTTP status of the last answer, or 0 when none came.</summary>
    public int Status { get; }

    public HttpFailure Failure { get; }

    /// <summary>One short phrase for a log line ("no answer within 10 s", "answered 500").</summary>
    public string Reason { get; }

    public bool Ok => Failure == HttpFailure.None;

    public static HttpResult Success(byte[] body, int status) => new(body, status, HttpFailure.None, string.Empty);

    public static HttpResult Failed(HttpFailure failure, string reason, int status = 0) => new(null, status, failure, reason);
}
