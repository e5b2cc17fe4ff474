namespace DoodleArena.Game;

/// A notice that pops in with a little overshoot each time it is shown, wobbles, and tucks itself
/// away again after `showFor` seconds.
public class PopBanner : MonoBehaviour
{
    public float showFor = 2.5f;
    float age;

    protected override void OnEnable()
    {
        age = 0;
        transform.localScale = Vector3.zero;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= showFor)
        {
            gameObject.SetActive(false);
            return;
        }
        float s;
        if (age < 0.18f) s = Mathf.LerpUnclamped(0, 1.2f, age / 0.18f);
        else if (age < 0.3f) s = Mathf.LerpUnclamped(1.2f, 1f, (age - 0.18f) / 0.12f);
        else if (age > showFor - 0.2f) s = (showFor - age) / 0.2f;
        else s = 1 + 0.03f * MathF.Sin((age - 0.3f) * 9);
        transform.localScale = new Vector3(s, s, 1);
        transform.localEulerAngles = new Vector3(0, 0, 2.5f * MathF.Sin(age * 6));
    }
}
