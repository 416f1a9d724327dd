using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Audio;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
using Corvexa.Util;

namespace Corvexa.Entity;

/// <summary>
/// Places the game camera on an orbit around a target: yaw, pitch and distance, optionally turned by a drag and
/// zoomed by a pinch or the wheel, optionally smoothed. A locked zoom never changes the distance.
/// </summary>
public partial class CCameraManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "CameraManager";
    }

    /// <summary>
    /// Which rig drives the main camera. The game needs MAIN alone: every scene puts the camera on a locked orbit
    /// around one target (the town's camera point, the soldier in a stage), and the manager places it each frame,
    /// smoothed when wanted. A virtual rig following and looking at the same target would compute that same pose
    /// a second time, so VIRTUAL stays a value only, and a template choosing it is placed by the manager as well.
    /// </summary>
    public enum CAMTYPE
    {
        MAIN = 0,
        VIRTUAL = 1,
    }

    internal Camera? m_MainCamera;
    internal Transform? m_TrCamera;
    private Transform? m_Target;
    internal CAMTYPE m_CamType = CAMTYPE.MAIN;
    internal float m_Distance = 40f;
    internal Vector2 m_MouseAngleVec = new(0f, 40f);
    internal bool m_Angle_Y_Lock;
    internal bool m_Angle_X_Lock;
    internal bool m_ZoomLock;
    internal bool m_CamSmoothMove;
    internal float m_CamSmoothMoveSpeed = 0.5f;
    internal float m_RotateSpeed_X = 0.2f;
    internal float m_RotateSpeed_Y = 0.2f;
    internal float m_ZoomSpeed = 1f;
    internal float m_DistanceMIN = 1f;
    internal float m_DistanceMAX = 20f;
    internal float m_MouseMinLimit_Y = -80f;
    internal float m_MouseMaxLimit_Y = 80f;
    private Vector3 m_RefVelocity;
    private Transform? m_TrListener;

    public static CCameraManager? Get => CManagerRegistry.Get<CCameraManager>(EManagerSlot.eCameraManager);

    public Camera? MainCamera
    {
        get => m_MainCamera ??= CreateCamera();
        set => m_MainCamera = value;
    }

    public Transform? Target => m_Target;

    public float Distance => m_Distance;

    public Vector2 MouseAngle => m_MouseAngleVec;

    public bool ZoomLock => m_ZoomLock;

    protected override void Awake()
    {
        _ = MainCamera;
        // The ears of the game: sounds are heard from the camera's target, as the player follows it.
        var ears = new GameObject("AudioListener");
        ears.Transform.SetParent(Transform, false);
        ears.AddComponent<AudioListener>();
        m_TrListener = ears.Transform;
    }

    protected override void Start()
    {
        m_Distance = 40f;
        m_MouseAngleVec.Y = 40f;
    }

    private Camera CreateCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.SetParent(Transform, false);
        m_TrCamera = go.Transform;
        var camera = go.AddComponent<Camera>();
        camera.FarClipPlane = 400f;
        return camera;
    }

    public void SetCameraTarget(Transform? _Target) => m_Target = _Target;

    /// <summary>
    /// The lens of the main camera in degrees. The stage looks down from far away, so it takes a long lens that
    /// keeps the fighters readable; the town's close view keeps the normal one.
    /// </summary>
    public void SetFieldOfView(float _Degrees)
    {
        if (MainCamera is { } camera && _Degrees is > 1f and < 179f)
        {
            camera.FieldOfView = _Degrees;
        }
    }

    public void SetCameraAngle(float _X, float _Y, bool _Angle_X_Lock, bool _Angle_Y_Lock)
    {
        m_MouseAngleVec = new Vector2(_X, _Y);
        m_Angle_X_Lock = _Angle_X_Lock;
        m_Angle_Y_Lock = _Angle_Y_Lock;
    }

    public void SetCameraDistance(float _Distance, bool _ZoomLock)
    {
        m_Distance = _Distance;
        m_ZoomLock = _ZoomLock;
    }

    protected override void LateUpdate() => UpdateMouseCamera(false);

    public void UpdateMouseCamera(bool _Refresh)
    {
        if (m_Target is null || m_Target.GameObject.IsDestroyed)
        {
            return;
        }
        var controls = CControllerManager.Get;
        if (controls is not null)
        {
            m_MouseAngleVec = controls.GetMousePos(0, m_MouseAngleVec, m_Angle_X_Lock ? 0f : m_RotateSpeed_X, m_Angle_Y_Lock ? 0f : m_RotateSpeed_Y);
            // A locked zoom is left alone: a pinch (or the joystick and fire button held together) and the wheel
            // must not pull the distance into the zoom bounds.
            if (!m_ZoomLock)
            {
                m_Distance = controls.GetMouseWheel(m_Distance, m_ZoomSpeed, m_DistanceMIN, m_DistanceMAX);
            }
        }
        m_MouseAngleVec.Y = ClampAngle(m_MouseAngleVec.Y, m_MouseMinLimit_Y, m_MouseMaxLimit_Y);
        var rotation = MathEx.FromEulerDegrees(new Vector3(m_MouseAngleVec.Y, m_MouseAngleVec.X, 0f));
        var wanted = m_Target.Position + Vector3.Transform(new Vector3(0f, 0f, -m_Distance), rotation);
        var rig = m_TrCamera ??= MainCamera?.Transform;
        if (rig is null)
        {
            return;
        }
        if (m_CamSmoothMove && !_Refresh)
        {
            wanted = SmoothDamp(rig.Position - m_ShakeOffset, wanted, ref m_RefVelocity, m_CamSmoothMoveSpeed, Time.DeltaTime);
        }
        rig.Position = wanted + ShakeStep(rotation);
        rig.Rotation = rotation;
        PlaceListener(rotation);
    }

    /// <summary>
    /// The ears stand on the target (in a stage, the soldier) and look the way the camera looks: the screen's
    /// right is the right ear, and the soldier's own turning (he faces his target) does not swing the sound.
    /// </summary>
    private void PlaceListener(Quaternion _CameraRotation)
    {
        if (m_TrListener is { } ears && m_Target is { } target)
        {
            ears.SetPositionAndRotation(target.Position, _CameraRotation);
        }
    }

    public static float ClampAngle(float _Angle, float _Min, float _Max)
    {
        if (_Angle < -360f)
        {
            _Angle += 360f;
        }
        if (_Angle > 360f)
        {
            _Angle -= 360f;
        }
        return Math.Clamp(_Angle, _Min, _Max);
    }

    public bool IsInFrustum(Vector3 _Position)
    {
        var camera = MainCamera;
        if (camera is null)
        {
            return false;
        }
        var p = camera.WorldToViewportPoint(_Position);
        return p.Z >= 0f && p.X >= 0f && p.X <= 1f && p.Y >= 0f && p.Y <= 1f;
    }

    /// <summary>Critically damped spring step toward <paramref name="_Target"/>.</summary>
    private static Vector3 SmoothDamp(Vector3 _Current, Vector3 _Target, ref Vector3 _Velocity, float _SmoothTime, float _DeltaTime)
    {
        var smooth = MathF.Max(0.0001f, _SmoothTime);
        var omega = 2f / smooth;
        var x = omega * _DeltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = _Current - _Target;
        var temp = (_Velocity + omega * change) * _DeltaTime;
        _Velocity = (_Velocity - omega * temp) * exp;
        return _Target + (change + temp) * exp;
    }
}
