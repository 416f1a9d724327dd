using System.Numerics;
using System.Runtime.InteropServices;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
using Raylib_cs;
using Color = Corvexa.Engine.Core.Color;
using EngineMaterial = Corvexa.Engine.Rendering.Material;
using EngineMesh = Corvexa.Engine.Rendering.Mesh;

namespace Corvexa.Desktop.Rendering;

/// <summary>
/// Groups one pass's mesh renderers by mesh and look, so each group is one instanced draw: the world matrices
/// of a pass go to the GPU in one upload and each draw points the mesh's instance attribute at its slice.
/// Groups keep the order of their first member (front to back for the opaque queue). Reused every frame.
/// An opaque group does not split by colour or by hit flash: each instance carries its material's colour and
/// its renderer's flash in the two spare cells of its world matrix (an affine matrix's projective column is
/// always 0, 0, 0, 1), which the shaders read back and clear.
/// </summary>
internal sealed unsafe class MeshBatches : IDisposable
{
    /// <summary>First of the four attribute locations of the per-instance world matrix (clear of rlgl's own).</summary>
    public const int InstanceLocation = 10;

    private const int GlFloat = 0x1406;

    private readonly Dictionary<BatchKey, int> m_index = new();
    private readonly List<Batch> m_batches = new(64);
    private Matrix4x4[] m_matrices = new Matrix4x4[1024];
    private int[] m_cursor = new int[64];
    private int m_count;
    private uint m_buffer;
    private int m_bufferCapacity;

    /// <summary>A draw: <see cref="Count"/> instances of <see cref="Mesh"/> from <see cref="Start"/>.</summary>
    public struct Batch
    {
        public EngineMesh Mesh;
        public EngineMaterial Material;

        /// <summary>The members' shared <see cref="Renderer.Fade"/>.</summary>
        public float Fade;

        /// <summary>The colour comes with each instance (the shader's uniform colour is then white).</summary>
        public bool InstanceColour;
        public int Start;
        public int Count;
    }

    private readonly record struct BatchKey(int MeshId, Color Emission, Texture? Texture, bool Unlit, bool DoubleSided, float Fade);

    public int Count => m_batches.Count;

    public ReadOnlySpan<Batch> Span => CollectionsMarshal.AsSpan(m_batches);

    public void Clear()
    {
        m_index.Clear();
        m_batches.Clear();
        m_count = 0;
    }

    /// <summary>
    /// Adds a renderer to its group; <paramref name="byMeshOnly"/> ignores the material (depth-only passes).
    /// Returns the group's index.
    /// </summary>
    public int Add(MeshRenderer renderer, EngineMaterial fallback, bool byMeshOnly)
    {
        var mesh = renderer.Mesh!;
        var material = renderer.Material ?? fallback;
        var key = byMeshOnly
            ? new BatchKey(mesh.Id, default, null, false, false, 1f)
            : new BatchKey(mesh.Id, material.Emission, material.Texture, material.Unlit, material.DoubleSided, renderer.Fade);
        if (!m_index.TryGetValue(key, out var index))
        {
            index = m_batches.Count;
            m_index[key] = index;
            m_batches.Add(new Batch { Mesh = mesh, Material = material, Fade = key.Fade, InstanceColour = true });
        }
        CollectionsMarshal.AsSpan(m_batches)[index].Count++;
        m_count++;
        return index;
    }

    /// <summary>A group of its own for one renderer (blended meshes keep their back-to-front order).</summary>
    public int AddSingle(MeshRenderer renderer, EngineMaterial fallback)
    {
        var index = m_batches.Count;
        m_batches.Add(new Batch { Mesh = renderer.Mesh!, Material = renderer.Material ?? fallback, Count = 1, Fade = renderer.Fade });
        m_count++;
        return index;
    }

    /// <summary>After every <see cref="Add"/>: lays the groups out one after another.</summary>
    public void Layout()
    {
        if (m_matrices.Length < m_count)
        {
            m_matrices = new Matrix4x4[Math.Max(m_count, m_matrices.Length * 2)];
        }
        if (m_cursor.Length < m_batches.Count)
        {
            m_cursor = new int[Math.Max(m_batches.Count, m_cursor.Length * 2)];
        }
        var batches = CollectionsMarshal.AsSpan(m_batches);
        var start = 0;
        for (var i = 0; i < batches.Length; i++)
        {
            batches[i].Start = start;
            m_cursor[i] = start;
            start += batches[i].Count;
        }
    }

    /// <summary>After <see cref="Layout"/>: the world matrix of the next member of group <paramref name="batch"/>.</summary>
    public void Put(int batch, in Matrix4x4 world) => m_matrices[m_cursor[batch]++] = world;

    /// <summary>After <see cref="Layout"/>: the next member of group <paramref name="batch"/> with its colour (white when the group's uniform carries it) and flash.</summary>
    public void Put(int batch, MeshRenderer renderer, EngineMaterial fallback)
    {
        ref var m = ref m_matrices[m_cursor[batch]++];
        m = renderer.Transform.LocalToWorldMatrix;
        var f = renderer.Flash;
        m.M14 = MathF.Max(0f, (f.R + f.G + f.B) * (1f / 3f));
        m.M24 = CollectionsMarshal.AsSpan(m_batches)[batch].InstanceColour ? Pack((renderer.Material ?? fallback).Color) : WhitePacked;
    }

    private const float WhitePacked = 255f * 65536f + 255f * 256f + 255f;

    /// <summary>A colour's red, green and blue bytes as one float (exact: below 2^24).</summary>
    public static float Pack(Color c) => Color.ToByte(c.R) * 65536f + Color.ToByte(c.G) * 256f + Color.ToByte(c.B);

    /// <summary>Sends every matrix of the pass to the GPU (one buffer, grown when a pass needs more).</summary>
    public void Upload()
    {
        if (m_count == 0)
        {
            return;
        }
        var bytes = m_count * sizeof(Matrix4x4);
        fixed (Matrix4x4* data = m_matrices)
        {
            if (m_buffer == 0 || bytes > m_bufferCapacity)
            {
                if (m_buffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(m_buffer);
                }
                m_bufferCapacity = m_matrices.Length * sizeof(Matrix4x4);
                m_buffer = Rlgl.LoadVertexBuffer(data, m_bufferCapacity, true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(m_buffer, data, bytes, 0);
            }
        }
    }

    /// <summary>Draws one group with the shader already enabled and its uniforms set.</summary>
    public void Draw(in Batch batch, Raylib_cs.Mesh gpu)
    {
        if (!Rlgl.EnableVertexArray(gpu.VaoId))
        {
            return;
        }
        // PERF: the matrix is a per-instance attribute read straight from the engine's row-major matrices,
        // which is the column layout GLSL expects for the transposed (column-vector) matrix.
        Rlgl.EnableVertexBuffer(m_buffer);
        var offset = batch.Start * sizeof(Matrix4x4);
        for (var c = 0; c < 4; c++)
        {
            var location = (uint)(InstanceLocation + c);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, sizeof(Matrix4x4), offset + c * 16);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        if (gpu.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, batch.Count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, gpu.VertexCount, batch.Count);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (m_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(m_buffer);
            m_buffer = 0;
        }
    }
}
