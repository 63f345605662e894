/*
 * Puts broken, missing or half-written files where the store expects its own and checks which
 * state it opens with. The store turns to prefs.json first, then to prefs.json.bak, and starts
 * with defaults when neither can be used. Damaged files are renamed with a ".damaged-" suffix, and
 * a recovery costs one log line however many files were involved. Log.Capture starts just before
 * the open under test, so lines from the preparation do not count. Most tests then open the store
 * again to show that the repair lasted.
 */
using System.Text;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Tests.Storage;

/// <summary>What the store does with a prefs.json it cannot trust.</summary>
public sealed class PreferenceRecoveryTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each name must match a case in Damaged, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "truncated",
        "empty",
        "garbage",
        "binary",
        "not an object",
        "wrong format",
        "value of the wrong shape",
        "int out of range",
        "nested too deep",
        "larger than the cap",
        "invalid UTF-8 in a value",
        "invalid UTF-8 in a key",
        "lone surrogate in a value",
        "lone surrogate in a key",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_defaults_are_used_with_one_log_line(string damage)
    {
        byte[] bad = Damaged(damage);
        File.WriteAllBytes(_dir.Prefs, bad);

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_dir.Prefs);

        Assert.Equal(0, store.Count);
        // The caller's default of 1 comes back, not the 7 or any other value from the damaged
        // file.
        Assert.Equal(1, store.GetInt("Selected_level", 1));
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
        Assert.Contains("damaged", log.Lines[0].Text, StringComparison.Ordinal);
        Assert.Contains("defaults", log.Lines[0].Text, StringComparison.Ordinal);

        // the damaged file is kept, byte for byte, under another name, and never read again
        string aside = Assert.Single(_dir.Names(), n => n.StartsWith("prefs.json.damaged-", StringComparison.Ordinal));
        Assert.Equal(bad, File.ReadAllBytes(_dir.File(aside)));
        Assert.False(File.Exists(_dir.Prefs));

        // With the bad file moved away, the first change creates a new prefs.json, and the next
        // open finds nothing to report.
        store.SetInt("unlockLevel", 2);
        using var second = Log.Capture();
        Assert.Equal(2, PreferenceStore.Open(_dir.Prefs).GetInt("unlockLevel"));
        Assert.Empty(second.Lines);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("invalid UTF-8 in a value")]
    [InlineData("lone surrogate in a key")]
    public void A_damaged_file_falls_back_to_the_last_good_copy(string damage)
    {
        var writer = PreferenceStore.Open(_dir.Prefs);
        writer.SetInt("unlockLevel", 3);
        writer.SetString("Coming_From_GP", "Yes");
        writer.SetInt("unlockLevel", 4); // prefs.json: 4, Yes; the backup: 3, Yes
        File.WriteAllBytes(_dir.Prefs, Damaged(damage));

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_dir.Prefs);
        // The backup is one write behind, so the change from 3 to 4 is lost, while the string set
        // before it survives.
        Assert.Equal(3, store.GetInt("unlockLevel"));
        Assert.Equal("Yes", store.GetString("Coming_From_GP"));
        Assert.Single(log.Lines);
        Assert.Contains("last good copy", log.Lines[0].Text, StringComparison.Ordinal);

        // the recovered state is written back at once, so the next launch is quiet
        using var next = Log.Capture();
        Assert.Equal(3, PreferenceStore.Open(_dir.Prefs).GetInt("unlockLevel"));
        Assert.Empty(next.Lines);
    }

    [Fact]
    public void When_the_last_good_copy_is_damaged_too_both_are_set_aside_in_one_line()
    {
        File.WriteAllBytes(_dir.Prefs, Damaged("garbage"));
        File.WriteAllBytes(_dir.File("prefs.json.bak"), Damaged("truncated"));

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_dir.Prefs);
        Assert.Equal(0, store.Count);
        Assert.Single(log.Lines);
        Assert.Equal(2, _dir.Names().Count(n => n.Contains(".damaged-", StringComparison.Ordinal)));

        // the damaged backup must not survive as the "last good copy" of the next write
        store.SetInt("a", 1);
        // The first set writes a = 1, and the second moves that state into the backup before
        // writing a = 2. A damaged backup left in place would make the open below fail to find 1.
        store.SetInt("a", 2);
        Assert.Equal(1, PreferenceStore.Open(_dir.File("prefs.json.bak")).GetInt("a"));
    }

    [Fact]
    public void A_missing_file_with_a_good_backup_restores_the_backup()
    {
        var writer = PreferenceStore.Open(_dir.Prefs);
        writer.SetInt("n", 1);
        writer.SetInt("n", 2);
        File.Delete(_dir.Prefs);

        using var log = Log.Capture();
        // The second set left n = 1 in the backup, so that is what returns once the main file is
        // gone. The open itself puts prefs.json back, with no set needed.
        Assert.Equal(1, PreferenceStore.Open(_dir.Prefs).GetInt("n"));
        Assert.Single(log.Lines);
        Assert.True(File.Exists(_dir.Prefs));
    }

    [Fact]
    public void A_temp_file_left_by_a_killed_write_is_ignored_and_removed()
    {
        PreferenceStore.Open(_dir.Prefs).SetInt("n", 5);
        // The JSON stops in the middle of a name, as when a write is cut short. The finished
        // prefs.json is intact, so this is normal cleanup and logs nothing.
        File.WriteAllText(_dir.File("prefs.json.tmp"), "{\"format\":1,\"val");

        using var log = Log.Capture();
        Assert.Equal(5, PreferenceStore.Open(_dir.Prefs).GetInt("n"));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(_dir.File("prefs.json.tmp")));
    }

    /// <summary>A real file of the store's own making, damaged the way a disk or a person would.</summary>
    private byte[] Damaged(string damage)
    {
        // A separate name keeps this helper away from prefs.json and its backup, which the calling
        // test may already have prepared.
        string good = Path.Combine(_dir.Path, "good.json");
        var store = PreferenceStore.Open(good);
        store.SetInt("unlockLevel", 7);
        store.SetFloat("savedVolume", 0.25f);
        store.SetString("Coming_From_GP", "Yes");
        byte[] bytes = File.ReadAllBytes(good);
        File.Delete(good);
        // Three sets leave a backup as well. Both files go, so that only the returned bytes reach
        // the test and the folder listing stays as the test expects.
        File.Delete(good + ".bak");

        // Some cases break the JSON, others only its meaning. 4294967296 is 2^32, well beyond
        // int.MaxValue. The x run alone is as long as the cap, so the JSON around it takes the
        // file over. 0xE9 opens a three-byte UTF-8 sequence, but a quote follows, so the bytes are
        // invalid. The surrogate cases are valid UTF-8 on disk, because the backslash escape is
        // plain ASCII, and go wrong only when the escape is decoded to an unpaired half.
        return damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "empty" => Array.Empty<byte>(),
            "garbage" => Encoding.UTF8.GetBytes("this is not json at all }{"),
            "binary" => new byte[] { 0, 0, 0, 0, 0xFF, 0xFE, 0x12 },
            "not an object" => Encoding.UTF8.GetBytes("[1,2,3]"),
            "wrong format" => Encoding.UTF8.GetBytes("{\"format\":99,\"values\":{}}"),
            "value of the wrong shape" => Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"a\":{\"int\":\"seven\"}}}"),
            "int out of range" => Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"a\":{\"int\":4294967296}}}"),
            "nested too deep" => Encoding.UTF8.GetBytes("{\"format\":1,\"values\":" + new string('[', 5000) + new string(']', 5000) + "}"),
            "larger than the cap" => Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"a\":{\"string\":\""
                + new string('x', (int)PreferenceStore.MaxFileBytes) + "\"}}}"),

            // "café" written by something that was not speaking UTF-8: one Latin-1 byte
            "invalid UTF-8 in a value" => [.. "{\"format\":1,\"values\":{\"k\":{\"string\":\"caf"u8, 0xE9, .. "\"}}}"u8],
            "invalid UTF-8 in a key" => [.. "{\"format\":1,\"values\":{\"caf"u8, 0xE9, .. "\":{\"int\":1}}}"u8],
            "lone surrogate in a value" => Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"k\":{\"string\":\"\\ud800\"}}}"),
            "lone surrogate in a key" => Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"\\udc00x\":{\"int\":1}}}"),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }
}
