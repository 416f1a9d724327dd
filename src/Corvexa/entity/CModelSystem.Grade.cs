using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;

namespace Corvexa.Entity;

public sealed partial class CModelSystem
{
    private CEffect? m_AuraEffect;

    public CEffect? AuraEffect => m_AuraEffect;

    /// <summary>Turn of the aura about the world x axis: its template faces +Z, and the turn lays it on the ground.</summary>
    public const float AuraTurnX = -90f;

    /// <summary>
    /// Shows the grade aura on the model: red for a boss, yellow for an elite, none for a normal monster. The aura
    /// rides on the model (it moves and goes back with it), laid flat, at twice the character's model scale on the
    /// already scaled model.
    /// </summary>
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
        var effect = CEffectManager.Get?.Generate(key, null);
        if (effect is null)
        {
            return;
        }
        var tr = effect.TransformCache;
        tr.SetParent(TrModel ?? m_TrCache, false);
        tr.LocalPosition = System.Numerics.Vector3.Zero;
        tr.Rotation = MathEx.FromEulerDegrees(AuraTurnX, 0f, 0f);
        var scale = 2f * (m_Owner?.DCharacterData?.ModelScale ?? 1f);
        tr.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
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
