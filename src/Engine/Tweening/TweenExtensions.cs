/*
 * Wraps Tweens.To with a getter and setter for one property of a transform. The getter runs when
 * the tween begins, after any delay, so the start value is read then and not at the call. Setting
 * the transform as target lets KillTweens find the tween, and makes Advance kill it once the
 * transform is destroyed.
 */
namespace DoodleArena.Engine;

/// Shortcuts that tween common properties of transforms.
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    /// <summary>
    /// Rereads the whole position on each step and replaces x alone, so another tween can drive y
    /// meanwhile.
    /// </summary>
    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) =>
        Tweens.To(() => t.localPosition.x, x => { var p = t.localPosition; p.x = x; t.localPosition = p; }, to, duration).SetTarget(t);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.localPosition.y, y => { var p = t.localPosition; p.y = y; t.localPosition = p; }, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(Vector3.one * to, duration);

    /// <summary>
    /// Blends the angles as plain numbers, not by the shortest turn: 350 to 10 goes back through
    /// 180.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration) =>
        Tweens.To(() => t.localEulerAngles, v => t.localEulerAngles = v, euler, duration).SetTarget(t);

    /// <summary>
    /// Goes through Vector3 because To takes only float or Vector3; z is dropped on writing.
    /// </summary>
    public static Tween TweenAnchorPos(this RectTransform t, Vector2 to, float duration) =>
        Tweens.To(() => (Vector3)t.anchoredPosition, v => t.anchoredPosition = new Vector2(v.x, v.y), to, duration).SetTarget(t);

    public static Tween TweenAnchorPosY(this RectTransform t, float to, float duration) =>
        Tweens.To(() => t.anchoredPosition.y, y => t.anchoredPosition = new Vector2(t.anchoredPosition.x, y), to, duration).SetTarget(t);

    public static Tween TweenSizeDelta(this RectTransform t, Vector2 to, float duration) =>
        Tweens.To(() => (Vector3)t.sizeDelta, v => t.sizeDelta = new Vector2(v.x, v.y), to, duration).SetTarget(t);

    /// <summary>
    /// Returns how many tweens were killed; tweens adopted by a Sequence have left the active list
    /// and are not found.
    /// </summary>
    public static int KillTweens(this Object target, bool complete = false) => Tweens.Kill(target, complete);
}
