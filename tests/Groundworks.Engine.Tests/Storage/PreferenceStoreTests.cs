/*
 * Covers the everyday contract of the store: typed reads with defaults, writes that reach the disk
 * at once, exact round trips, and tolerance of bad arguments, failing disks and several threads.
 * Tests of pure key and type behaviour use InMemory, while those about persistence open a store on
 * a path in the test's own folder. A relaunch is played by opening the same path a second time,
 * which works without closing the first store because every change is already on disk.
 */
using System.Text.Json;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Missing_keys_give_the_default_asked_for_and_zero_or_empty_without_one()
    {
        var store = PreferenceStore.Open(_dir.Prefs);
        Assert.Equal(0, store.GetInt("SelectedMode"));
        Assert.Equal(1, store.GetInt("Selected_level", 1));
        Assert.Equal(1f, store.GetFloat("savedVolume", 1f));
        Assert.Equal(0f, store.GetFloat("savedVolume"));
        Assert.Equal(string.Empty, store.GetString("Coming_From_GP"));
        Assert.Equal("No", store.GetString("Coming_From_GP", "No"));
        Assert.False(store.HasKey("SelectedMode"));
        Assert.False(File.Exists(_dir.Prefs)); // reading writes nothing
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void Reading_a_key_as_another_type_gives_the_default_and_logs_once(string written, string read)
    {
        // All six pairs of differing types run through here. The value is written before the log
        // capture starts, so the captured lines come from the reads alone.
        var store = PreferenceStore.InMemory();
        switch (written)
        {
            case "int": store.SetInt("k", 7); break;
            case "float": store.SetFloat("k", 2.5f); break;
            default: store.SetString("k", "text"); break;
        }

        using var log = Log.Capture();
        // Three reads of the same mismatched key must give one warning between them, so a read
        // made every frame cannot flood the log.
        for (int i = 0; i < 3; i++)
        {
            switch (read)
            {
                case "int": Assert.Equal(-1, store.GetInt("k", -1)); break;
                case "float": Assert.Equal(-1f, store.GetFloat("k", -1f)); break;
                default: Assert.Equal("dflt", store.GetString("k", "dflt")); break;
            }
        }

        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
        Assert.Contains("'k'", log.Lines[0].Text, StringComparison.Ordinal);
        // A mismatched read leaves the stored value alone.
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void Writing_a_key_with_another_type_replaces_it()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("k", 3);
        store.SetString("k", "three");
        Assert.Equal(PreferenceKind.String, store.KindOf("k"));
        Assert.Equal("three", store.GetString("k"));
        // The int 3 is gone, not kept beside the string, so an int read now falls back to its
        // default.
        Assert.Equal(9, store.GetInt("k", 9));
    }

    [Fact]
    public void Every_set_and_delete_reaches_the_file_without_a_save()
    {
        var store = PreferenceStore.Open(_dir.Prefs);
        store.SetInt("unlockLevel", 4);
        // A second store sees the value although Save was not called on the first.
        Assert.Equal(4, PreferenceStore.Open(_dir.Prefs).GetInt("unlockLevel"));

        store.SetInt("unlockLevel", 5);
        store.SetString("Coming_From_GP", "Yes");
        var second = PreferenceStore.Open(_dir.Prefs);
        Assert.Equal(5, second.GetInt("unlockLevel"));
        Assert.Equal("Yes", second.GetString("Coming_From_GP"));

        store.DeleteKey("unlockLevel");
        var third = PreferenceStore.Open(_dir.Prefs);
        Assert.False(third.HasKey("unlockLevel"));
        Assert.True(third.HasKey("Coming_From_GP"));

        store.DeleteAll();
        Assert.Equal(0, PreferenceStore.Open(_dir.Prefs).Count);
        // DeleteAll leaves a file with no entries instead of removing it, so prefs.json and its
        // backup both remain.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, _dir.Names()); // no temp file left behind
    }

    [Fact]
    public void The_backup_holds_the_state_before_the_last_write()
    {
        var store = PreferenceStore.Open(_dir.Prefs);
        store.SetInt("n", 1);
        store.SetInt("n", 2);
        store.SetInt("n", 3);
        Assert.Equal(3, PreferenceStore.Open(_dir.Prefs).GetInt("n"));
        // Each write first keeps the previous file: after 1, 2, 3 the main file holds 3 and the
        // backup 2. The backup has the same format, so it can be opened as a store of its own.
        Assert.Equal(2, PreferenceStore.Open(_dir.File("prefs.json.bak")).GetInt("n"));
    }

    /// <summary>
    /// The name serves as the preference key as well as the label of the case.
    /// </summary>
    public static TheoryData<string, float> Floats => new()
    {
        { "zero", 0f },
        { "negative zero", -0f },
        { "tiny", float.Epsilon },
        { "max", float.MaxValue },
        { "third", 1f / 3f },
        { "nan", float.NaN },
        { "infinity", float.PositiveInfinity },
        { "minus infinity", float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_come_back_bit_for_bit_after_a_relaunch(string name, float value)
    {
        PreferenceStore.Open(_dir.Prefs).SetFloat(name, value);
        using var log = Log.Capture();
        // None of the cases is 123, so a lost or unreadable value would show up as this default.
        float back = PreferenceStore.Open(_dir.Prefs).GetFloat(name, 123f);
        // The bits are compared because == treats -0 and 0 as equal and NaN as unequal to itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        Assert.Empty(log.Lines);
        // JSON has no number literal for NaN or the infinities, and Parse throws on one, so this
        // shows they are stored in some other form.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(_dir.Prefs)); // still strict JSON
    }

    [Fact]
    public void Ints_at_the_limits_and_unicode_text_survive_a_relaunch()
    {
        // Mixes characters that JSON must escape (quote, backslash, newline, tab, U+0000) with
        // multi-byte text and an emoji that takes two UTF-16 units.
        string text = "Größe ✓ 日本語 😀 \"quoted\" \\ back\nline\ttab \u0000 nul";
        var store = PreferenceStore.Open(_dir.Prefs);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("text", text);
        store.SetString("Car2 Color", "key with a space");
        store.SetString("ключ 😀", "unicode key");
        // An empty key is an ordinary key and keeps its value, unlike a null one.
        store.SetString("", "empty key");

        var back = PreferenceStore.Open(_dir.Prefs);
        Assert.Equal(int.MinValue, back.GetInt("min"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        Assert.Equal(text, back.GetString("text"));
        Assert.Equal("key with a space", back.GetString("Car2 Color"));
        Assert.Equal("unicode key", back.GetString("ключ 😀"));
        Assert.Equal("empty key", back.GetString(""));
    }

    [Fact]
    public void Broken_utf16_is_stored_as_replacement_characters_with_a_log_line()
    {
        var store = PreferenceStore.Open(_dir.Prefs);
        using var log = Log.Capture();
        // U+D800 is half of a surrogate pair and has no UTF-8 form. It is replaced when set, so
        // memory and file agree before any relaunch.
        store.SetString("s", "a\uD800b");
        Assert.Single(log.Lines);
        Assert.Equal("a\uFFFDb", store.GetString("s"));
        Assert.Equal("a\uFFFDb", PreferenceStore.Open(_dir.Prefs).GetString("s"));
    }

    [Fact]
    public void A_large_value_is_kept_but_one_that_would_pass_the_size_cap_is_refused()
    {
        var store = PreferenceStore.Open(_dir.Prefs);
        string big = new('x', 1024 * 1024);
        store.SetString("big", big);
        store.SetInt("n", 1);
        Assert.Equal(big, PreferenceStore.Open(_dir.Prefs).GetString("big"));

        using var log = Log.Capture();
        // The value alone is as long as the whole file may be, so with its key and the JSON around
        // it the file would be too large.
        store.SetString("huge", new string('y', (int)PreferenceStore.MaxFileBytes));
        // The refusal also covers an existing key, whose value must not be dropped to make room
        // for the new one.
        store.SetString("big", new string('z', (int)PreferenceStore.MaxFileBytes));
        Assert.Equal(2, log.Count("not stored"));
        Assert.False(store.HasKey("huge"));
        Assert.Equal(big, store.GetString("big")); // the old value stays

        // The refused values left no trace on disk either, and the unrelated key is still there.
        var back = PreferenceStore.Open(_dir.Prefs);
        Assert.Equal(big, back.GetString("big"));
        Assert.Equal(1, back.GetInt("n"));
        Assert.False(back.HasKey("huge"));
    }

    [Fact]
    public void A_disk_that_refuses_writes_keeps_the_values_in_memory_logs_once_and_never_throws()
    {
        // a folder where the file should be: every rename onto it fails
        Directory.CreateDirectory(_dir.Prefs);
        using var log = Log.Capture();
        var store = PreferenceStore.Open(_dir.Prefs);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.DeleteKey("a");
        store.Save();

        Assert.False(store.HasKey("a"));
        Assert.Equal(2f, store.GetFloat("b"));
        // The two sets and the delete each fail to write. The bound is a minimum, so it does not
        // fix whether Save adds another.
        Assert.True(store.FailedWrites >= 3);
        Assert.Equal(1, log.Count("could not be written"));
        Assert.Single(log.Lines);

        Directory.Delete(_dir.Prefs);
        store.SetInt("c", 3);
        // b was set while the disk refused writes. It arrives now because setting c writes
        // everything held in memory, and the recovery is logged once.
        Assert.Equal(2f, PreferenceStore.Open(_dir.Prefs).GetFloat("b"));
        Assert.Equal(1, log.Count("being written again"));
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_yet_is_made()
    {
        // Two levels are missing, so the parents must be created as well.
        string path = Path.Combine(_dir.Path, "new", "deeper", "prefs.json");
        var store = PreferenceStore.Open(path);
        store.SetInt("n", 1);
        Assert.Equal(1, PreferenceStore.Open(path).GetInt("n"));
    }

    [Fact]
    public void Null_keys_and_values_from_careless_callers_do_not_throw()
    {
        var store = PreferenceStore.InMemory();
        using var log = Log.Capture();
        string nothing = null!;
        store.SetInt(nothing, 1);
        store.SetString("s", nothing);
        Assert.Equal(5, store.GetInt(nothing, 5));
        Assert.False(store.HasKey(nothing));
        store.DeleteKey(nothing);
        // A null string is stored as empty text under s, so the key exists and the default "d" is
        // not used.
        Assert.Equal(string.Empty, store.GetString("s", "d"));
        // Five calls pass a null, but only two lines are logged.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Values_set_from_other_threads_are_all_kept()
    {
        var store = PreferenceStore.Open(_dir.Prefs);
        // The keys differ by t and i, so 8 * 25 gives 200 entries and no write replaces another. A
        // lost update between threads would lower the count. Parallel.For returns only when all
        // iterations are done, so the reopen below sees the final file.
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 25; i++)
            {
                store.SetInt("t" + t + "_" + i, i);
            }
        });

        var back = PreferenceStore.Open(_dir.Prefs);
        Assert.Equal(200, back.Count);
        Assert.Equal(24, back.GetInt("t7_24"));
    }
}
