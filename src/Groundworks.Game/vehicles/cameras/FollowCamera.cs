using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The vehicle follow camera. The rig is three objects: this component's object follows the
/// machine (position at once, heading eased), its child <see cref="pivot"/> eases toward the view's
/// offset and aim, and the pivot's child <see cref="cameraTransform"/> carries the camera and is
/// pulled in front of walls and lifted off the ground. The level set-up activates the rig and
/// sets its target; the camera button steps to the next view.
/// </summary>
public sealed partial class FollowCamera : Component
{
    /// <summary>Crane level's fixed pivot pose, in the rig's local space.</summary>
    public static readonly Vector3 CranePivotPosition = new(-40f, 12f, 20f);

    public static readonly Vector3 CranePivotEuler = new(0f, 100f, -15f);

    /// <summary>Debug line written each frame the crane pose is held.</summary>
    public const string CraneLogLine = "camera position set for crane";

    public SceneObject? target;

    public Transform? pivot;

    public Transform? cameraTransform;

    public FollowView view = FollowView.Chase;

    /// <summary>Pivot blend per second of frame time (the factor is clamped to 0 … 1).</summary>
    public float pivotBlend = 5f;

    /// <summary>Heading blend per second: how quickly the chase view swings round behind the machine.</summary>
    public float headingBlend = 3f;

    /// <summary>Yaw and pitch added by dragging or the right stick, degrees.</summary>
    public float lookYaw;

    public float lookPitch = 12f;

    /// <summary>Fixed yaw of the chase and high views, degrees (a showroom three-quarter view; 0 in play).</summary>
    public float chaseYawOffset;

    /// <summary>Orbit view distance, changed by the scroll wheel.</summary>
    public float orbitDistance = 10f;

    /// <summary>Closest the camera comes to a wall or the ground it would otherwise enter.</summary>
    public float clearance = 0.35f;

    /// <summary>
    /// Stands in for the crane-level test where no level runs (a camera rig on its own); in the
    /// gameplay scene it stays null and the level set-up and stored mode decide.
    /// </summary>
    public Func<bool>? isCraneLevel;

    private float _heading;
    private bool _snap = true;

    public SceneObject? Target => target;

    /// <summary>The crane level: the running level set-up's level is 5 and the stored mode is 2.</summary>
    private bool CraneLevel() => isCraneLevel is not null
        ? isCraneLevel()
        : LevelViewModel_Handler.instance is { selectedLevel_Prefs: 5 } && GamePrefs.Mode(Engine) == 2;

    /// <summary>Follow <paramref name="vehicle"/>; the camera cuts to it instead of flying across the site.</summary>
    public void SetTarget(SceneObject? vehicle)
    {
        target = vehicle;
        _snap = true;
        BeginOpening();
    }

    /// <summary>The camera button: step to the next view, wrapping after the cab view.</summary>
    public void NextView()
    {
        // the player picked a view: the opening shot is over at once
        _opening = 0f;
        view = (FollowView)(((int)view + 1) % 4);
        if (view == FollowView.Orbit)
        {
            lookYaw = 0f;
            lookPitch = 20f;
        }

        _snap = view == FollowView.Cab;
    }

    protected override void OnEnable() => _snap = true;

    protected override void OnAfterFrame() => StepCamera(Time.FrameDeltaTime);

    /// <summary>One camera step of <paramref name="dt"/> game seconds.</summary>
    public void StepCamera(float dt)
    {
        if (pivot is null)
        {
            return;
        }

        ReadLook(dt);
        var framing = target?.GetComponent<CameraFraming>();
        if (target is not null && target.ActiveInHierarchy)
        {
            FollowTarget(target.Transform, dt);
        }

        bool thirdPerson = view != FollowView.Cab;
        if (thirdPerson && CraneLevel())
        {
            Log.Debug(CraneLogLine);
            pivot.LocalPosition = CranePivotPosition;
            pivot.LocalEulerAngles = CranePivotEuler;
            if (cameraTransform is not null)
            {
                cameraTransform.LocalPosition = Vector3.Zero;
            }

            _snap = false;
            return;
        }

        ViewPose(framing, out var pos, out var rot);
        BlendOpening(dt, ref pos, ref rot);
        if (_snap)
        {
            pivot.LocalPosition = pos;
            pivot.LocalRotation = rot;
        }
        else
        {
            float t = Math.Clamp(dt * pivotBlend, 0f, 1f);
            pivot.LocalPosition = Vector3.Lerp(pivot.LocalPosition, pos, t);
            pivot.LocalRotation = Quaternion.Slerp(pivot.LocalRotation, rot, t);
        }

        _snap = false;
        if (cameraTransform is not null)
        {
            cameraTransform.LocalPosition = thirdPerson ? KeepClear(framing) : Vector3.Zero;
        }
    }

    private void FollowTarget(Transform t, float dt)
    {
        Transform.Position = t.Position;
        float targetHeading = Heading(t.Forward);
        if (_snap || view == FollowView.Cab)
        {
            _heading = targetHeading;
        }
        else if (view != FollowView.Orbit)
        {
            _heading += EulerMath.DeltaAngle(_heading, targetHeading) * Math.Clamp(dt * headingBlend, 0f, 1f);
        }

        Transform.Rotation = view == FollowView.Cab ? t.Rotation : EulerMath.FromEuler(0f, _heading, 0f);
    }

    /// <summary>Pivot pose the current view aims for, in the rig's local space.</summary>
    private void ViewPose(CameraFraming? f, out Vector3 position, out Quaternion rotation)
    {
        float lookH = f?.lookHeight ?? 1.6f;
        if (view == FollowView.Cab)
        {
            position = f?.cabPoint ?? new Vector3(0f, 2.2f, 0.6f);
            rotation = EulerMath.FromEuler(Math.Clamp(lookPitch - 12f, -40f, 40f) + 6f, lookYaw, 0f);
            return;
        }

        float distance, height;
        switch (view)
        {
            case FollowView.High:
                distance = f?.highDistance ?? 12f;
                height = f?.highHeight ?? 11f;
                break;
            case FollowView.Orbit:
                distance = orbitDistance;
                height = 0f;
                break;
            default:
                distance = f?.chaseDistance ?? 9f;
                height = f?.chaseHeight ?? 3.6f;
                break;
        }

        var look = new Vector3(0f, lookH, 0f);
        Vector3 offset;
        if (view == FollowView.Orbit)
        {
            var r = EulerMath.FromEuler(lookPitch, lookYaw, 0f);
            offset = look + Vector3.Transform(new Vector3(0f, 0f, -distance), r);
        }
        else
        {
            var yaw = EulerMath.FromEuler(0f, lookYaw + chaseYawOffset, 0f);
            offset = Vector3.Transform(new Vector3(0f, height, -distance), yaw);
        }

        position = offset;
        rotation = EulerMath.LookRotation(look - offset, Vector3.UnitY);
    }

    private static float Heading(Vector3 forward)
    {
        if ((forward.X * forward.X) + (forward.Z * forward.Z) < 1e-8f)
        {
            return 0f;
        }

        return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }
}
