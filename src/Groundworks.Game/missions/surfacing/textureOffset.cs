using System.Collections;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>
/// Makes a surface shimmer: every 0.02 s its texture offset grows by 8 %, and every ninth step
/// it falls back to where the cycle began, a nine-value loop for as long as the object is active.
/// </summary>
public sealed class textureOffset : Component
{
    public const float StepSeconds = 0.02f;
    public const float Growth = 1.08f;

    private static readonly Wait s_step = Wait.Seconds(StepSeconds);

    /// <summary>Current offset; its scene value is where the shimmer starts.</summary>
    public float scrollSpeed;

    /// <summary>The value the cycle returns to, taken on the first step.</summary>
    public float InitialscrollSpeed;

    public MeshRenderer? rend;

    protected override void OnStart()
    {
        rend = GetComponent<MeshRenderer>();
        StartSequence(TextureRepeat());
    }

    public IEnumerator TextureRepeat()
    {
        int i = 0;
        while (true)
        {
            yield return s_step;
            scrollSpeed *= Growth;
            if (i == 9)
            {
                i = 0;
                scrollSpeed = InitialscrollSpeed;
            }
            else if (i == 0)
            {
                InitialscrollSpeed = scrollSpeed;
            }

            rend?.Material?.SetTextureOffset(Material.MainTextureProperty, new Vector2(scrollSpeed, scrollSpeed));
            i++;
        }
    }
}
