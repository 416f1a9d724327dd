using Corvexa.Engine.Rendering;

namespace Corvexa.Entity;

public sealed partial class CModelSystem
{
    /// <summary>Blinks the model for a moment, as a struck character does; nothing without a model or its flash.</summary>
    public void Flash()
    {
        if (m_trModel is { } model && !model.GameObject.IsDestroyed)
        {
            model.GameObject.GetComponent<HitFlash>()?.Flash();
        }
    }
}
