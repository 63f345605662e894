/*
 * Tests the upload side of JsonlAnalyticsSink: lines written to the file are also queued and
 * posted in batches by a background uploader, here to a LoopbackServer in the test process. A test
 * marks the sink ready, sets the address, logs through LogNumbered and then inspects the counters,
 * the log or the requests the server received. LogNumbered returns once the file is written, not
 * once the upload is done, so upload results are awaited with WaitFor.
 */
using System.Text;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Tests.Ads.Services;

public sealed class AnalyticsUploadTests : IDisposable
{
    private readonly ServiceFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The short interval and the 200 ms limit on backoff let several attempts fit into one test.
    /// The 300 ms sleeps further down depend on these values and must stay longer than them.
    /// </summary>
    private JsonlAnalyticsSink Sink(int batch = 10, int queue = 1000, TimeSpan? timeout = null) => new(new AnalyticsOptions
    {
        FilePath = _dir.Analytics,
        InstallId = "0123456789abcdef0123456789abcdef",
        UploadBatchSize = batch,
        UploadInterval = TimeSpan.FromMilliseconds(50),
        UploadMaxBackoff = TimeSpan.FromMilliseconds(200),
        // a time-out only where the test is about one: under load a loopback answer can take seconds, and a batch timed out is sent twice
        UploadTimeout = timeout ?? TimeSpan.FromSeconds(RealTime.Cap),
        UploadQueueCapacity = queue,
    });

    private static void LogNumbered(JsonlAnalyticsSink sink, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(AnalyticsResult.Logged, sink.LogEvent("upload", "n", i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        Assert.True(sink.Flush(TimeSpan.FromSeconds(RealTime.Cap)));
    }

    // the uploader runs on the thread pool; the cap only ends a run that went wrong
    private static void WaitFor(Func<bool> condition, string what) =>
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(RealTime.Cap)), what);

    private static string Bodies(LoopbackServer server) => string.Concat(server.Received.Select(r => Encoding.UTF8.GetString(r.Body)));

    [Fact]
    public void Written_lines_are_posted_in_batches_exactly_as_the_file_holds_them()
    {
        using var server = new LoopbackServer(_ => new LoopbackReply { Status = 204 });
        using var sink = Sink(batch: 10);
        sink.MarkReady();
        sink.SetUploadAddress(server.Url("/collect"));
        LogNumbered(sink, 25);

        WaitFor(() => sink.Uploaded == 25, "uploaded " + sink.Uploaded + " of 25");
        // Joining the bodies in the order received and comparing them with the whole file catches
        // a lost, repeated, reordered or altered line at once.
        Assert.Equal(File.ReadAllText(_dir.Analytics), Bodies(server));
        Assert.All(server.Received, r =>
        {
            Assert.Equal("POST", r.Method);
            Assert.Equal("/collect", r.Path);
            Assert.StartsWith("application/x-ndjson", r.Headers["Content-Type"], StringComparison.Ordinal);
            // Timing decides how the 25 lines are split, so only the range is fixed: no empty
            // post, and none above the batch size of 10.
            Assert.InRange(Encoding.UTF8.GetString(r.Body).Count(c => c == '\n'), 1, 10);
        });
    }

    [Theory]
    [InlineData("500")]
    [InlineData("slow")]
    [InlineData("429")]
    public void A_failing_upload_is_retried_until_it_goes_through_with_one_line_each_way(string failure)
    {
        int calls = 0;

        // a slow server never answers the first two; a later attempt that times out on a loaded machine is only one more retry
        var never = new TaskCompletionSource();
        // Requests 1 and 2 fail and the third succeeds. The counter is interlocked because
        // requests may be handled on different threads. For "slow", the gate waits on a task that
        // is never completed, so the client's time-out has to end the attempt.
        using var server = new LoopbackServer(_ => Interlocked.Increment(ref calls) <= 2
            ? failure == "slow" ? new LoopbackReply { Status = 204, Gate = never.Task } : new LoopbackReply { Status = int.Parse(failure, System.Globalization.CultureInfo.InvariantCulture) }
            : new LoopbackReply { Status = 200 });
        using var log = Log.Capture();
        // A batch size of 50 leaves room for all five lines in one post, which the comparison of
        // each body with the whole file relies on.
        using var sink = Sink(batch: 50, timeout: failure == "slow" ? TimeSpan.FromSeconds(1) : null);
        sink.MarkReady();
        sink.SetUploadAddress(server.Url("/collect"));
        LogNumbered(sink, 5);

        WaitFor(() => sink.Uploaded == 5, "uploaded " + sink.Uploaded + " of 5");
        Assert.True(server.Requests >= 3);
        string file = File.ReadAllText(_dir.Analytics);
        Assert.All(server.Received, r => Assert.Equal(file, Encoding.UTF8.GetString(r.Body))); // the same batch, resent
        Assert.Equal(1, log.Count("retrying"));
        Assert.Equal(1, log.Count("go through again"));
        Assert.Equal(0, sink.UploadDropped);
    }

