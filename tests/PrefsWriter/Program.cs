using System.Globalization;
using Groundworks.Engine.Storage;

namespace Groundworks.PrefsWriter;

/// <summary>
/// Opens the preference store at the path given and writes to it in a loop until killed:
/// each round sets "n", then "s" and "f" to values derived from n, and prints n once all three
/// are written. The kill test reopens the file after a SIGKILL and checks it holds one complete
/// state, no older than the last round printed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PrefsWriter PREFS_FILE");
            return 2;
        }

        var store = PreferenceStore.Open(args[0]);

        // a large, unchanging value makes every write long enough for a kill to land inside it
        store.SetString("bulk", new string('b', 64 * 1024));
        int n = store.GetInt("n");
        Console.Out.WriteLine("ready " + n.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            n++;
            store.SetInt("n", n);
            store.SetString("s", Payload(n));
            store.SetFloat("f", n);
            Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The string written in round <paramref name="n"/>; its length varies so a torn write would show.</summary>
    public static string Payload(int n) =>
        "round " + n.ToString(CultureInfo.InvariantCulture) + " ✓ é " + new string((char)('a' + (n % 26)), (n % 13) * 97);
}
