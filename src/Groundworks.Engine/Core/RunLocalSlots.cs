namespace Groundworks.Engine.Core;

/// <summary>Hands out the slot numbers of <see cref="RunLocal{T}"/> values, one per declared value for the whole process.</summary>
internal static class RunLocalSlots
{
    public static int Next = -1;
}
