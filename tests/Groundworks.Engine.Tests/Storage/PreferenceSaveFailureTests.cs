/*
 * Makes writes fail in several ways and checks that the store keeps working from memory, flags the
 * failure and recovers when it can. A store writes through its CreateTemp function, which the
 * tests pass to Open or replace later to switch between a full disk and a working one. What really
 * reached the disk is checked by opening a second store on the same path, because the first one
 * answers from memory.
 */
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Tests.Storage;

/// <summary>
/// Writes the disk refuses. The full disk is real: the store's temp file is opened on /dev/full,
/// whose every write fails with ENOSPC, and "freeing the disk" puts the ordinary temp file back.
/// </summary>
public sealed class PreferenceSaveFailureTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The path is ignored and the existing device opened instead. A buffer size of 1 turns
    /// FileStream's buffering off, so ENOSPC appears at the write and not later at a flush.
    /// </summary>
    private static FileStream FullDisk(string _) => new("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1);

    /// <summary>
    /// CreateNew fails if the name is already taken, so the temp file must not exist when a write
    /// starts.
    /// </summary>
    private static FileStream RoomAgain(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);

    [Fact]
    public void On_a_full_disk_progress_stays_in_memory_is_flagged_and_is_written_with_the_next_change()
    {
        PreferenceStore.Open(_dir.Prefs).SetInt("unlockLevel", 2);
        using var log = Log.Capture();
        var store = PreferenceStore.Open(_dir.Prefs, FullDisk);
        // Opening with this function raises no flag; the failure shows only at the first real
        // write.
        Assert.False(store.SaveFailed);

        store.SetInt("unlockLevel", 3);
        store.SetString("Coming_From_GP", "Yes");

        Assert.True(store.SaveFailed);
        Assert.Equal("the disk is full", store.SaveError);
        Assert.Equal(3, store.GetInt("unlockLevel"));
        Assert.Equal(2, PreferenceStore.Open(_dir.Prefs).GetInt("unlockLevel")); // the file on disk is the old, whole state
        Assert.Equal(1, log.Count("could not be written"));
        // Both sets tried to write and failed, yet only the first was logged.
        Assert.Equal(2, store.FailedWrites);
        Assert.False(File.Exists(_dir.File("prefs.json.tmp")));

        store.File!.CreateTemp = RoomAgain;
        // A write carries the whole store, so this one change also brings the level and the string
        // to disk.
        store.SetFloat("savedVolume", 0.5f);

        Assert.False(store.SaveFailed);
        Assert.Null(store.SaveError);
        Assert.True(log.Contains("is being written again"));
        var back = PreferenceStore.Open(_dir.Prefs);
        Assert.Equal(3, back.GetInt("unlockLevel"));
        Assert.Equal("Yes", back.GetString("Coming_From_GP"));
        Assert.Equal(0.5f, back.GetFloat("savedVolume"));
    }

    [Fact]
    public void Save_retries_a_failed_write_as_the_app_does_at_exit()
    {
        var store = PreferenceStore.Open(_dir.Prefs, FullDisk);
        store.SetInt("unlockLevel", 5);
        // The disk is still full here, so the retry fails too, and as nothing was ever written
        // there is no prefs.json.
        store.Save();
        Assert.True(store.SaveFailed);
        Assert.False(File.Exists(_dir.Prefs));

        store.File!.CreateTemp = RoomAgain;
        store.Save();

        Assert.False(store.SaveFailed);
        Assert.Equal(5, PreferenceStore.Open(_dir.Prefs).GetInt("unlockLevel"));
    }

    [Fact]
    public void A_folder_that_takes_no_writes_is_read_and_flagged_at_open_before_anything_changes()
    {
        var first = PreferenceStore.Open(_dir.Prefs);
        first.SetInt("unlockLevel", 4);
        first.SetInt("SelectedMode", 1);

        // something that is not a file squats on the temp file's name, so no write can start
        Directory.CreateDirectory(_dir.File("prefs.json.tmp"));
        using var log = Log.Capture();
        var store = PreferenceStore.Open(_dir.Prefs);

        Assert.Equal(4, store.GetInt("unlockLevel"));
        Assert.Equal(1, store.GetInt("SelectedMode"));
        Assert.True(store.SaveFailed);
        Assert.False(string.IsNullOrEmpty(store.SaveError));
        Assert.Equal(1, log.Count("cannot be written"));

        // This write fails as well: memory moves on, the file keeps 4, and the warning given at
        // open is not repeated.
        store.SetInt("unlockLevel", 5);
        Assert.Single(log.Lines); // still the one line
        Assert.Equal(4, PreferenceStore.Open(_dir.Prefs).GetInt("unlockLevel"));
    }

    [Fact]
    public void A_link_planted_on_the_temp_file_is_replaced_not_written_through()
    {
        string victim = _dir.File("someone-elses-file");
        File.WriteAllText(victim, "keep me");
        var store = PreferenceStore.Open(_dir.Prefs);
        File.CreateSymbolicLink(_dir.File("prefs.json.tmp"), victim);

        // The write must replace the link itself. Opening the temp path for writing in the
        // ordinary way would follow it and overwrite the victim.
        store.SetInt("unlockLevel", 2);

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.False(store.SaveFailed);
        Assert.Equal(2, PreferenceStore.Open(_dir.Prefs).GetInt("unlockLevel"));
    }

    [Fact]
    public void A_prefs_file_that_is_an_endless_device_is_read_to_the_cap_and_set_aside()
    {
        // The device never reports an end, so a read without a limit would not finish.
        File.CreateSymbolicLink(_dir.Prefs, "/dev/zero");
        using var log = Log.Capture();

        var store = PreferenceStore.Open(_dir.Prefs);

        Assert.Equal(0, store.Count);
        Assert.Contains("larger than", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
        // Setting the file aside frees the name, so this write makes an ordinary file there.
        store.SetInt("unlockLevel", 2);
        Assert.Equal(2, PreferenceStore.Open(_dir.Prefs).GetInt("unlockLevel"));
    }
}
