using Raylib_cs;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// A shape patch in the atlas: its square, how many of its pixels each corner takes
/// (<see cref="Border"/>), and how many screen pixels a corner stands for at its own size
/// (<see cref="Extent"/>: more than <see cref="Border"/> when a big shape was stored scaled down).
/// </summary>
internal readonly record struct AtlasPatch(Rectangle Source, int Border, float Extent);
