namespace DoodleArena.Game;

/// A button that scales up while pressed.
public class GButton : Button
{
    public bool scaleAnim = true;
    public Vector3 clickDownScale = new(1.2f, 1.2f, 1.2f);
    public Vector3 normalScale = Vector3.one;
    /// Click sounds come from BtnClickAudio; these two only report that they were asked for.
    public bool sound;
    public AudioClip? clickEffect;
    Tween? _scaleTween;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (scaleAnim) ScaleTo(clickDownScale);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (scaleAnim) ScaleTo(normalScale);
    }

    public override void OnPointerClick(PointerEventData e)
    {
        base.OnPointerClick(e);
        if (sound && clickEffect != null) Debug.LogError("PlayAudioEffect");
    }

    void ScaleTo(Vector3 scale)
    {
        _scaleTween?.Kill();
        _scaleTween = transform.TweenScale(scale, 0.1f);
    }
}
