namespace Groundworks.Engine.Storage;

/// <summary>The type a preference value was written as.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
