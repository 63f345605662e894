using Groundworks.Engine.Rendering;

namespace Groundworks.Game;

/// <summary>A sky for the showroom's backdrop: the colours the scene's environment takes.</summary>
public sealed record SkyLook(Color Zenith, Color Horizon, Color Fog)
{
    public void ApplyTo(RenderEnvironment? environment)
    {
        if (environment is null)
        {
            return;
        }

        environment.SkyZenith = Zenith;
        environment.SkyHorizon = Horizon;
        environment.FogColor = Fog;
    }
}
