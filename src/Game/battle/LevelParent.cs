/*
 * Owns the creatures of the current fight and rules on their blows and on the result. StartLevel
 * clears the old fight, places the enemies at once and summons the player a second later.
 * Creatures then call back: Atk checks reach and schedules the push, GetCampDis feeds the enemies'
 * decisions, and CheckLevel runs after each death. A verdict opens the end view and leaves the
 * creatures standing for 3 more seconds before Clear. LateUpdate moves the camera rig from the
 * creatures' shown positions.
 */
namespace DoodleArena.Game;

/// Runs one fight in the arena: places the creatures, resolves every blow, decides the level and
/// keeps the battle camera on the fighters.
public class LevelParent : MonoBehaviour
{
    public static LevelParent I { get => WorldSlot<LevelParent>.Value!; set => WorldSlot<LevelParent>.Value = value; }

    public GameObject mainCamera = null!;
    public Transform childCamera = null!;
    public Transform playerSite = null!;
    public List<Transform> enemySite = new();
    public Creature? player;
    public List<Creature> enemy = new();
    /// <summary>
    /// Game time before which LateUpdate leaves the rig alone, 5 seconds after StartLevel.
    /// </summary>
    float delayMoveCamera;
    Vector3 preToCameraPosition = Vector3.zero;
    // Which StartLevel a pending summon belongs to: a restart within the first second must not
    // bring a second player's creature.
    int fight;

    const string MeshPath = "Creature/Mesh/";
    // "击打" and a digit, made once rather than at every blow.
    static readonly string[] HitSounds = Enumerable.Range(0, 8).Select(i => "击打" + i).ToArray();
    static readonly Vector3 FightScale = new(2, 2, 2);

    protected override void Awake() => I = this;

    public void StartLevel()
    {
        delayMoveCamera = Time.time + 5;
        mainCamera.SetActive(true);
        // Zero marks that following has not begun; the camera getter then starts from wherever the
        // rig stands.
        preToCameraPosition = Vector3.zero;
        // A clear still pending from the previous verdict would sweep away this fight.
        CancelInvoke(nameof(Clear));
        Clear();
        Debug.Log("===================================StartLevel=====================================");
        int summon = ++fight;
        TimeUtil.SetTimeout(() => { if (summon == fight) SummonPlayer(); }, 1);
        TimeUtil.SetTimeout(() => EffectManager.I.Play("FX_shengchengyan", playerSite.position, 1), 0.5f);
        var records = GameManager.I.enemy;
        Debug.Log("GameManager.I.enemy.Count=" + records.Count);
        // Records beyond the available sites get no creature: 3 records on 2 sites place 2.
        int n = Math.Min(records.Count, enemySite.Count);
        Debug.Log("len" + n);
        for (int i = 0; i < n; i++)
        {
            var c = Place(records[i], enemySite[i]);
            c.isPlayer = false;
            c.db = records[i];
            c.Init();
            enemy.Add(c);
        }
    }

    void SummonPlayer()
    {
        var db = GameManager.I.player;
        var c = Place(db, playerSite);
        player = c;
        // Set before Init, which registers for the attack event only when this is true.
        c.isPlayer = true;
        c.db = db;
        c.Init();
        AudioManager.I.PlayEffect("召唤生物音效", false);
    }

    /// <summary>
    /// Position and scale must be final before Init and the first blow: Init copies the position
    /// into toPosition, and halfBodyLength includes the scale, so a collider 1 long gives a half
    /// body of 1 at scale 2. A missing template throws.
    /// </summary>
    Creature Place(CreatureDb db, Transform site)
    {
        var template = Resources.Load<Template>(MeshPath + db.Mesh)
            ?? throw new InvalidOperationException("No creature template " + MeshPath + db.Mesh);
        var go = template.Instantiate(transform);
        go.transform.position = site.position;
        go.transform.rotation = site.rotation;
        go.transform.localScale = FightScale;
        return go.GetComponent<Creature>()!;
    }

    /// <summary>
    /// Also works before the player is summoned or when no fight has run. Emptying the references
    /// keeps later range and camera checks off destroyed creatures.
    /// </summary>
    public void Clear()
    {
        if (player != null)
        {
            if (player.IsAlive()) Destroy(player.gameObject);
            player = null;
        }
        foreach (var e in enemy) Destroy(e.gameObject);
        enemy.Clear();
    }

