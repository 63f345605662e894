using System.Globalization;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Ads;

/// <summary>
/// When the cross-promotion's pictures arrive: they are painted or fetched on other threads, so
/// the frame the layer takes one up differs from run to run. A recorded run notes the frame each
/// picture load was acted on (as the outside answer "N", the load's number in the run); a replay
/// acts on each on its recorded frame, waiting for the picture if this machine is slower to make
/// it, so the creatives, and the panel and icons they bring, come when they came. Main thread.
/// </summary>
internal sealed class CPArrivals
{
    public const string Source = "ads.cp";

    // the longest a replay holds a frame for a picture the recorded run had by then
    private static readonly TimeSpan MaxHold = TimeSpan.FromSeconds(10);

    private readonly HashSet<int> _recorded = new();
    private int _last;

    /// <summary>A number for the next picture load.</summary>
    public int Next() => ++_last;

    /// <summary>True when picture load <paramref name="n"/> is to be acted on in this frame.</summary>
    public bool Due(OutsideEvents outside, int n, CPPictureRequest request)
    {
        if (outside.Replaying)
        {
            while (outside.TryTake(Source, out string line))
            {
                if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int taken))
                {
                    _recorded.Add(taken);
                }
            }

            if (_recorded.Remove(n))
            {
                Hold(request);
                return true;
            }

            // with no answer left in the recording, the picture is taken up when it is ready, as in any run
            if (outside.Ahead(Source) > 0)
            {
                return false;
            }
        }

        if (!request.Done)
        {
            return false;
        }

        outside.Arrived(Source, n.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    // apart from Due, which runs every frame while a picture is on its way: the wait's closure is made only here
    private static void Hold(CPPictureRequest request)
    {
        if (!request.Done && !SpinWait.SpinUntil(() => request.Done, MaxHold))
        {
            Log.Warning("replay: a cross-promotion picture the recorded run had by now is not ready after "
                + MaxHold.TotalSeconds + " s; from here the replay may differ from the recorded run");
        }
    }
}
