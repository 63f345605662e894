namespace Groundworks.Desktop.Widgets;

/// <summary>
/// Places rectangles in a fixed-width sheet on shelves: each goes on the first shelf it fits in
/// height and still has room on, else on a new shelf below; nothing is ever moved. Pure; the
/// interface atlas packs glyphs at start and shape patches as they are first needed.
/// </summary>
internal sealed class AtlasPacker
{
    private readonly List<(int Y, int Height, int X)> _shelves = new();

    public AtlasPacker(int width, int height, int gap = 1)
    {
        Width = width;
        Height = height;
        Gap = gap;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Empty pixels kept between neighbours, so filtering never reads a neighbour.</summary>
    public int Gap { get; }

    /// <summary>Lowest row used so far (the sheet's filled height).</summary>
    public int Used { get; private set; }

    /// <summary>A free <paramref name="w"/> × <paramref name="h"/> place, or null when the sheet is full.</summary>
    public (int X, int Y)? Place(int w, int h)
    {
        if (w <= 0 || h <= 0 || w + Gap > Width)
        {
            return null;
        }

        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            // a shelf much taller than the piece would waste its height: keep such pieces apart
            if (h <= s.Height && h * 2 > s.Height && s.X + w + Gap <= Width && (best < 0 || s.Height < _shelves[best].Height))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            if (Used + h + Gap > Height)
            {
                return null;
            }

            _shelves.Add((Used, h, 0));
            best = _shelves.Count - 1;
            Used += h + Gap;
        }

        var shelf = _shelves[best];
        _shelves[best] = (shelf.Y, shelf.Height, shelf.X + w + Gap);
        return (shelf.X, shelf.Y);
    }
}
