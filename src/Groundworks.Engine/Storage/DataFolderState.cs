namespace Groundworks.Engine.Storage;

/// <summary>What a data folder can be used for.</summary>
public enum DataFolderState
{
    /// <summary>Read and written: progress is kept.</summary>
    Writable,

    /// <summary>Read, but it takes no writes: the progress it holds is used, and nothing new is kept.</summary>
    ReadOnly,

    /// <summary>Cannot be made or read: another folder is needed.</summary>
    Unusable,
}
