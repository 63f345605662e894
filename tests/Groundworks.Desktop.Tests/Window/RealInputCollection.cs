namespace Groundworks.Desktop.Tests.Window;

/// <summary>
/// Tests that send real key presses through the X server run alone: the keyboard goes to one
/// window on the display, and another test's window opening meanwhile would take it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealInputCollection
{
    public const string Name = "real input";
}
