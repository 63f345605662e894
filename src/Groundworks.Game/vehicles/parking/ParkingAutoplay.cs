using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The parking levels' own scripted solution (<c>--autoplay</c>): it answers the objective
/// dialog with its OK button's handler, then drives whichever machine the level hands over into
/// the zone of the current task, holding and letting go of the drive controls through the same
/// handlers the panel and the keys use. Nothing is moved or counted behind the level's back.
/// The levels it plays say so in their catalogue entry.
/// </summary>
public sealed class ParkingAutoplay : Component
{
    /// <summary>A player takes a moment to read the objective before pressing OK.</summary>
    public float readSeconds = 1f;

    private readonly List<VehicleParking_Handler> _zones = new();
    private AutoDriver? _driver;
    private float _dialogShownFor;

    protected override void OnStart()
    {
        Log.Info("autoplay: driving the parking route");
        _driver = SceneObject.AddComponent<AutoDriver>(d =>
        {
            d.commands = GameplayDriving.Commands();
            d.vehicle = ActiveMachine.InSlot;
            d.target = NextZone;
        });
    }

    protected override void OnFrame()
    {
        var dialog = Gameplay_Script_Handler.gsh?.objective_dailoug;
        if (dialog is { ActiveInHierarchy: true })
        {
            // real time: a paused or frozen game still gets its dialog answered
            _dialogShownFor += Time.UnscaledDeltaTime;
            if (_dialogShownFor >= readSeconds)
            {
                _dialogShownFor = 0f;
                Gameplay_Script_Handler.gsh!.Ok_dailoug_pressed();
            }
        }
        else
        {
            _dialogShownFor = 0f;
        }
    }

    /// <summary>The nearest live zone not yet counted, for the machine being driven.</summary>
    private Vector3? NextZone(SceneObject? vehicle)
    {
        if (vehicle is null || !vehicle.ActiveInHierarchy || Gameplay_Script_Handler.gsh is { level_complete_or_fail_event: true })
        {
            return null;
        }

        _zones.Clear();
        Scene.FindObjectsOfType(_zones);
        Vector3 at = vehicle.Transform.Position;
        Vector3? best = null;
        float bestDist = float.MaxValue;
        foreach (var z in _zones)
        {
            if (z.isParked)
            {
                continue;
            }

            float d = Vector3.DistanceSquared(z.Transform.Position, at);
            if (d < bestDist)
            {
                bestDist = d;
                best = z.Transform.Position;
            }
        }

        return best;
    }
}
