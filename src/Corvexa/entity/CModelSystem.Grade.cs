using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;

namespace Corvexa.Entity;

public sealed partial class CModelSystem
{
    private CEffect? m_AuraEffect;

    public CEffect? AuraEffect => m_AuraEffect;

    /// <summary>Shows the grade aura on the model: red for a boss, yellow for an elite, none for a normal monster.</summary>
    public void CreateGradeEffect(EMonsterGrade _EMonsterGrade)
    {
        ReleaseGradeEffect();
        var key = _EMonsterGrade switch
        {
            EMonsterGrade.eBoss => "AuraChargeRed",
            EMonsterGrade.eElite => "AuraChargeYellow",
            _ => null,
        };
        if (key is null)
        {
            return;
        }
        var follow = TrModel ?? m_TrCache;
        var effect = CEffectManager.Get?.Generate(key, follow);
        if (effect is null)
        {
            return;
        }
        var scale = 2f * (m_Owner?.DCharacterData?.ModelScale ?? 1f);
        effect.TransformCache.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
        effect.Activate(0f);
        m_AuraEffect = effect;
    }

    public void ReleaseGradeEffect()
    {
        if (m_AuraEffect is null)
        {
            return;
        }
        if (!m_AuraEffect.IsDestroyed)
        {
            CEffectManager.Get?.Release(m_AuraEffect.EffectData?.KeyName ?? string.Empty, m_AuraEffect);
        }
        m_AuraEffect = null;
    }
}
