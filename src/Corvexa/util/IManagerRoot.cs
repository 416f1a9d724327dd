using Corvexa.Engine.Core;

namespace Corvexa.Util;

/// <summary>The root object as the managers' accessors see it: it hands out its reference to each manager.</summary>
public interface IManagerRoot
{
    /// <summary>The root's own reference to the manager in <paramref name="_Slot"/>, or none.</summary>
    Component? GetManager(EManagerSlot _Slot);
}
