using System.Collections;

namespace DoodleArena.Game;

/// Grows a button while pressed and shrinks it back on release, stepping once per frame.
public class BtnScaleEffect : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    float _downScale = 1.2f;
    float _downDuration = 0.06f;
    float _upDuration = 0.15f;
    RectTransform? _rectTransform;

    RectTransform RectTransform => _rectTransform ??= (RectTransform)transform;

    public void OnPointerDown(PointerEventData e)
    {
        StopAllCoroutines();
        StartCoroutine(Scale(1, _downScale, _downDuration));
    }

    public void OnPointerUp(PointerEventData e)
    {
        StopAllCoroutines();
        StartCoroutine(Scale(RectTransform.localScale.x, 1, _upDuration));
    }

    protected override void OnDisable() => RectTransform.localScale = Vector3.one;

    // Advances by the fixed step once per frame, so its length is counted in frames, not seconds.
    IEnumerator Scale(float beginScale, float endScale, float duration)
    {
        float timer = 0;
        while (timer < duration)
        {
            RectTransform.localScale = Vector3.one * Mathf.Lerp(beginScale, endScale, timer / duration);
            timer += Time.fixedDeltaTime;
            yield return null;
        }
        RectTransform.localScale = Vector3.one * endScale;
    }
}
