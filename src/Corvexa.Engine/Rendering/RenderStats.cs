namespace Corvexa.Engine.Rendering;

/// <summary>Counts of one rendered frame, summed over its cameras.</summary>
public struct RenderStats
{
    public int Frame;
    public int Cameras;
    /// <summary>Mesh renderers drawn (opaque and transparent).</summary>
    public int Meshes;
    public int TransparentMeshes;
    public int Triangles;
    public int Culled;
    public int Billboards;
    public int ParticleSystems;
    public int Particles;
    public int Trails;
    /// <summary>Canvas draw commands (images, text runs, clips).</summary>
    public int CanvasCommands;

    /// <summary>Meshes drawn into the shadow map, when the backend draws one.</summary>
    public int ShadowCasters;

    /// <summary>Backend draw calls (meshes, batches), when the backend counts them.</summary>
    public int DrawCalls;

    /// <summary>Developer lines drawn (<see cref="DebugLines"/>), summed over the cameras.</summary>
    public int DebugLines;

    public readonly override string ToString() =>
        $"frame {Frame}: cameras {Cameras}, meshes {Meshes} ({TransparentMeshes} transparent, {Triangles} triangles), culled {Culled}, " +
        $"billboards {Billboards}, particle systems {ParticleSystems} ({Particles} particles), trails {Trails}, canvas {CanvasCommands}";
}
