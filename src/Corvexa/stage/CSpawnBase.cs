/*
 * Holds the shape and size of a spawn area; CSpawnArea derives from it and releases monsters only
 * while the shape is a cube.
 */
using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Stage;

/// <summary>A spawn area of a map: its shape and size.</summary>
public class CSpawnBase : Component
{
    public enum SpawnAreaShapeType
    {
        eCube = 0,
        eSphere = 1,
    }

    internal SpawnAreaShapeType m_SpawnAreaShapeType = SpawnAreaShapeType.eCube;
    internal float m_ShpereTypeSize = 1f;
    /// <summary>
    /// Full edge lengths: CSpawnArea spreads monsters over half of X and half of Z to either side.
    /// </summary>
    internal Vector3 m_CubeTypeSize = Vector3.One;

    public SpawnAreaShapeType ShapeType { get => m_SpawnAreaShapeType; set => m_SpawnAreaShapeType = value; }

    public float ShpereTypeSize { get => m_ShpereTypeSize; set => m_ShpereTypeSize = value; }

    public Vector3 CubeTypeSize { get => m_CubeTypeSize; set => m_CubeTypeSize = value; }
}
