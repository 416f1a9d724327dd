using System.Numerics;

namespace Corvexa.Engine.Rendering;

/// <summary>One source of <see cref="Mesh.Combine"/>: a mesh and the matrix that places it.</summary>
public readonly struct CombineInstance
{
    public CombineInstance(Mesh? mesh, Matrix4x4 transform)
    {
        Mesh = mesh;
        Transform = transform;
    }

    public Mesh? Mesh { get; }

    public Matrix4x4 Transform { get; }
}
