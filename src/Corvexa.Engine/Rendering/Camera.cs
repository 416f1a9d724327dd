using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Rendering;

/// <summary>
/// A perspective camera at its object's transform, looking along +Z with +Y up and +X to the right (the engine's
/// left-handed convention). Screen points are pixels from the window's top-left corner with y growing downward
/// (like touch positions) and z the distance in front of the camera; viewport points are the same scaled to 0..1.
/// Cameras draw in increasing <see cref="Depth"/>.
/// </summary>
public sealed partial class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    internal int RegistryIndex = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Draw order among cameras: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws (bit per layer), all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera, else none.</summary>
    public static Camera? Main => World.Current.FindSystem<RenderRegistry>()?.MainCamera;

    public int PixelWidth => Math.Max(1, GameObject.World.Application.Platform.ScreenWidth);

    public int PixelHeight => Math.Max(1, GameObject.World.Application.Platform.ScreenHeight);

    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>Whether the camera draws objects of <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>
    /// Draws this camera in the coming frame's render even while it is disabled, once (a camera placed during a
    /// load shows its first picture before it is switched on). Asked for after the frame's late updates, it draws
    /// in the next frame instead.
    /// </summary>
    public void Render() => GameObject.World.GetSystem<RenderRegistry>().RenderOnce(this);

    protected internal override void OnEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);
}
