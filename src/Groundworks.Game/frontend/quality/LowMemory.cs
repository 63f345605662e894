using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game;

/// <summary>
/// On a machine with at most 2048 MB of memory, answers each low-memory warning by drawing the
/// picture at 70 % of its size (never below <see cref="RenderScaleControl.MemoryFloor"/>). One for
/// the app run, kept across scene loads; later copies remove themselves.
/// </summary>
public sealed class LowMemory : Component
{
    public const long SmallMachineMb = 2048;

    private static readonly RunLocal<LowMemory?> s_instance = new();

    public static LowMemory? instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    private IMemoryWarnings? _warnings;
    private Action? _handler;

    protected override void OnStart()
    {
        if (instance is not null && !instance.IsDestroyed && !ReferenceEquals(instance, this))
        {
            Scene.Destroy(SceneObject);
            return;
        }

        instance = this;
        Engine.Scenes.KeepAcrossLoads(SceneObject);
        _warnings = Engine.Services.Get<IMemoryWarnings>();
        if (_warnings is not null && _warnings.SystemMemoryMb is > 0 and <= SmallMachineMb)
        {
            _handler = OnLowMemory;
            _warnings.LowMemory += _handler;
        }
    }

    protected override void OnDestroy()
    {
        if (_warnings is not null && _handler is not null)
        {
            _warnings.LowMemory -= _handler;
        }

        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    public void OnLowMemory()
    {
        var scale = RenderScaleControl.Current;
        scale.CutForMemory();
        scale.ApplyTo(DisplaySettings.For(Engine));
        Log.Info("low memory: the picture is drawn at " + (int)MathF.Round(scale.Effective * 100f) + " % of the window");
    }
}
