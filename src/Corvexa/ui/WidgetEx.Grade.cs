using Corvexa.Engine.Core;

namespace Corvexa.UI;

public static partial class WidgetEx
{
    public static string SetGradeText(EItemGrade _EItemGrade) => _EItemGrade switch
    {
        EItemGrade.eCommon => "T1",
        EItemGrade.eUncommon => "T2",
        EItemGrade.eRare => "T3",
        EItemGrade.eUnique => "T4",
        EItemGrade.eLegend => "T5",
        EItemGrade.eRelic => "T6",
        _ => "T0",
    };

    public static Color SetGradeColor(EItemGrade _EItemGrade)
    {
        var c = _EItemGrade switch
        {
            EItemGrade.eUncommon => CColorKey.Grade_Uncommon,
            EItemGrade.eRare => CColorKey.Grade_Rare,
            EItemGrade.eUnique => CColorKey.Grade_Unique,
            EItemGrade.eLegend => CColorKey.Grade_Legend,
            EItemGrade.eRelic => CColorKey.Grade_Relic,
            _ => CColorKey.Grade_Common,
        };
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    /// <summary>Destroys an object after a delay (game time); false when there is none.</summary>
    public static bool Destroy(EngineObject? obj, float time)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return false;
        }
        if (time <= 0f)
        {
            EngineObject.Destroy(obj);
            return true;
        }
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null)
        {
            return false;
        }
        var timer = go.GetComponent<CDelayedDestroy>() ?? go.AddComponent<CDelayedDestroy>();
        timer.Schedule(obj, time);
        return true;
    }

    /// <summary>Destroys every child, last child first, each after the delay.</summary>
    public static void DestroyChild(Transform? _Transform, float _Time)
    {
        if (_Transform is null)
        {
            return;
        }
        if (_Time <= 0f)
        {
            _Transform.DestroyChildren();
            return;
        }
        // Each child gets its own timer; the children stay in place until their time is up.
        for (var i = _Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(_Transform.GetChild(i).GameObject, _Time);
        }
    }

    /// <summary>Destroys the object of every item, then empties the list.</summary>
    public static void Clear<T>(List<T>? _Target) where T : Component
    {
        if (_Target is null || _Target.Count == 0)
        {
            return;
        }
        for (var i = 0; i < _Target.Count; i++)
        {
            if (_Target[i] is { } item && !item.IsDestroyed)
            {
                EngineObject.Destroy(item.GameObject);
            }
        }
        _Target.Clear();
    }
}
