/*
 * Puts the excavator's arm on keys and pad buttons in two stages. DefineBindings adds the action
 * names and default inputs to the defaults shared through ControlBindings; it has to run before a
 * table is constructed, because a table copies the defaults once and skips stored actions it does
 * not know. Install then registers press and release callbacks on the router, which call
 * GameManager handlers, move ArmAxis pairs, or do both. The component it returns uses the same
 * stick and bucket axes as those callbacks and writes the gamepad's right stick to them frame by
 * frame.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The excavator's desktop controls, in the same rebindable table as driving: keys and pad
/// buttons for swing, boom, stick, bucket, carriage, rod, legs, front arm and plate, grab. The
/// stick and bucket keys work the joystick axes (so they act in every level) and also press the
/// handlers (for the level where the buttons drive the arm); the legs and front-arm keys work
/// their sliders. The pad's right stick is the joystick.
/// </summary>
public sealed class ArmControls : Component
{
    /// <summary>
    /// These strings are also the keys of the stored bindings table. After a rename, a player's
    /// saved entry no longer matches: Parse logs and skips it, and the action falls back to its
    /// defaults. A name may hold only ASCII letters, digits, dots and underscores, up to 64
    /// characters, or Define refuses it.
    /// </summary>
    public const string SwingLeft = "BackRodeLeftMove";
    public const string SwingRight = "BackRodeRightMove";
    public const string BoomUp = "BackPistonOpen";
    public const string BoomDown = "BackPistonClose";
    public const string StickOut = "BackPistonElbowOpen";
    public const string StickIn = "BackPistonElbowClose";
    public const string BucketDump = "BackPistonBucketOpen";
    public const string BucketCurl = "BackPistonBucketClose";
    public const string SlideLeft = "BackArrowLeftMove";
    public const string SlideRight = "BackArrowRightMove";
    public const string RodOut = "BackPistonRodeOpen";
    public const string RodIn = "BackPistonRodeClose";
    public const string LegsDown = "LegsDown";
    public const string LegsUp = "LegsUp";
    public const string FrontArmUp = "FrontArmUp";
    public const string FrontArmDown = "FrontArmDown";
    public const string PlateUp = "FrontBucketUp";
    public const string PlateDown = "FrontBucketDown";
    public const string GrabOpen = "TucksOpen";
    public const string GrabClose = "TucksClose";
    public const string Hint = "ControlHint";

    /// <summary>The pad's right stick reads as 0 inside this.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>
    /// Filled in by Install, and OnFrame relies on that once a gamepad is connected. Only the axis
    /// names are used here: pad values go straight to the input, so ArmAxis.Value does not reflect
    /// them.
    /// </summary>
    private ArmAxis? _stick;
    private ArmAxis? _bucket;
    /// <summary>
    /// Whether the stick was pushed on the last frame that read the pad; it lets OnFrame notice the
    /// moment of release.
    /// </summary>
    private bool _padStick;

    /// <summary>Adds the arm actions and their default inputs to the bindings table (before it is loaded).</summary>
    public static void DefineBindings()
    {
        // Running this again replaces the entries instead of duplicating them. A saved table that
        // lacks one of these actions keeps the inputs given here, for example J and Pad.DPadLeft
        // for the left swing.
        ControlBindings.Define(SwingLeft, "J", "Pad.DPadLeft");
        ControlBindings.Define(SwingRight, "L", "Pad.DPadRight");
        ControlBindings.Define(BoomUp, "I", "Pad.DPadUp");
        ControlBindings.Define(BoomDown, "K", "Pad.DPadDown");
        // Stick and bucket get keys only, since the pad's right stick works their axes in OnFrame.
        ControlBindings.Define(StickOut, "O");
        ControlBindings.Define(StickIn, "U");
        ControlBindings.Define(BucketDump, "M");
        ControlBindings.Define(BucketCurl, "N");
        ControlBindings.Define(SlideLeft, "Z");
        ControlBindings.Define(SlideRight, "X");
        ControlBindings.Define(RodOut, "V");
        ControlBindings.Define(RodIn, "B");
        ControlBindings.Define(LegsDown, "G", "Pad.West");
        ControlBindings.Define(LegsUp, "Y", "Pad.East");
        ControlBindings.Define(FrontArmUp, "E", "Pad.RightShoulder");
        ControlBindings.Define(FrontArmDown, "F", "Pad.LeftShoulder");
        ControlBindings.Define(PlateUp, "D1");
        ControlBindings.Define(PlateDown, "D2");
        ControlBindings.Define(GrabOpen, "D3", "Pad.RightStick");
        ControlBindings.Define(GrabClose, "D4", "Pad.LeftStick");
        ControlBindings.Define(Hint, "H");
    }

    /// <summary>Registers every arm action on <paramref name="router"/> and returns the component that reads the pad's right stick.</summary>
    public static ArmControls Install(SceneObject host, ControlRouter router)
    {
        var input = InputState.Of(host.Scene.Engine);
        // Constructing a pair registers its axis with the input. The legs and front pairs are held
        // only by the callbacks registered below, while stick and bucket also go to the component.
        var stick = new ArmAxis(input, GameManager.HorizontalAxis);
        var bucket = new ArmAxis(input, GameManager.VerticalAxis);
        var legs = new ArmAxis(input, RearArron.RodLiftingAxis);
        var front = new ArmAxis(input, FrontArrow.FrontRodLiftingAxis);

        // GameManager.gm is looked up when the callback runs, not at registration, so a manager
        // set later is still reached; while it is null the press does nothing.
        router.Register(SwingLeft, static () => GameManager.gm?.BackRodeLeftMoveActive(), static () => GameManager.gm?.BackRodeLeftMoveStop());
        router.Register(SwingRight, static () => GameManager.gm?.BackRodeRightMoveActive(), static () => GameManager.gm?.BackRodeRightMoveStop());
        router.Register(BoomUp, static () => GameManager.gm?.BackPistonOpenActive(), static () => GameManager.gm?.BackPistonOpenStop());
        router.Register(BoomDown, static () => GameManager.gm?.BackPistonCloseActive(), static () => GameManager.gm?.BackPistonCloseStop());
        router.Register(SlideLeft, static () => GameManager.gm?.BackArrowLeftMoveActive(), static () => GameManager.gm?.BackArrowLeftMoveStop());
        router.Register(SlideRight, static () => GameManager.gm?.BackArrowRightMoveActive(), static () => GameManager.gm?.BackArrowRightMoveStop());
        router.Register(RodOut, static () => GameManager.gm?.BackPistonRodeOpenActive(), static () => GameManager.gm?.BackPistonRodeOpenStop());
        router.Register(RodIn, static () => GameManager.gm?.BackPistonRodeCloseActive(), static () => GameManager.gm?.BackPistonRodeCloseStop());
        router.Register(PlateUp, static () => GameManager.gm?.FrontBucketUpActive(), static () => GameManager.gm?.FrontBucketUpStop());
        router.Register(PlateDown, static () => GameManager.gm?.FrontBucketDownActive(), static () => GameManager.gm?.FrontBucketDownStop());
        router.Register(GrabOpen, static () => GameManager.gm?.TucksOpenActive(), static () => GameManager.gm?.TucksOpenStop());
        router.Register(GrabClose, static () => GameManager.gm?.TucksCloseActive(), static () => GameManager.gm?.TucksCloseStop());

        // The axis is moved first and does not depend on a GameManager being there. Opposite keys
        // cancel out: holding out gives +1, adding in gives 0, and then releasing out leaves -1.
        router.Register(StickOut, () => { stick.PlusDown(); GameManager.gm?.BackPistonElbowOpenActive(); }, () => { stick.PlusUp(); GameManager.gm?.BackPistonElbowOpenStop(); });
        router.Register(StickIn, () => { stick.MinusDown(); GameManager.gm?.BackPistonElbowCloseActive(); }, () => { stick.MinusUp(); GameManager.gm?.BackPistonElbowCloseStop(); });
        router.Register(BucketDump, () => { bucket.PlusDown(); GameManager.gm?.BackPistonBucketOpenActive(); }, () => { bucket.PlusUp(); GameManager.gm?.BackPistonBucketOpenStop(); });
        router.Register(BucketCurl, () => { bucket.MinusDown(); GameManager.gm?.BackPistonBucketCloseActive(); }, () => { bucket.MinusUp(); GameManager.gm?.BackPistonBucketCloseStop(); });
        // Down is the negative side and up the positive one, for the legs as for the front arm. No
        // handler is called; the axis value alone carries the command.
        router.Register(LegsDown, legs.MinusDown, legs.MinusUp);
        router.Register(LegsUp, legs.PlusDown, legs.PlusUp);
        router.Register(FrontArmUp, front.PlusDown, front.PlusUp);
        router.Register(FrontArmDown, front.MinusDown, front.MinusUp);

        return host.AddComponent<ArmControls>(c =>
        {
            c._stick = stick;
            c._bucket = bucket;
        });
    }

    // the right stick is the joystick: it writes the axes while pushed and lets go once
    protected override void OnFrame()
    {
        var input = InputState.Of(Engine);
        if (!input.GamepadConnected)
        {
            return;
        }

        float x = input.GetGamepadAxis(GamepadAxis.RightX);
        // The sign is flipped, so a raw reading of -0.5 becomes +0.5 on the bucket axis, the side
        // BucketDump presses.
        float y = -input.GetGamepadAxis(GamepadAxis.RightY);
        bool pushed = MathF.Abs(x) > StickDeadZone || MathF.Abs(y) > StickDeadZone;
        if (pushed)
        {
            // The dead zone is applied to each direction separately, without rescaling: x 0.6 with
            // y 0.1 writes 0.6 to the stick and 0 to the bucket. Both axes are written while
            // either direction is pushed.
            input.SetAxis(_stick!.Axis, MathF.Abs(x) > StickDeadZone ? x : 0f);
            input.SetAxis(_bucket!.Axis, MathF.Abs(y) > StickDeadZone ? y : 0f);
        }
        else if (_padStick)
        {
            // Runs only on the first frame back inside the dead zone. Writing zero on every idle
            // frame would wipe out what the keys or an on-screen joystick put on the same axes.
            input.SetAxis(_stick!.Axis, 0f);
            input.SetAxis(_bucket!.Axis, 0f);
        }

        // Stored last, because the release branch above needs the previous frame's state.
        _padStick = pushed;
    }
}
