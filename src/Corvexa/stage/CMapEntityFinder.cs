using System.Numerics;
using Corvexa.Data;
using Corvexa.Engine.Core;

namespace Corvexa.Stage;

/// <summary>Finds the map object of a loaded scene by the map row's name, initialises it and keeps it at the origin.</summary>
public static class CMapEntityFinder
{
    public static CMapEntity? FindAndInitialize(DMapData? _MapData, DStageData? _StageData)
    {
        if (_MapData is null || string.IsNullOrEmpty(_MapData.MapName))
        {
            return null;
        }
        var entity = GameObject.Find(_MapData.MapName)?.GetComponent<CMapEntity>();
        if (entity is null)
        {
            return null;
        }
        entity.Initialize(_StageData);
        entity.Transform.Position = Vector3.Zero;
        return entity;
    }
}
