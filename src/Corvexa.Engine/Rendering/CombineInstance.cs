using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Rendering;

/// <summary>One source of <see cref="Mesh.Combine"/>: a mesh, the matrix that places it and a colour its vertices take.</summary>
public readonly struct CombineInstance
{
    public CombineInstance(Mesh? mesh, Matrix4x4 transform)
        : this(mesh, transform, Color.White)
    {
    }

    public CombineInstance(Mesh? mesh, Matrix4x4 transform, Color tint)
    {
        Mesh = mesh;
        Transform = transform;
        Tint = tint;
    }

    public Mesh? Mesh { get; }

    public Matrix4x4 Transform { get; }

    /// <summary>Multiplied into the vertex colours (white keeps them).</summary>
    public Color Tint { get; }
}
