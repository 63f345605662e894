using System.Globalization;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Ads.Services;

namespace Groundworks.AnalyticsWriter;

/// <summary>
/// Logs large analytics events to the file given, in a loop until killed: event i of run R carries
/// <see cref="Payload"/>(R, i). After every few events it waits until they are written and
/// prints the last i. The kill test reopens the file after a SIGKILL and checks that it holds
/// complete lines only, every event in order up to at least the last one printed. The events
/// are large so that much of the time goes into writes, where a kill tears a line.
/// </summary>
public static class Program
{
    /// <summary>Events logged before the writer only waits to be killed.</summary>
    public const int MaxEvents = 1024;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int run))
        {
            Console.Error.WriteLine("usage: AnalyticsWriter ANALYTICS_FILE RUN");
            return 2;
        }

        Log.EchoToConsole = false;
        var sink = new JsonlAnalyticsSink(new AnalyticsOptions
        {
            FilePath = args[0],
            InstallId = "00000000000000000000000000000000",
            QueueCapacity = 100_000,
            MaxFileBytes = long.MaxValue, // one file: the test reads every run back
        });
        sink.MarkReady();
        Console.Out.WriteLine("ready");
        for (int i = 0; ; i++)
        {
            if (i == MaxEvents)
            {
                // a loaded machine can kill us seconds late: the file stops growing (about 128 MB) and waits for the kill
                Thread.Sleep(Timeout.Infinite);
            }

            sink.LogEvent("kill_test", "n", Payload(run, i));
            if (i % 8 == 7)
            {
                if (!sink.Flush(TimeSpan.FromSeconds(30)))
                {
                    return 3;
                }

                Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The parameter of event <paramref name="i"/> of run <paramref name="run"/>; its length varies, so a torn line shows.</summary>
    public static string Payload(int run, int i) =>
        run.ToString(CultureInfo.InvariantCulture) + ":" + i.ToString(CultureInfo.InvariantCulture) + ":" + new string((char)('a' + (i % 26)), (64 * 1024) + ((i * 7919) % (128 * 1024)));
}
