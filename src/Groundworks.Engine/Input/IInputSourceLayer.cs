namespace Groundworks.Engine.Input;

/// <summary>
/// An input source that stands in front of another and passes its input on, recorded or filtered
/// (a recorder, an ad's capture). Layers stack; whoever looks for the devices' own source walks
/// <see cref="Inner"/> down the stack instead of replacing the layers in front of it.
/// </summary>
public interface IInputSourceLayer : IInputSource
{
    /// <summary>The source this one reads from; null when there is none yet (nothing is pressed).</summary>
    IInputSource? Inner { get; set; }
}
