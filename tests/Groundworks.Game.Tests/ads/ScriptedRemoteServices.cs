using System.Collections.Concurrent;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Tests.Ads;

/// <summary>
/// Remote settings as a test scripts them: at start-up the layer's own defaults with
/// <see cref="Values"/> laid over them are handed back through the layer's seam, on the main
/// thread, as a finished fetch would. Analytics events are kept in order.
/// </summary>
internal sealed class ScriptedRemoteServices : ICSServices, IRemoteValues
{
    private Dictionary<string, object> _merged = new();

    public Dictionary<string, object> Values { get; } = new();

    public ConcurrentQueue<string> Events { get; } = new();

    /// <summary>The frame the remote values were applied in, or -1.</summary>
    public long AppliedAtFrame { get; private set; } = -1;

    public void InitializeFirebase(CSUtility layer)
    {
        _merged = layer.remoteDefaults().ToDictionary(p => p.Key, p => p.Value);
        foreach (var (k, v) in Values)
        {
            _merged[k] = v;
        }

        AppliedAtFrame = layer.Engine.Clock.FrameCount;
        layer.applyRemoteValues(this);
    }

    public bool GetBool(string key) => (bool)_merged[key];

    public long GetLong(string key) => Convert.ToInt64(_merged[key], System.Globalization.CultureInfo.InvariantCulture);

    public string GetString(string key) => (string)_merged[key];

    public void logSimpleEvent(string eventName) => Events.Enqueue(eventName);

    public void logParameterizedEvent(string eventName, string? parameterName, string? parameterValue) => Events.Enqueue(eventName);

    public long getRemoteLong(string key, long DefaultValue) => DefaultValue;

    public bool getRemoteValuebool(string key, bool DefaultValue) => DefaultValue;

    public double getValueDouble(string key, double DefaultValue) => DefaultValue;

    public string getValueString(string key, string DefaultValue) => DefaultValue;

    public void addCustomRemoteValuesToDefaults(Action<IDictionary<string, object>>? function) => function?.Invoke(_merged);
}
