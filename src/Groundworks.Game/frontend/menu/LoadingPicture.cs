using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Scenes;

namespace Groundworks.Game;

/// <summary>The loading screen shows the picture of the mode being started.</summary>
public sealed class LoadingPicture : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Texture = MachineArt.ModePicture(GamePrefs.Mode(Engine));
        }
    }
}
