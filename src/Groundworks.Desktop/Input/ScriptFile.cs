using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Input;

/// <summary>
/// Checks that an --input-script names a regular file before anything opens it: opening a FIFO
/// nobody writes blocks for ever, and a device (/dev/zero) never ends. The runtime has no file
/// type to ask, so this asks the system (statx, whose record is the same on every Linux).
/// </summary>
internal static partial class ScriptFile
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x0001;
    private const int ModeOffset = 28; // stx_mode: after mask, blksize, attributes, nlink, uid, gid
    private const ushort TypeMask = 0xF000;

    /// <summary>True if <paramref name="path"/> is a regular file (a link to one is fine); else false with what it is.</summary>
    public static bool IsReadable(string path, out string? why)
    {
        why = null;
        if (Directory.Exists(path))
        {
            why = "it is a folder";
            return false;
        }

        if (!OperatingSystem.IsLinux())
        {
            return true; // the reader's own cap still bounds what is read
        }

        Span<byte> record = stackalloc byte[256];
        int rc;
        unsafe
        {
            fixed (byte* buffer = record)
            {
                rc = Statx(AtFdCwd, path, 0, StatxType, buffer);
            }
        }

        if (rc != 0)
        {
            // missing or unreadable: the reader says so in its own words
            return true;
        }

        ushort type = (ushort)(BitConverter.ToUInt16(record[ModeOffset..]) & TypeMask);
        why = type switch
        {
            0x8000 => null,
            0x1000 => "it is a pipe (FIFO), not a file",
            0x2000 => "it is a character device, not a file",
            0x6000 => "it is a block device, not a file",
            0xC000 => "it is a socket, not a file",
            _ => "it is not a regular file",
        };
        return why is null;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
