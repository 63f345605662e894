namespace Groundworks.Desktop.Widgets;

/// <summary>The kinds of shape patch in the interface atlas.</summary>
internal enum ShapeKind
{
    /// <summary>A filled box with rounded corners (also a disc, as a box all corner).</summary>
    Box,

    /// <summary>The outline of a rounded box.</summary>
    Frame,

    /// <summary>A soft shadow of a rounded box.</summary>
    Shadow,
}
