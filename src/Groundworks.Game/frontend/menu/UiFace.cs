using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>A face for an image (what a sprite is to a phone's interface): its colour and, optionally, a picture.</summary>
public sealed record UiFace(Color Color, Texture2DData? Texture = null)
{
    public void ApplyTo(Image? image)
    {
        if (image is null)
        {
            return;
        }

        image.Color = Color;
        image.Texture = Texture;
    }

    /// <summary>True when <paramref name="image"/> shows this face.</summary>
    public bool IsOn(Image? image) => image is not null && image.Color == Color && ReferenceEquals(image.Texture, Texture);
}
