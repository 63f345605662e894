/*
 * Takes JsonRemoteConfig through its whole life: defaults are registered, FetchAsync stages a
 * document, Activate puts it in force, and typed reads answer from it or from the defaults.
 * Sources are a loopback web server or a JSON file in the test's own folder. Client builds each
 * instance over the same cache folder and the same settable clock, so a second instance in one
 * test acts as a later launch that finds what the first one cached. The failure tests run over one
 * table of kinds, for which BadSource picks the address, Bad the reply and ShortFor the time-out.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Tests.Ads.Services;

public sealed class RemoteConfigTests : IDisposable
{
    private static readonly TimeSpan TwelveHours = TimeSpan.FromHours(12);
    /// <summary>
    /// Cache ages count from this moment. The damaged cache below carries a stamp in the hour
    /// before it, so that its age alone would not force a fetch.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2025, 6, 1, 8, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Each member tries one rule of reading: a number as text, an inline object, a null, a
    /// fraction. Big is 2^53 + 1, the first whole number a double cannot hold; read through a
    /// double it would come back as 9007199254740992.
    /// </summary>
    private const string Document = """
        {
          "SDKEnableLogs": true,
          "SDKCrossPromoCount": 3,
          "SDK_adTimerInter": "45",
          "SDK_CP_Data": { "iconAdsdata": [], "InterstatialAdsdata": [] },
          "SDKTestMode": null,
          "Ratio": 0.25,
          "Big": 9007199254740993
        }
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees a cache that
    /// another case wrote.
    /// </summary>
    private readonly ServiceFolder _dir = new();
    private readonly SettableTime _time = new(Start);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The values differ from those in Document (2 against 3, 30 against 45, false against true),
    /// so a read shows which side it came from. UserReviewLevelNo is missing from Document and must
    /// keep its 5.
    /// </summary>
    private static Dictionary<string, object> Defaults() => new()
    {
        ["SDKEnableLogs"] = false,
        ["SDKTestMode"] = true,
        ["SDKCrossPromoCount"] = 2,
        ["SDK_adTimerInter"] = 30,
        ["SDK_CP_Data"] = "",
        ["UserReviewLevelNo"] = 5,
    };

    /// <summary>
    /// A null source parses to a configuration with nothing to fetch from, which FetchAsync reports
    /// as NoSource. The time-out is generous unless a test asks for a short one, so that a good
    /// answer is not cut off.
    /// </summary>
    private JsonRemoteConfig Client(string? source, TimeSpan? timeout = null) => new(new RemoteConfigOptions
    {
        Source = RemoteConfigSource.Parse(source),
        CacheDir = _dir.Cache,
        Time = _time,
        Timeout = timeout ?? TimeSpan.FromSeconds(RealTime.Cap),
    });

    [Fact]
    public void Before_any_fetch_reads_answer_the_defaults_and_before_the_defaults_the_zero_values()
    {
        using var config = Client(null);
        Assert.False(config.IsReady);
        Assert.Equal(0, config.GetLong("SDKCrossPromoCount"));
        Assert.Equal(RemoteValueSource.Static, config.GetSource("SDKCrossPromoCount"));

        // Registering defaults is enough to make the client ready; no fetch has to come first.
        config.SetDefaults(Defaults());
        Assert.True(config.IsReady);
        Assert.Equal(2, config.GetLong("SDKCrossPromoCount"));
        Assert.True(config.GetBool("SDKTestMode"));
        Assert.Equal("", config.GetString("SDK_CP_Data"));
        // The default was given as an int, and a string read returns its digits.
        Assert.Equal("5", config.GetString("UserReviewLevelNo"));
        Assert.Equal(RemoteValueSource.Default, config.GetSource("UserReviewLevelNo"));
        // A key with neither a default nor a remote value still reads as the zero value, without
        // throwing.
        Assert.False(config.GetBool("NeverDefined"));
        Assert.Equal("", config.GetString("NeverDefined"));
        Assert.False(config.Activate()); // nothing fetched, nothing to activate
    }

    [Theory]
    [InlineData("file")]
    [InlineData("http")]
    public async Task A_fetched_document_is_used_only_once_activated_and_reads_back_typed(string kind)
    {
        // The server runs for the file case too, so the last assertion can show that a file source
        // sends no request.
        using var server = new LoopbackServer(_ => LoopbackReply.Json(Document));
        string path = _dir.File("remote.json");
        File.WriteAllText(path, Document);
        using var config = Client(kind == "file" ? path : server.Url("/config.json"));
        config.SetDefaults(Defaults());

        Assert.Equal(RemoteFetchStatus.Fetched, await config.FetchAsync(TwelveHours));
        Assert.Equal(2, config.GetLong("SDKCrossPromoCount")); // staged, not active yet
        Assert.True(config.Activate());

        Assert.True(config.GetBool("SDKEnableLogs"));
        Assert.Equal(3, config.GetLong("SDKCrossPromoCount"));
        Assert.Equal(45, config.GetLong("SDK_adTimerInter")); // a number written as text
        Assert.True(config.GetBool("SDKTestMode")); // null leaves the default
        Assert.Equal(RemoteValueSource.Default, config.GetSource("SDKTestMode"));
        Assert.Equal(0.25, config.GetDouble("Ratio"));
        Assert.Equal(9007199254740993L, config.GetLong("Big")); // exact past double precision
        Assert.Equal(5, config.GetLong("UserReviewLevelNo")); // not in the document
        Assert.Equal(RemoteValueSource.Remote, config.GetSource("SDK_CP_Data"));
        var data = CrossPomotoinData.Parse(config.GetString("SDK_CP_Data")); // inline object kept as its JSON
        // HasData and IsEmpty answer different questions: the text counts as data, while both of
        // its lists are empty.
        Assert.True(CrossPomotoinData.HasData(config.GetString("SDK_CP_Data")));
        Assert.True(data.IsEmpty);
        Assert.Equal(kind == "http" ? 1 : 0, server.Requests);
    }

    /// <summary>Hours between the first launch and the second, whether the second names the same source, and what it does.</summary>
    public static TheoryData<double, bool, RemoteFetchStatus, int> CacheCases => new()
    {
        { 0.5, true, RemoteFetchStatus.FromCache, 1 },
        { 11.9, true, RemoteFetchStatus.FromCache, 1 },
        { 12.0, true, RemoteFetchStatus.Fetched, 2 },
        { 30, true, RemoteFetchStatus.Fetched, 2 },
        { -1, true, RemoteFetchStatus.Fetched, 2 }, // the clock went back: the cache's age is unknown
        { 1, false, RemoteFetchStatus.Fetched, 2 }, // another source's cache is not this one's
    };

    [Theory]
    [MemberData(nameof(CacheCases))]
    public async Task A_second_launch_within_twelve_hours_reads_the_cache_and_after_them_fetches(
        double hoursLater, bool sameSource, RemoteFetchStatus expected, int requests)
    {
        // The server answers the first request with 1 and the second with 2, so the value read at
        // the end also tells which request produced it.
        int round = 0;
        using var server = new LoopbackServer(_ => LoopbackReply.Json("{\"SDKCrossPromoCount\": " + Interlocked.Increment(ref round) + "}"));
        // The first launch fetches but does not activate, so the cache has to be written by the
        // fetch itself. It is disposed before the second launch opens the same folder.
        using (var first = Client(server.Url("/a.json")))
        {
            first.SetDefaults(Defaults());
            Assert.Equal(RemoteFetchStatus.Fetched, await first.FetchAsync(TwelveHours));
        }

        Assert.True(File.Exists(Path.Combine(_dir.Cache, RemoteConfigOptions.CacheFileName)));
        // Writing the cache must leave no temporary file beside it.
        Assert.Empty(Directory.GetFiles(_dir.Cache, "*.tmp"));

        // The limit itself counts as too old: from 08:00, 11.9 hours later still reads the cache,
        // while 12.0 hours later, at 20:00, fetches again.
        _time.Now = Start + TimeSpan.FromHours(hoursLater);
        using var second = Client(server.Url(sameSource ? "/a.json" : "/b.json"));
        second.SetDefaults(Defaults());
        Assert.Equal(expected, await second.FetchAsync(TwelveHours));
        Assert.True(second.Activate());
        Assert.Equal(requests, server.Requests);
        Assert.Equal(requests, second.GetLong("SDKCrossPromoCount")); // round 1 came from the cache
    }

    [Fact]
    public async Task A_file_source_is_read_on_every_launch_so_an_edit_shows_at_once()
    {
        string path = _dir.File("remote.json");
        File.WriteAllText(path, "{\"SDK_adTimerInter\": 10}");
        using (var first = Client(path))
        {
            await first.FetchAsync(TwelveHours);
        }

        File.WriteAllText(path, "{\"SDK_adTimerInter\": 20}");
        // One hour is well inside the twelve for which a web source would answer FromCache, yet a
        // file must report Fetched and show the new 20.
        _time.Now = Start + TimeSpan.FromHours(1);
        using var second = Client(path);
        Assert.Equal(RemoteFetchStatus.Fetched, await second.FetchAsync(TwelveHours));
        second.Activate();
        Assert.Equal(20, second.GetLong("SDK_adTimerInter"));
    }

    /// <summary>A source that fails, and the phrase its one log line carries.</summary>
    public static TheoryData<string, string> BadSources => new()
    {
        { "slow", "no complete answer within" },
        { "trickling", "no complete answer within" },
        { "down", "could not be reached" },
        { "500", "answered 500" },
        { "garbage", "not valid JSON" },
        { "array", "not a JSON object" },
        { "deep", "not valid JSON" },
        { "100 MB", "larger than" },
        { "100 MB unannounced", "larger than" },
        { "missing file", "does not exist" },
        { "huge file", "larger than" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public async Task A_failing_source_gives_one_line_and_the_defaults(string kind, string phrase)
    {
        using var server = new LoopbackServer(_ => Bad(kind));
        using var config = Client(BadSource(kind, server), ShortFor(kind));
        config.SetDefaults(Defaults());

        // Capture starts after the defaults are set, so only lines from the fetch and what follows
        // are counted.
        using var log = Log.Capture();
        Assert.Equal(RemoteFetchStatus.Failed, await config.FetchAsync(TwelveHours));
        Assert.False(config.Activate());
        // The replies for "500" and "trickling" carry 9, so a body accepted by mistake would show
        // here in place of the default 2.
        Assert.Equal(2, config.GetLong("SDKCrossPromoCount"));
        var warnings = log.Lines.Where(l => l.Level >= LogLevel.Warning).ToArray();
        Assert.Single(warnings);
        Assert.Contains(phrase, warnings[0].Text, StringComparison.Ordinal);
        Assert.EndsWith("using the defaults", warnings[0].Text, StringComparison.Ordinal);
        // A failed fetch must write no cache, or a later launch could take the bad answer for a
        // good copy.
        Assert.False(File.Exists(Path.Combine(_dir.Cache, RemoteConfigOptions.CacheFileName)));
    }

    [Theory]
    [MemberData(nameof(BadSources))]
    public async Task A_failing_source_falls_back_to_the_last_good_copy_however_old(string kind, string phrase)
    {
        // The reply callback reads this flag while the test body changes it, hence the Volatile
        // calls on both sides.
        int good = 1;
        using var server = new LoopbackServer(_ => Volatile.Read(ref good) == 1 ? LoopbackReply.Json("{\"SDKCrossPromoCount\": 7}") : Bad(kind));
        bool fileKind = kind.EndsWith("file", StringComparison.Ordinal);
        // Both launches must name the same source, because a cache taken from another source is
        // not used. That is why this test spoils the source in place and does not call BadSource.
        string source = fileKind ? _dir.File("remote.json") : server.Url("/c");
        File.WriteAllText(_dir.File("remote.json"), "{\"SDKCrossPromoCount\": 7}");
        using (var first = Client(source))
        {
            Assert.Equal(RemoteFetchStatus.Fetched, await first.FetchAsync(TwelveHours));
        }

        // three days on, the same source has gone bad
        Volatile.Write(ref good, 0);
        // Disposing the server makes the very address that was cached unreachable; a different
        // dead address would not match the cache.
        if (kind == "down")
        {
            server.Dispose();
        }
        else if (kind == "missing file")
        {
            File.Delete(source);
        }
        else if (kind == "huge file")
        {
            // OpenWrite keeps the existing bytes and SetLength stretches the file to 104,857,600.
            // The handle closes at the end of this block, before the client reads the file.
            using var f = File.OpenWrite(source);
            f.SetLength(100L * 1024 * 1024);
        }

        // Three days is 72 hours against a limit of 12, so the cache is too old to answer
        // FromCache and the source is tried first. Only its failure brings the old copy back.
        _time.Now = Start + TimeSpan.FromDays(3);
        using var config = Client(source, ShortFor(kind));
        config.SetDefaults(Defaults());
        using var log = Log.Capture();
        Assert.Equal(RemoteFetchStatus.FailedUsedCache, await config.FetchAsync(TwelveHours));
        // Unlike a failure without a cache, the old copy is staged, so there is something to
        // activate. The 7 can be neither the default 2 nor the 9 of a bad reply.
        Assert.True(config.Activate());
        Assert.Equal(7, config.GetLong("SDKCrossPromoCount"));
        var line = Assert.Single(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains(phrase, line.Text, StringComparison.Ordinal);
        Assert.Contains("using the last good copy", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_damaged_cache_is_deleted_with_one_line_and_the_source_fetched()
    {
        using var server = new LoopbackServer(_ => LoopbackReply.Json("{\"SDKCrossPromoCount\": 4}"));
        string cache = Path.Combine(_dir.Cache, RemoteConfigOptions.CacheFileName);
        // The text breaks off inside the time stamp, so it is not complete JSON. Its source is the
        // one asked for, which leaves the damage as the reason to fetch.
        File.WriteAllText(cache, "{\"format\":1,\"source\":\"" + server.Url("/c") + "\",\"fetchedAt\":\"2025-06-01T07");
        using var config = Client(server.Url("/c"));
        using var log = Log.Capture();
        Assert.Equal(RemoteFetchStatus.Fetched, await config.FetchAsync(TwelveHours));
        Assert.Equal(1, log.Count("damaged"));
        Assert.Equal(1, server.Requests);
        config.Activate();
        Assert.Equal(4, config.GetLong("SDKCrossPromoCount"));
    }

    [Fact]
    public async Task Without_a_source_the_defaults_stay_and_the_fetch_still_completes()
    {
        using var config = Client(null);
        config.SetDefaults(Defaults());
        // Having no source is a result of its own and not a failure; the task completes, so a
        // caller that awaits it can go on.
        Assert.Equal(RemoteFetchStatus.NoSource, await config.FetchAsync(TwelveHours));
        Assert.False(config.Activate());
        Assert.Equal(30, config.GetLong("SDK_adTimerInter"));
    }

    [Fact]
    public async Task A_value_of_the_wrong_type_reads_as_its_default_with_one_line()
    {
        string path = _dir.File("remote.json");
        // Each value misses its type in another way: text that is no number, a number other than 0
        // or 1 for a bool, and a fraction for a whole number.
        File.WriteAllText(path, "{\"SDKCrossPromoCount\": \"lots\", \"SDKEnableLogs\": 3, \"SDK_adTimerInter\": 2.5}");
        using var config = Client(path);
        config.SetDefaults(Defaults());
        await config.FetchAsync(TwelveHours);
        config.Activate();

        // Conversion happens on reading, so capture can start after activation and still see the
        // lines.
        using var log = Log.Capture();
        Assert.Equal(2, config.GetLong("SDKCrossPromoCount"));
        // The repeated read must add no line: four reads fail below, but on three keys, which
        // gives the count of 3. The double read of 2.5 succeeds and logs nothing.
        Assert.Equal(2, config.GetLong("SDKCrossPromoCount"));
        Assert.False(config.GetBool("SDKEnableLogs"));
        Assert.Equal(30, config.GetLong("SDK_adTimerInter")); // 2.5 is no whole number
        Assert.Equal(2.5, config.GetDouble("SDK_adTimerInter"));
        Assert.Equal(3, log.Count("using its default"));
    }

    [Fact]
    public async Task Fetches_asked_for_together_make_one_request()
    {
        // The reply is held until SetResult, so the first fetch is surely unfinished when the
        // second is asked for. Running continuations asynchronously keeps the waiting code from
        // running inside the SetResult call.
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new LoopbackServer(_ => new LoopbackReply { Body = "{}"u8.ToArray(), Gate = answer.Task });
        using var config = Client(server.Url("/c"));
        var a = config.FetchAsync(TwelveHours);
        var b = config.FetchAsync(TwelveHours);
        // The second caller gets the very same task, not merely an equal result.
        Assert.Same(a, b);
        answer.SetResult();
        Assert.Equal(RemoteFetchStatus.Fetched, await a);
        Assert.Equal(1, server.Requests);
    }

    // only the slow cases get a short time-out: a busy test machine must not make a good answer late
    private static TimeSpan ShortFor(string kind) =>
        kind is "slow" or "trickling" ? TimeSpan.FromMilliseconds(400) : TimeSpan.FromSeconds(RealTime.Cap);

    /// <summary>
    /// Only these three kinds need an address of their own; the others use the live server, and Bad
    /// shapes what it answers.
    /// </summary>
    private string BadSource(string kind, LoopbackServer server) => kind switch
    {
        "down" => LoopbackServer.DeadUrl("/c"),
        "missing file" => _dir.File("nowhere.json"),
        "huge file" => HugeFile(),
        _ => server.Url("/c"),
    };

    /// <summary>
    /// The handle is closed on return, so the client can open the file afterwards.
    /// </summary>
    private string HugeFile()
    {
        string path = _dir.File("huge.json");
        using var f = File.Create(path);
        f.SetLength(100L * 1024 * 1024); // sparse: 100 MB on paper, nothing on disk
        return path;
    }

    // a slow source never answers: the time-out is what ends its fetch, however loaded the machine
    private static readonly Task Never = new TaskCompletionSource().Task;

    /// <summary>
    /// The "deep" reply is balanced, 40 objects opened and 40 closed, so only its nesting can get
    /// it refused. The unannounced 100 MB comes without a length, so its size can only be noticed
    /// while reading. Kinds that never reach a live server fall through to the empty object.
    /// </summary>
    private static LoopbackReply Bad(string kind) => kind switch
    {
        "slow" => new LoopbackReply { Body = "{}"u8.ToArray(), Gate = Never },
        "trickling" => new LoopbackReply { Body = "{\"SDKCrossPromoCount\": 9}"u8.ToArray(), Trickle = TimeSpan.FromMilliseconds(100) },
        "500" => new LoopbackReply { Status = 500, Body = "{\"SDKCrossPromoCount\": 9}"u8.ToArray() },
        "garbage" => LoopbackReply.Bytes("<html><body>Welcome to nginx!</body></html>"u8.ToArray(), "text/html"),
        "array" => LoopbackReply.Json("[1, 2, 3]"),
        "deep" => LoopbackReply.Json(string.Concat(Enumerable.Repeat("{\"a\":", 40)) + "1" + new string('}', 40)),
        "100 MB" => new LoopbackReply { StreamBytes = 100L * 1024 * 1024 },
        "100 MB unannounced" => new LoopbackReply { StreamBytes = 100L * 1024 * 1024, SendLength = false },
        _ => LoopbackReply.Json("{}"),
    };
}
