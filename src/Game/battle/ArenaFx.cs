namespace DoodleArena.Game;

/// Gives the fight its weight without touching it: watches the creatures the director placed and
/// answers what it sees. A sudden jump of a creature's target position is a blow that landed (shake,
/// burst, flash, crowd); a creature that dies went out of the ring (plume, wave, ropes); the verdict
/// brings confetti or dims the lights. Between blows the creatures breathe and lean in.
public class ArenaFx : MonoBehaviour
{
    /// A target that moves farther than this in one frame was knocked, not walked.
    public const float BlowThreshold = 0.8f;
    public Light? sun;

    sealed class Track
    {
        public Creature who = null!;
        public float lastX;
        public bool dead;
        public float flash = 99;
        public Material? print;
        public Transform? faces, walls;
        public float phase;
    }

    readonly List<Track> tracks = new();
    Creature? lastPlayer;
    bool verdictShown;
    float dim = 1, dimTarget = 1, baseSun = 1;
    Color baseAmbient;

    /// The lights' share left after a defeat (1 = full).
    public float Dim => dim;

    protected override void LateUpdate()
    {
        var lp = LevelParent.I;
        if (!lp.IsAlive()) return;
        Follow(lp);
        float dt = Time.deltaTime;
        for (int i = 0; i < tracks.Count; i++) Watch(tracks[i], lp, dt);
        Verdict(lp);
        Mood(dt);
    }

    void Follow(LevelParent lp)
    {
        // Forget creatures the director has cleared away.
        for (int i = tracks.Count - 1; i >= 0; i--)
            if (!tracks[i].who.IsAlive()) tracks.RemoveAt(i);
        if (lp.player.IsAlive()) Adopt(lp.player!);
        for (int i = 0; i < lp.enemy.Count; i++)
            if (lp.enemy[i].IsAlive()) Adopt(lp.enemy[i]);
        if (lp.player != lastPlayer)
        {
            // A new fight: the crowd sits down and the lights come back.
            lastPlayer = lp.player;
            verdictShown = false;
            Crowd.StandAll(false);
            dimTarget = 1;
        }
    }

