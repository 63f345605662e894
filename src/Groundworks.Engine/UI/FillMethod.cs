namespace Groundworks.Engine.UI;

public enum FillMethod
{
    /// <summary>Drawn whole; the fill amount is kept but not shown.</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre; on a circle with a ring thickness it is a ring that fills.</summary>
    Radial360,
}
