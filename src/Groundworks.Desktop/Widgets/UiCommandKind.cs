namespace Groundworks.Desktop.Widgets;

/// <summary>The raylib 2D calls the interface pass makes, one kind each.</summary>
public enum UiCommandKind
{
    Rectangle,
    RoundedRectangle,
    RoundedRectangleLines,
    RectangleLines,
    CircleSector,
    Ellipse,
    Ring,
    Circle,
    Triangle,
    Texture,
    NinePatch,
    ShapesTexture,
    Text,
    ScissorBegin,
    ScissorEnd,
    RotateBegin,
    RotateEnd,
}
