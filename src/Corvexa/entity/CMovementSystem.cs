using System.Numerics;

namespace Corvexa.Entity;

/// <summary>A movement system without behaviour; no entity receives it.</summary>
public sealed class CMovementSystem : ComponetSystemBase
{
    public void Move(Vector3 _Direction)
    {
    }
}