    [Fact]
    public void A_batch_the_server_refuses_outright_is_dropped_not_retried()
    {
        using var server = new LoopbackServer(_ => new LoopbackReply { Status = 400 });
        using var log = Log.Capture();
        using var sink = Sink(batch: 50);
        sink.MarkReady();
        sink.SetUploadAddress(server.Url("/collect"));
        LogNumbered(sink, 3);

        WaitFor(() => sink.UploadDropped == 3, "dropped " + sink.UploadDropped);
        // Longer than the 200 ms backoff limit, so a retry would show up as a second request.
        // Status 400 is final here, while 429 in the test above is retried.
        Thread.Sleep(300);
        Assert.Equal(1, server.Requests);

        LogNumbered(sink, 3);
        WaitFor(() => sink.UploadDropped == 6, "dropped " + sink.UploadDropped);
        // The second round is still sent, so a refusal costs its own batch and does not switch the
        // upload off.
        Assert.Equal(2, server.Requests);
        Assert.Equal(1, log.Count("refuses")); // one line for a server that keeps refusing
        Assert.Equal(6, File.ReadAllText(_dir.Analytics).Count(c => c == '\n')); // the file keeps them
    }

    [Fact]
    public void While_the_server_is_down_the_upload_queue_holds_its_capacity_and_counts_the_rest()
    {
        using var sink = Sink(batch: 2, queue: 5);
        sink.MarkReady();
        sink.SetUploadAddress(LoopbackServer.DeadUrl("/collect"));
        LogNumbered(sink, 20);

        // 20 lines less 5 places leaves 15 dropped. A batch being retried has to count towards the
        // capacity: if its 2 lines were held on top of the 5, only 13 would be dropped.
        WaitFor(() => sink.UploadDropped == 15, "dropped " + sink.UploadDropped + " of 15");
        Assert.Equal(0, sink.Uploaded);
        Assert.Equal(20, sink.Written);
        Assert.Equal(0, sink.Dropped);
    }

    /// <summary>
    /// The ftp case shows that a local host is not enough, because the scheme is judged too. A
    /// refused address leaves the file side working, so both events are still written.
    /// </summary>
    [Theory]
    [InlineData("http://analytics.example.test/collect")]
    [InlineData("ftp://127.0.0.1/collect")]
    [InlineData("file:///tmp/collect")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void An_address_that_is_not_https_or_local_is_refused_with_one_line(string address)
    {
        using var log = Log.Capture();
        using var sink = Sink();
        sink.MarkReady();
        sink.SetUploadAddress(address);
        LogNumbered(sink, 2);
        Assert.Equal(1, log.Count("upload address"));
        Assert.Equal(0, sink.Uploaded);
        Assert.Equal(2, sink.Written);
    }

    [Fact]
    public void Clearing_the_address_stops_the_upload()
    {
        using var server = new LoopbackServer(_ => new LoopbackReply { Status = 200 });
        using var sink = Sink(batch: 1);
        sink.MarkReady();
        sink.SetUploadAddress(server.Url("/collect"));
        LogNumbered(sink, 1);
        WaitFor(() => server.Requests == 1, "first upload");

        sink.SetUploadAddress("");
        LogNumbered(sink, 3);
        // Time for several 50 ms upload intervals, in which a post of the three later events would
        // raise the request count.
        Thread.Sleep(300);
        Assert.Equal(1, server.Requests);
    }
}
