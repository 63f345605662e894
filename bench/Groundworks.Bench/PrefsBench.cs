/*
 * Times repeated writes of one key in a preference store, then repeated reads of it. Run fills the
 * store first so that each write carries a realistic load, and the reads check the value the last
 * write left. The working folder is removed at the end, even after an exception.
 */
using System.Diagnostics;
using System.Globalization;
using Groundworks.Engine.Storage;

namespace Groundworks.Bench;

/// <summary>
/// Cost of one preference write (temp file, flush to the device, rename) with a store of the
/// game's size, in the folder given (default: the temp folder), and of a read.
/// </summary>
public static class PrefsBench
{
    public static int Run(string[] args)
    {
        // The process id keeps runs in the same parent folder apart, so the recursive delete at
        // the end takes only this run's folder.
        string dir = Path.Combine(args.Length > 0 ? args[0] : Path.GetTempPath(), "gw-prefs-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            var store = PreferenceStore.Open(Path.Combine(dir, "prefs.json"));
            // With the two keys below and the coin total, the store holds 43 entries while it is
            // timed.
            for (int i = 0; i < 40; i++)
            {
                store.SetInt("Car" + i.ToString(CultureInfo.InvariantCulture), 1);
            }

            store.SetString("Coming_From_GP", "Yes");
            store.SetFloat("savedVolume", 0.8f);

            const int writes = 300;
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < writes; i++)
            {
                store.SetInt("totalCoins_Earned", i);
            }

            var elapsed = Stopwatch.GetElapsedTime(start);
            CoreBench.Print("prefs.us_per_set", elapsed.TotalMilliseconds * 1000.0 / writes, "us");
            CoreBench.Print("prefs.file_bytes", new FileInfo(store.FilePath!).Length, "B");

            const int reads = 100000;
            int sum = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
            for (int i = 0; i < reads; i++)
            {
                sum += store.GetInt("totalCoins_Earned");
            }

            elapsed = Stopwatch.GetElapsedTime(start);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            CoreBench.Print("prefs.ns_per_get", elapsed.TotalMilliseconds * 1e6 / reads, "ns");
            CoreBench.Print("prefs.alloc_bytes_per_get", (double)allocated / reads, "B");
            // Each read must return the last value written, 299, so the sum must be 100000 * 299 =
            // 29,900,000, which fits an int. Using the sum also keeps the reads from being
            // optimised away.
            return sum == reads * (writes - 1) ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
