/*
 * Tests the picture downloader against a real loopback server: which addresses and bytes it
 * accepts, what it caches and when it asks the server again. Each test that downloads starts a
 * server whose handler picks the reply, gets a downloader from the Downloader helper, and then
 * checks the result together with the request count, the log or the cache folder. The downloader
 * takes its time from a settable clock, so a test lets days pass by assigning Now. xUnit makes a
 * new instance for each test, so folder and clock are not shared between them.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Tests.Ads.Services;

public sealed class ImageDownloaderTests : IDisposable
{
    /// <summary>
    /// The fixed moment from which the tests count cache ages, so results do not depend on the
    /// machine's date.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2025, 6, 1, 8, 0, 0, TimeSpan.Zero);

    private readonly ServiceFolder _dir = new();
    private readonly SettableTime _time = new(Start);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Both the downloader's cache folder and the place where the tests look for its files. It may
    /// not exist while nothing has been cached.
    /// </summary>
    private string PictureCache => Path.Combine(_dir.Cache, "cp");

    // only the slow cases get a short time-out (long enough for the request to reach the server on a busy machine): a good answer must never be late
    private ImageDownloader Downloader(bool cache = true, bool shortTimeout = false) => new(new ImageDownloadOptions
    {
        CacheDir = cache ? PictureCache : null,
        Timeout = shortTimeout ? TimeSpan.FromSeconds(2) : TimeSpan.FromSeconds(RealTime.Cap),
        MaxBytes = 256 * 1024,
        Time = _time,
    });

    [Theory]
    [InlineData("png", ImageKind.Png, 1, 1)]
    [InlineData("jpeg", ImageKind.Jpeg, 2, 3)]
    public async Task A_png_or_jpeg_from_an_allowed_address_is_taken_and_cached(string kind, ImageKind expected, int width, int height)
    {
        byte[] picture = kind == "png" ? Pictures.Png1x1 : Pictures.Jpeg2x3;
        // The content type says nothing about the format, so the expected kind can only come from
        // the bytes.
        using var server = new LoopbackServer(_ => LoopbackReply.Bytes(picture, "application/octet-stream"));
        using var downloader = Downloader();
        using var log = Log.Capture();

        var got = await downloader.DownloadAsync(server.Url("/promo/" + kind));
        Assert.True(got.Ok, got.Error);
        Assert.Equal(picture, got.Bytes);
        // The JPEG is 2 wide and 3 high, so swapped sides would show.
        Assert.Equal((expected, width, height), (got.Kind, got.Width, got.Height));
        Assert.False(got.FromCache);
        Assert.Single(Directory.GetFiles(PictureCache, "*.img"));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>An address (or what the loopback server answers at "/p") and the phrase of the one line that refuses it.</summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "file:///etc/passwd", "file addresses are never fetched" },
        { "/etc/passwd", "file addresses are never fetched" },
        { "javascript:alert(document.cookie)", "not javascript:" },
        { "data:image/png;base64,iVBORw0KGgo=", "not data:" },
        { "ftp://127.0.0.1/promo.png", "not ftp:" },
        { "http://cdn.example.test/promo.png", "plain http is only used on this machine" },
        { "", "no address given" },
        { "loopback:html", "is not a PNG or JPEG picture" },
        { "loopback:gif", "is not a PNG or JPEG picture" },
        { "loopback:huge picture", "10000x10000 pixels, more than 4096 a side" },
        { "loopback:100 MB", "is larger than 262144 bytes" },
        { "loopback:100 MB unannounced", "is larger than 262144 bytes" },
        { "loopback:slow", "no complete answer within 2 s" },
        { "loopback:trickling", "no complete answer within 2 s" },
        { "loopback:404", "answered 404" },
        { "loopback:redirect to a file", "which is not followed" },
        { "loopback:redirect to plain http", "which is not followed" },
        { "loopback:down", "could not be reached" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Anything_else_is_refused_with_one_line_and_nothing_cached(string address, string phrase)
    {
        // A "loopback:" address is not fetched as written: "loopback:404" gives the kind "404",
        // which picks the server's reply, and the request goes to "/p" on that server. Other
        // addresses leave the kind empty and are passed on unchanged.
        string kind = address.StartsWith("loopback:", StringComparison.Ordinal) ? address["loopback:".Length..] : "";
        using var server = new LoopbackServer(_ => Answer(kind));
        string url = kind == "" ? address : kind == "down" ? LoopbackServer.DeadUrl("/p") : server.Url("/p");
        using var downloader = Downloader(shortTimeout: kind is "slow" or "trickling");
        using var log = Log.Capture();

        var got = await downloader.DownloadAsync(url);
        Assert.False(got.Ok);
        Assert.Null(got.Bytes);
        // A refusal writes a single warning that holds both the reason and the quoted address, and
        // the result's Error repeats the reason.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(phrase, line.Text, StringComparison.Ordinal);
        Assert.Contains("'" + url + "'", line.Text, StringComparison.Ordinal);
        Assert.Contains(phrase, got.Error, StringComparison.Ordinal);
        // For "down" the address belongs to a port other than this server's, so the count stays 0.
        // The 1 for the remaining kinds also shows that a failed answer is not retried.
        Assert.Equal(kind is "" or "down" ? 0 : 1, server.Requests); // a refused address is never asked
        // The folder itself may have been created; only files in it count as something cached.
        Assert.False(Directory.Exists(PictureCache) && Directory.GetFiles(PictureCache).Length > 0);
    }

    [Fact]
    public async Task A_redirect_to_another_allowed_address_is_followed()
    {
        // The Location is a bare path, so it has to be resolved against the address that answered.
        using var server = new LoopbackServer(r => r.Path == "/old"
            ? new LoopbackReply { Status = 302, Location = "/new" }
            : LoopbackReply.Bytes(Pictures.Png1x1, "image/png"));
        using var downloader = Downloader();
        var got = await downloader.DownloadAsync(server.Url("/old"));
        Assert.True(got.Ok, got.Error);
        Assert.Equal(new[] { "/old", "/new" }, server.Received.Select(r => r.Path));
    }

    [Fact]
    public async Task A_cached_picture_is_used_for_a_week_then_fetched_again_and_kept_when_the_server_fails()
    {
        // The handler runs on a pool thread while the test changes this flag, hence the Volatile
        // reads and writes.
        int failing = 0;
        using var server = new LoopbackServer(_ => Volatile.Read(ref failing) == 1 ? new LoopbackReply { Status = 503 } : LoopbackReply.Bytes(Pictures.Png1x1, "image/png"));
        using var downloader = Downloader();
        string url = server.Url("/promo.png");
        Assert.False((await downloader.DownloadAsync(url)).FromCache);

        // Day 6 is within the week, so the copy is used and the request count stays at 1.
        _time.Now = Start + TimeSpan.FromDays(6);
        var again = await downloader.DownloadAsync(url);
        Assert.True(again.Ok && again.FromCache);
        Assert.Equal(1, server.Requests);

        // Day 8 is past the week, so the server is asked again, and the new copy's age counts from
        // this day.
        _time.Now = Start + TimeSpan.FromDays(8);
        Assert.False((await downloader.DownloadAsync(url)).FromCache);
        Assert.Equal(2, server.Requests);

        Volatile.Write(ref failing, 1);
        // Day 20 less the last good fetch on day 8 gives the 12 days in the expected line.
        // Counting from the first fetch would give 20.
        _time.Now = Start + TimeSpan.FromDays(20);
        using var log = Log.Capture();
        var stale = await downloader.DownloadAsync(url);
        Assert.True(stale.Ok && stale.FromCache);
        Assert.Equal(1, log.Count("using the copy cached 12 days ago"));
    }

    [Fact]
    public async Task A_damaged_cached_picture_is_thrown_away_and_fetched_again()
    {
        using var server = new LoopbackServer(_ => LoopbackReply.Bytes(Pictures.Jpeg2x3, "image/jpeg"));
        using var downloader = Downloader();
        string url = server.Url("/promo.jpg");
        await downloader.DownloadAsync(url);
        // The clock has not moved, so by age the copy would still be good. Only a look at its
        // content can send the downloader back to the server.
        File.WriteAllBytes(Directory.GetFiles(PictureCache, "*.img").Single(), Pictures.Html);

        var got = await downloader.DownloadAsync(url);
        Assert.True(got.Ok && !got.FromCache);
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public async Task The_same_address_asked_for_twice_at_once_is_fetched_once()
    {
        // the answer waits until both have asked, so the second always finds the first on its way
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new LoopbackServer(_ => new LoopbackReply { Body = Pictures.Png1x1, Gate = answer.Task });
        // The cache is off so that the last request in this test has to reach the server. With it
        // on, a copy on disk could answer and hide whether the finished download had left the
        // table.
        using var downloader = Downloader(cache: false);
        // Neither call is awaited here, since the answer is held back and awaiting the first would
        // never end.
        var first = downloader.DownloadAsync(server.Url("/p.png"));
        var second = downloader.DownloadAsync(server.Url("/p.png"));
        answer.SetResult();
        var both = await Task.WhenAll(first, second);
        Assert.All(both, d => Assert.True(d.Ok));
        Assert.Equal(1, server.Requests);

        await downloader.DownloadAsync(server.Url("/p.png")); // finished ones leave the table
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void Pictures_unused_for_a_month_are_deleted_when_the_downloader_starts()
    {
        Directory.CreateDirectory(PictureCache);
        string old = Path.Combine(PictureCache, "0123.img"), recent = Path.Combine(PictureCache, "4567.img"), other = Path.Combine(PictureCache, "notes.txt");
        // All three files start out 40 days old, and the step after the loop makes one of them 3
        // days old. The text file stays old, so its age cannot be what spares it.
        foreach (string f in new[] { old, recent, other })
        {
            File.WriteAllBytes(f, Pictures.Png1x1);
            File.SetLastWriteTimeUtc(f, (Start - TimeSpan.FromDays(40)).UtcDateTime);
        }

        File.SetLastWriteTimeUtc(recent, (Start - TimeSpan.FromDays(3)).UtcDateTime);
        using var downloader = Downloader();
        // The old file may still be there when the constructor returns, so the test waits for it
        // to go.
        Assert.True(SpinWait.SpinUntil(() => !File.Exists(old), TimeSpan.FromSeconds(RealTime.Cap)), "the old picture was never pruned");
        Assert.True(File.Exists(recent));
        Assert.True(File.Exists(other)); // only the downloader's own files
    }

    // a slow server never answers: the time-out is what ends the download, however loaded the machine
    private static readonly Task Never = new TaskCompletionSource().Task;

    /// <summary>
    /// Turns the kind of a refusal case into the server's reply. An unlisted kind gets a good
    /// picture, so a misspelt one fails its test instead of passing unnoticed. The trickled PNG has
    /// far more than 20 bytes, and at 100 ms each it outlasts the 2 s time-out although data keeps
    /// coming. Without an announced length, the size limit can only be applied while reading.
    /// </summary>
    private static LoopbackReply Answer(string kind) => kind switch
    {
        "html" => LoopbackReply.Bytes(Pictures.Html, "image/png"), // the content type lies; the bytes tell
        "gif" => LoopbackReply.Bytes(Pictures.Gif, "image/gif"),
        "huge picture" => LoopbackReply.Bytes(Pictures.PngHeader(10000, 10000), "image/png"),
        "100 MB" => new LoopbackReply { StreamBytes = 100L * 1024 * 1024, ContentType = "image/png" },
        "100 MB unannounced" => new LoopbackReply { StreamBytes = 100L * 1024 * 1024, SendLength = false, ContentType = "image/png" },
        "slow" => new LoopbackReply { Body = Pictures.Png1x1, Gate = Never },
        "trickling" => new LoopbackReply { Body = Pictures.Png1x1, Trickle = TimeSpan.FromMilliseconds(100) },
        "404" => new LoopbackReply { Status = 404, Body = Pictures.Html },
        "redirect to a file" => new LoopbackReply { Status = 302, Location = "file:///etc/passwd" },
        "redirect to plain http" => new LoopbackReply { Status = 301, Location = "http://cdn.example.test/promo.png" },
        _ => LoopbackReply.Bytes(Pictures.Png1x1, "image/png"),
    };
}