    void Adopt(Creature c)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].who == c) return;
        var t = new Track { who = c, lastX = c.toPosition.x, dead = c.isDeath, phase = tracks.Count * 1.7f };
        t.faces = c.transform.Find("Pose/Faces");
        t.walls = c.transform.Find("Pose/Walls");
        // Its own copy of the print, so a flash lights this creature and not every one drawn alike.
        var mr = t.faces?.GetComponent<MeshRenderer>();
        if (mr?.material != null)
        {
            mr.material = mr.material.Clone(mr.material.name + "_lit");
            t.print = mr.material;
        }
        tracks.Add(t);
    }

    void Watch(Track t, LevelParent lp, float dt)
    {
        var c = t.who;
        float x = c.toPosition.x, moved = x - t.lastX;
        t.lastX = x;
        if (!t.dead && MathF.Abs(moved) > BlowThreshold) Blow(c, moved);
        if (c.isDeath && !t.dead)
        {
            t.dead = true;
            RingOut(c);
        }
        if (t.flash < 99) t.flash += dt;
        if (t.print != null)
        {
            float k = t.flash < 0.16f ? 1 - t.flash / 0.16f : 0;
            t.print.emission = new Color(k, k, k, 0.6f);
        }
        Breathe(t, lp);
    }

    void Blow(Creature victim, float moved)
    {
        float knock = MathF.Abs(moved), dir = MathF.Sign(moved);
        var p = victim.transform.position;
        float half = victim.halfBodyLength;
        float height = victim.boxCollider != null ? victim.boxCollider.size.y * victim.transform.lossyScale.y : 2;
        // The side the blow came from: the victim is pushed away from it.
        var contact = new Vector3(p.x - dir * half * 0.8f, p.y + height * 0.55f, p.z - 0.4f);
        var fx = EffectManager.I.IsAlive() ? EffectManager.I.Play("FX_hit", contact, 0.6f) : null;
        if (fx != null) fx.transform.localScale = Vector3.one * Mathf.Clamp(0.7f + knock * 0.15f, 0.7f, 1.5f);
        CameraShake.I?.Kick(Mathf.Clamp(0.06f + knock * 0.05f, 0.08f, 0.4f));
        foreach (var t in tracks)
            if (t.who == victim) t.flash = 0;
        if (victim.hitFx.IsAlive())
        {
            victim.hitFx!.SetActive(false);
            victim.hitFx.SetActive(true);
        }
        Crowd.CheerAll(knock / 6);
        if (MathF.Abs(victim.toPosition.x) > 6.3f) RingRopes.HitAll(victim.toPosition.x, knock / 4);
    }

    void RingOut(Creature c)
    {
        float side = MathF.Sign(c.toPosition.x);
        var at = new Vector3(side * 8.2f, -0.6f, c.transform.position.z);
        var fx = EffectManager.I.IsAlive() ? EffectManager.I.Play("FX_ringout", at, 2.2f) : null;
        if (fx != null && SkyLook.Current is { } look)
            foreach (var e in fx.GetComponentsInChildren<ParticleEmitter>(true))
            {
                var tint = e.name == "Bits" ? look.spray : look.plume;
                e.startColor = tint;
                e.endColor = tint.WithAlpha(0);
                // The colour is read as particles age, so the tint applies to this play already.
            }
        CameraShake.I?.Kick(0.55f);
        RingRopes.HitAll(side * 7.5f, 1.2f);
        Crowd.WaveAll(side * 7.5f);
    }

    void Verdict(LevelParent lp)
    {
        if (verdictShown || !lp.player.IsAlive()) return;
        if (lp.player!.isDeath)
        {
            verdictShown = true;
            dimTarget = 0.45f;
            return;
        }
        if (lp.enemy.Count == 0) return;
        foreach (var e in lp.enemy)
            if (!e.IsAlive() || !e.isDeath) return;
        verdictShown = true;
        Crowd.StandAll(true);
        var cam = lp.mainCamera.transform.position;
        if (EffectManager.I.IsAlive()) EffectManager.I.Play("FX_confetti", new Vector3(cam.x, 10, -1), 4);
    }

    void Mood(float dt)
    {
        if (sun == null || dim == dimTarget) return;
        if (dim == 1)
        {
            baseSun = sun.intensity;
            baseAmbient = RenderSettings.ambientLight;
        }
        dim = Mathf.MoveTowards(dim, dimTarget, dt * 0.8f);
        sun.intensity = baseSun * dim;
        RenderSettings.ambientLight = new Color(baseAmbient.r * dim, baseAmbient.g * dim, baseAmbient.b * dim, baseAmbient.a);
    }

    /// A slow breath for everyone, a blink-like squash now and then for the player's creature, and a
    /// lean towards the player for enemies that are close to it.
    void Breathe(Track t, LevelParent lp)
    {
        if (t.faces == null || t.walls == null) return;
        var c = t.who;
        float now = Time.time + t.phase;
        float sy = 1 + 0.03f * MathF.Sin(now * 3.3f);
        if (c.isPlayer && now % 3.7f < 0.12f) sy *= 0.93f;
        var scale = new Vector3(1, sy, 1 - (sy - 1) * 0.5f);
        float lean = 0;
        if (!c.isPlayer && !c.isDeath && lp.player.IsAlive())
        {
            float gap = MathF.Abs(lp.player!.transform.position.x - c.transform.position.x);
            lean = 6 * Mathf.Clamp01((6 - gap) / 4);
        }
        var rot = Quaternion.Euler(lean, 0, 0);
        t.faces.localScale = scale;
        t.walls.localScale = scale;
        t.faces.localRotation = rot;
        t.walls.localRotation = rot;
    }
}
