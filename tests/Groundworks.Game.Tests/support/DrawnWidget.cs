using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Game;

/// <summary>One graphic as the window would paint it this frame.</summary>
public sealed record DrawnWidget(Graphic Graphic, int PaintIndex, int Order, Rect Screen)
{
    public string Name => Graphic.SceneObject.Name;

    /// <summary>The nearest object above (or at) the graphic whose name is in <paramref name="names"/>, or null.</summary>
    public string? Under(IReadOnlyDictionary<string, int> names)
    {
        for (var o = Graphic.SceneObject; o is not null; o = o.Parent)
        {
            if (names.ContainsKey(o.Name))
            {
                return o.Name;
            }
        }

        return null;
    }
}
