using Corvexa.Engine.Core;

namespace Corvexa.Combat;

/// <summary>Base of the equipment parts a model wears (the weapon in the hand); a marker with no behaviour of its own.</summary>
public class CPartsBase : Component
{
}
