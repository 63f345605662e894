/*
 * Sends the GETs and POSTs of the ads services and turns the outcome, good or bad, into an
 * HttpResult with a short reason for the log. A caller makes one client with CreateClient, keeps
 * it, and passes it to each call; the client has no time-out, so the limit is a token source built
 * per request. GetAsync walks redirects itself and hands the final answer to ReadBody, which
 * counts bytes as they arrive. PostAsync looks at the status alone. No state is kept here between
 * calls.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// Web requests with a time-out over the whole exchange (connect, headers and body), a cap on
/// the body's size that is enforced while reading, and redirects followed only to addresses the
/// caller allows. Nothing here throws: every failure comes back as a <see cref="HttpResult"/>.
/// </summary>
internal static class BoundedHttp
{
    /// <summary>
    /// GetAsync moves on at hops 0, 1 and 2 and refuses a redirect answered at hop 3, so one call
    /// sends at most four requests.
    /// </summary>
    public const int MaxRedirects = 3;

    /// <summary>A client for these helpers: no automatic redirects, no decompression, no cookies, no time-out of its own.</summary>
    public static HttpClient CreateClient()
    {
        // With automatic redirects on, the handler would follow a 3xx before GetAsync could ask
        // its caller about the target. With decompression off, the size cap counts the bytes as
        // sent. Pooled connections are replaced after two minutes, so a long-lived client notices
        // DNS changes.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Groundworks", "1.0"));
        return client;
    }

    /// <summary>GETs <paramref name="uri"/>; a redirect is followed only when <paramref name="allowed"/> accepts its target.</summary>
    public static async Task<HttpResult> GetAsync(HttpClient client, Uri uri, long maxBytes, TimeSpan timeout, Func<Uri, bool> allowed, CancellationToken cancel)
    {
        // One timer covers all hops and the body, so a chain of slow redirects cannot stretch the
        // limit. The first address is not put to the allowed check, only redirect targets are.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                // Returning at the headers leaves the body unread; the default would buffer it
                // before the cap could act.
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is 301 or 302 or 303 or 307 or 308)
                {
                    var next = response.Headers.Location is { } location ? new Uri(uri, location) : null;
                    if (next is null || hop >= MaxRedirects || !allowed(next))
                    {
                        return HttpResult.Failed(HttpFailure.RedirectRefused,
                            next is null ? "redirected nowhere" : "redirected to " + LogText.Quote(next.OriginalString) + ", which is not followed", status);
                    }

                    uri = next;
                    continue;
                }

                if (status < 200 || status > 299)
                {
                    return HttpResult.Failed(HttpFailure.BadStatus, "answered " + status.ToString(CultureInfo.InvariantCulture) + " " + LogText.Clean(response.ReasonPhrase, 40), status);
                }

                // Saves the download when the announced length is already over. An answer without
                // a length passes here and is held to the cap in ReadBody.
                if (response.Content.Headers.ContentLength is long announced && announced > maxBytes)
                {
                    return HttpResult.Failed(HttpFailure.TooBig, "is larger than " + maxBytes + " bytes (" + announced + " announced)", status);
                }

                // The await matters: returning the bare task would dispose the response during the
                // read and bypass the catches below.
                return await ReadBody(response, maxBytes, status, limit.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The linked token fires for both the timer and the caller; if the caller's own token
            // is untouched, it was the timer. AnalyticsUploader relies on the difference: it
            // retries after TimedOut but stops on Cancelled.
            return HttpResult.Failed(HttpFailure.TimedOut, "gave no complete answer within " + Seconds(timeout));
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failed(HttpFailure.Cancelled, "was cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return HttpResult.Failed(HttpFailure.Unreachable, "could not be reached (" + LogText.Clean(e.Message, 120) + ")");
        }
    }

    /// <summary>POSTs <paramref name="body"/>; redirects are not followed.</summary>
    public static async Task<HttpResult> PostAsync(HttpClient client, Uri uri, byte[] body, string contentType, TimeSpan timeout, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = new MediaTypeHeaderValue(contentType);
            using var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = content };
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // The answer's body is never read, so success carries an empty array. A 3xx ends as
            // BadStatus with its status, which the uploader retries, unlike most 4xx.
            return status is >= 200 and <= 299
                ? HttpResult.Success(Array.Empty<byte>(), status)
                : HttpResult.Failed(HttpFailure.BadStatus, "answered " + status.ToString(CultureInfo.InvariantCulture) + " " + LogText.Clean(response.ReasonPhrase, 40), status);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return HttpResult.Failed(HttpFailure.TimedOut, "gave no answer within " + Seconds(timeout));
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failed(HttpFailure.Cancelled, "was cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return HttpResult.Failed(HttpFailure.Unreachable, "could not be reached (" + LogText.Clean(e.Message, 120) + ")");
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine: 250 ms gives "0.25
    /// s", ten seconds "10 s".
    /// </summary>
    public static string Seconds(TimeSpan t) => t.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";

    private static async Task<HttpResult> ReadBody(HttpResponseMessage response, long maxBytes, int status, CancellationToken token)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        long announced = response.Content.Headers.ContentLength ?? 16 * 1024;
        // One spare byte lets the end be seen without growing: 100 announced gives 101, and the
        // read after the 100th byte returns 0. The ceiling of maxBytes + 1 is enough to prove an
        // overrun.
        var buffer = new byte[(int)Math.Clamp(announced + 1, 1, maxBytes + 1)];
        int total = 0;
        while (true)
        {
            // Room must be made before reading, because a read into an empty slice returns 0 and
            // would pass for the end of the body.
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    return HttpResult.Failed(HttpFailure.TooBig, "is larger than " + maxBytes + " bytes", status);
                }

                // Without an announced length the buffer goes from 16385 to 32770 bytes and so on,
                // never past maxBytes + 1.
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1));
            }

            int n = await stream.ReadAsync(buffer.AsMemory(total), token).ConfigureAwait(false);
            if (n == 0)
            {
                break;
            }

            total += n;
        }

        if (total > maxBytes)
        {
            return HttpResult.Failed(HttpFailure.TooBig, "is larger than " + maxBytes + " bytes", status);
        }

        return HttpResult.Success(total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray(), status);
    }
}
