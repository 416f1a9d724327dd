/*
 * Packs each target value into a Vector4 and passes it to the Tweens factories with a kind, so
 * these targets are driven without delegates; only the anchored position goes through a getter and
 * setter. The returned tween is already playing, so ease, delay and the like are to be set on it
 * in the same frame. Nothing here kills an earlier tween on the same target; Tweens.Kill does
 * that.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tweening;

/// <summary>Tween shortcuts on transforms and UI elements; each tween stops silently when its object is destroyed.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// The transform is recorded as target and its GameObject as owner, so Kill finds the tween by
    /// either one.
    /// </summary>
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration) =>
        Tweens.Transform(TweenKind.Move, transform, new Vector4(to, 0f), duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        Tweens.Transform(TweenKind.LocalMove, transform, new Vector4(to, 0f), duration);

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Tweens.Transform(TweenKind.Scale, transform, new Vector4(to, 0f), duration);

    public static Tween TweenScale(this Transform transform, float to, float duration) =>
        Tweens.Transform(TweenKind.Scale, transform, new Vector4(to, to, to, 0f), duration);

    /// <summary>Turns to world Euler angles (degrees) the shortest way.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        // A quaternion holds an orientation without a turn count, so 360 degrees ends where 0 does
        // and gives no full spin.
        var q = MathEx.FromEulerDegrees(eulerDegrees);
        return Tweens.Transform(TweenKind.Rotate, transform, new Vector4(q.X, q.Y, q.Z, q.W), duration);
    }

    /// <summary>Turns to local Euler angles (degrees) the shortest way.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        var q = MathEx.FromEulerDegrees(eulerDegrees);
        return Tweens.Transform(TweenKind.LocalRotate, transform, new Vector4(q.X, q.Y, q.Z, q.W), duration);
    }

    /// <summary>Moves a UI element's anchored position (canvas units, y down).</summary>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 to, float duration)
    {
        // The getter is read when the tween starts, not at this call. Z is only padding. Tweens.To
        // records neither target nor owner, so SetLink is what ties the tween to the element.
        var t = Tweens.To(() => new Vector3(rect.AnchoredPosition, 0f), v => rect.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(to, 0f), duration);
        return t.SetLink(rect);
    }

    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        Tweens.Ui(TweenKind.GraphicColor, graphic, to.ToVector4(), duration);

    public static Tween TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.Ui(TweenKind.GraphicAlpha, graphic, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>
    /// Alpha is passed on unclamped; the CanvasGroup.Alpha setter keeps the stored value within
    /// 0..1.
    /// </summary>
    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.Ui(TweenKind.GroupAlpha, group, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static Tween TweenFillAmount(this Image image, float to, float duration) =>
        Tweens.Ui(TweenKind.FillAmount, image, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Counts the shown number up to <paramref name="to"/> (see <see cref="Tweens.CountText(Text, long, float, string, long?)"/>).</summary>
    public static Tween TweenCount(this Text text, long to, float duration, string format = "#,##0") =>
        Tweens.CountText(text, to, duration, format);

    /// <summary>
    /// With no start given, CountText parses the shown text during this call, even if a delay
    /// follows: "1,250" starts from 1250.
    /// </summary>
    public static Tween TweenCount(this WorldText text, long to, float duration, string format = "#,##0") =>
        Tweens.CountText(text, to, duration, format);
}
