/*
 * Plays procedural animation: a clip is a function that poses a transform for a given time, and a
 * controller maps state names to clips. An Animator keeps one current state and its clock; Play
 * switches state and poses at once, then Update advances the clock and samples the clip again. The
 * default state starts in OnEnable, or in the first Update that finds a controller. The info
 * structs are snapshots and don't follow later changes.
 */
namespace DoodleArena.Engine;

/// A clip that poses a transform procedurally: sample(pose, seconds into the clip).
public sealed class AnimationClip : Object
{
    public readonly float length;
    public readonly bool loop;
    readonly Action<Transform, float> sample;

    public AnimationClip(string name, float length, bool loop, Action<Transform, float> sample)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.sample = sample;
    }

    /// <summary>
    /// The time is passed on as given; Animator.Update wraps or clamps it before calling this.
    /// </summary>
    public void Sample(Transform pose, float time) => sample(pose, time);
}

/// The named states of an animator and their clips.
public sealed class AnimatorController : Object
{
    internal readonly Dictionary<string, AnimationClip> states = new();
    public readonly List<AnimationClip> animationClips = new();
    /// <summary>
    /// Empty means no default, and then nothing starts until Play is called.
    /// </summary>
    public string defaultState = "";

    /// <summary>
    /// The first state added becomes the default, so order matters. A clip used under two names is
    /// listed once, and returning the controller lets calls be chained.
    /// </summary>
    public AnimatorController Add(string state, AnimationClip clip)
    {
        states[state] = clip;
        if (!animationClips.Contains(clip)) animationClips.Add(clip);
        if (defaultState == "") defaultState = state;
        return this;
    }
}

public readonly struct AnimatorStateInfo
{
    readonly string state;
    public readonly float length;
    /// <summary>
    /// Not wrapped to 0..1: with a 0.8 second clip, 2 seconds of play gives 2.5, halfway through
    /// the third pass. A value of 1 or more means a clip that doesn't loop has ended.
    /// </summary>
    public readonly float normalizedTime;
    public readonly bool loop;

    internal AnimatorStateInfo(string state, float length, float normalizedTime, bool loop)
    {
        this.state = state;
        this.length = length;
        this.normalizedTime = normalizedTime;
        this.loop = loop;
    }

    public bool IsName(string name) => state == name;
}

public readonly struct AnimatorClipInfo
{
    public readonly AnimationClip clip;
    public readonly float weight;
    internal AnimatorClipInfo(AnimationClip clip) { this.clip = clip; weight = 1; }
}

/// Plays one state at a time on a pose transform (a child of the creature, by default its first child).
public sealed class Animator : MonoBehaviour
{
    public AnimatorController? runtimeAnimatorController;
    public Transform? pose;
    public float speed = 1;
    string current = "";
    /// <summary>
    /// Seconds since the state began, scaled by speed. It keeps growing past the clip's length.
    /// </summary>
    float stateTime;
    bool playing;

    public string currentState => current;

    protected override void OnEnable()
    {
        // Nothing in this class clears playing, so enabling the animator again carries on with the
        // current state instead of restarting the default.
        if (!playing && runtimeAnimatorController is { defaultState: not "" } c) Play(c.defaultState);
    }

    /// Starts a state. normalizedTime 0 plays from the beginning.
    public void Play(string stateName, int layer = -1, float normalizedTime = 0)
    {
        var c = runtimeAnimatorController;
        // An unknown name is ignored and the current state plays on.
        if (c == null || !c.states.TryGetValue(stateName, out var clip)) return;
        current = stateName;
        stateTime = normalizedTime * clip.length;
        playing = true;
        // Posing now avoids showing the old state's pose until the next Update.
        if (pose != null) clip.Sample(pose, stateTime);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var c = runtimeAnimatorController;
        // The default struct has a null state name, so IsName is false for any real name before
        // something has played.
        if (c == null || !c.states.TryGetValue(current, out var clip)) return default;
        return new AnimatorStateInfo(current, clip.length, clip.length > 0 ? stateTime / clip.length : 1, clip.loop);
    }

    /// Clips playing on the layer: one per state here (no blending).
    public int GetCurrentAnimatorClipInfoCount(int layer) =>
        playing && runtimeAnimatorController != null && runtimeAnimatorController.states.ContainsKey(current) ? 1 : 0;

    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layer)
    {
        if (GetCurrentAnimatorClipInfoCount(layer) == 0) return Array.Empty<AnimatorClipInfo>();
        return new[] { new AnimatorClipInfo(runtimeAnimatorController!.states[current]) };
    }

    protected override void Update()
    {
        var c = runtimeAnimatorController;
        // A controller given after the animator was enabled starts its default state here.
        if (!playing && c is { defaultState: not "" }) Play(c.defaultState);
        // Without a pose the clock stands still too, because the return comes before the time is
        // added.
        if (!playing || c == null || pose == null || !c.states.TryGetValue(current, out var clip)) return;
        stateTime += Time.deltaTime * speed;
        // A looping clip wraps (2.0 in a 0.8 second clip samples 0.4), and one that doesn't loop
        // holds its last pose. The length check avoids a remainder by zero, which would hand NaN
        // to the clip.
        float t = clip.loop && clip.length > 0 ? stateTime % clip.length : MathF.Min(stateTime, clip.length);
        clip.Sample(pose, t);
    }
}
