using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light shining along the object's forward axis (the sun).</summary>
    Directional,
    /// <summary>Light from everywhere, added to every lit surface.</summary>
    Ambient,
}

/// <summary>A light in the world; the renderer uses the first directional light and the sum of the ambient ones.</summary>
public sealed class Light : Component
{
    internal int RegistryIndex = -1;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Direction the light travels (the object's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);
}
