namespace Groundworks.Engine.Storage;

/// <summary>Why a file could not be written, in words a player can act on.</summary>
internal static class WriteFailure
{
    // errno values the runtime puts in IOException.HResult on Linux
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int FileTooLarge = 27;
    private const int QuotaExceeded = 122;

    public static string Describe(Exception e) => e switch
    {
        DirectoryNotFoundException => "the data folder is gone",
        UnauthorizedAccessException => "the data folder is read-only",
        IOException { HResult: NoSpace } => "the disk is full",
        IOException { HResult: QuotaExceeded } => "the disk quota is used up",
        IOException { HResult: ReadOnlyFileSystem } => "the disk is read-only",
        IOException { HResult: FileTooLarge } => "the file size limit is reached",

        // how the runtime reports EFBIG (a file-size limit) on a write
        ArgumentOutOfRangeException => "the file size limit is reached",
        _ => e.Message,
    };
}
