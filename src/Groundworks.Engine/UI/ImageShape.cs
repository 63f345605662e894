namespace Groundworks.Engine.UI;

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,

    /// <summary>The ellipse inside the rectangle (a circle when it is square); hit-tested as one.</summary>
    Circle,
}