    /// <summary>
    /// Reach is judged now but the push lands 0.1 seconds later, so a target that moves away in
    /// between is still hit. The player can hit several enemies with one blow; an enemy hits only
    /// the player.
    /// </summary>
    public void Atk(Creature from)
    {
        if (from.isPlayer)
        {
            bool any = false;
            foreach (var e in enemy)
            {
                // A gap equal to atkDistation still hits: centres 4 apart with half bodies of 1
                // leave a gap of 2.
                if (Gap(from, e) > from.atkDistation) continue;
                any = true;
                var victim = e;
                TimeUtil.SetTimeout(() =>
                {
                    // Only the target position moves, so the victim's own LateUpdate eases the
                    // body and detects the ring-out. Reading atkDis here rolls a separate push for
                    // each victim.
                    victim.toPosition.x += from.atkDis;
                    Debug.Log("Blow lands: the player pushes " + (victim.db?.Name ?? victim.name));
                    AudioManager.I.PlayEffect(HitSounds[Random.Range(0, 8)], false);
                }, 0.1f);
            }
            // Once per blow, however many enemies it reached.
            if (any) TimeUtil.SetTimeout(() => PlayAtkFxOf(from), 0.1f);
            return;
        }
        var target = player;
        if (!target.IsAlive() || Gap(from, target!) > from.atkDistation) return;
        TimeUtil.SetTimeout(() =>
        {
            // The player is pushed towards negative x and enemies towards positive x, as the
            // player fights from the lower side.
            target!.toPosition.x -= from.atkDis;
            Debug.Log("Blow lands: " + (from.db?.Name ?? from.name) + " pushes the player");
            AudioManager.I.PlayEffect(HitSounds[Random.Range(0, 1)], false);
        }, 0.1f);
        TimeUtil.SetTimeout(() => PlayAtkFxOf(from), 0.1f);
    }

    // The attacker may have been cleared away by the time its blow lands.
    static void PlayAtkFxOf(Creature c)
    {
        if (c.IsAlive()) c.PlayAtkFx();
    }

    /// Distance between the facing sides of two creatures along the arena axis.
    static float Gap(Creature a, Creature b) =>
        MathF.Abs(a.transform.position.x - b.transform.position.x) - a.halfBodyLength - b.halfBodyLength;

    /// <summary>
    /// Negative when the bodies overlap. With no opponent it gives 99, far outside the default
    /// reach, so an enemy walks instead of attacking.
    /// </summary>
    public float GetCampDis(Creature from)
    {
        if (!from.isPlayer) return player.IsAlive() ? Gap(from, player!) : 99;
        var nearest = Nearest(from);
        return nearest == null ? 99 : Gap(from, nearest);
    }

    /// <summary>
    /// The near side of the closest enemy; 0 for an enemy caller or when none is found.
    /// </summary>
    public float GetCampPositionX(Creature from)
    {
        if (!from.isPlayer) return 0;
        var nearest = Nearest(from);
        return nearest == null ? 0 : nearest.transform.position.x - nearest.halfBodyLength;
    }

    /// Nearest enemy along x within 99; a tie goes to the later one in the list.
    Creature? Nearest(Creature from)
    {
        // Compares centres, not facing sides: from x 0, an enemy at 4 is chosen over one at 5 even
        // if the latter's body reaches closer.
        float best = 99;
        Creature? found = null;
        float x = from.transform.position.x;
        foreach (var e in enemy)
        {
            float d = MathF.Abs(e.transform.position.x - x);
            if (d > best) continue;
            best = d;
            found = e;
        }
        return found;
    }

    public void CheckLevel()
    {
        var gm = GameManager.I;
        bool win;
        // A dead player loses at once, whatever enemies remain. Otherwise a single living enemy
        // keeps the fight open.
        if (!player.IsAlive() || !player!.isDeath)
        {
            foreach (var e in enemy)
                if (!e.isDeath) return;
            gm.gameStep = GameStep.End;
            win = true;
        }
        else win = false;
        gm.levelRes = win;
        ViewManager.I.Open(PageConf.EndView);
        // The delay leaves time to see the fall; StartLevel cancels it if a new fight begins
        // sooner.
        Invoke(nameof(Clear), 3);
    }

    /// <summary>
    /// Takes the caller's verdict without checking the creatures, and schedules no Clear, so they
    /// stay until something else clears them.
    /// </summary>
    public void EndLevel(bool res)
    {
        GameManager.I.levelRes = res;
        ViewManager.I.Open(PageConf.EndView);
    }

    protected override void LateUpdate()
    {
        var step = GameManager.I.gameStep;
        if (Time.time < delayMoveCamera || (step != GameStep.Game && step != GameStep.End)) return;
        // Read the getter once per frame, since each read advances both easings.
        mainCamera.transform.position = toCameraPosition;
    }

    /// The rig position for this frame; reading it also eases the camera's distance.
    public Vector3 toCameraPosition
    {
        get
        {
            var rig = mainCamera.transform;
            if (!player.IsAlive() || enemy.Count == 0) return rig.position;
            var local = childCamera.localPosition;
            float px = player!.transform.position.x;
            float sum = px, d = 2;
            foreach (var e in enemy)
            {
                float ex = e.transform.position.x;
                if (ex - px > d) d = ex - px;
                sum += ex;
            }
            // The camera backs off as the farthest enemy draws ahead of the player: a lead of 3
            // gives z -10, and 6 or more gives -20. The lead starts at 2, so it is never nearer
            // than about -6.7.
            var target = new Vector3(local.x, local.y, -20 * Mathf.Clamp(d / 6, 0.3f, 1));
            childCamera.localPosition = local + (target - local) * 0.15f;
            if (preToCameraPosition == Vector3.zero) preToCameraPosition = rig.position;
            // Moves 5% of the way to the fighters' mean x at height 3: a player at -2 with enemies
            // at 2 and 6 gives x 2.
            preToCameraPosition += (new Vector3(sum / (enemy.Count + 1), 3, 0) - preToCameraPosition) * 0.05f;
            return preToCameraPosition;
        }
    }
}
