/*
 * Drives a fighter through two positions: steering, enemy decisions and blows change toPosition,
 * while LateUpdate moves the shown body after it and tests toPosition against the ring edge. Init
 * must run once the creature is placed and isPlayer is set, because it copies the position and
 * registers for the attack event by that flag. An attack runs from Atk through a delayed _Atk to
 * LevelParent.Atk, which checks reach and pushes the victim's toPosition. Crossing the edge calls
 * Death, which has LevelParent judge the level. Update stops when gameStatus is false or the
 * creature is dead, but LateUpdate keeps running.
 */
namespace DoodleArena.Game;

/// One fighter on the ring: its combat tuning, its clips, its walking and attacks, and the ring-out
/// that ends it. The player's creature answers the steering buttons and "PlayerAtk"; an enemy follows a
/// timed random behaviour. Blows only move `toPosition`; the shown position eases after it.
public class Creature : MonoBehaviour
{
    public BoxCollider boxCollider = null!;
    public Animator animator = null!;
    public GameObject? txtPlayer;
    public float basicSpeed = 2;
    public float atkDistation = 2;
    public float atkDisMin = 2;
    public float atkDisMax = 3;
    public float atkSpaceMin = 2;
    public float atkSpaceMax = 3;
    public float siteDisMin = 1.2f;
    public float siteDisMax = 2;
    public float siteSpaceMin = 0.3f;
    public float siteSpaceMax = 0.4f;
    public bool isPlayer;
    public CreatureDb? db;
    public bool isDeath;
    string curClipName = CreatureClip.Idle;
    float nextCheckClipTime;
    public Vector3 toPosition;
    float arenaRadius = 7.5f;
    float aiNextHandleTime;
    /// <summary>
    /// When an enemy's current walk or attack clip is over; past it, UpdateAI falls back to Idle
    /// until the next decision.
    /// </summary>
    float aiNextAniTime;
    public GameObject? atkFx;
    public string idleAudio = "";
    float nextIdleAudio;
    public GameObject? hitFx;

    const float NextFrame = 1e-4f;

    // Set while Atk is on the bus, so a creature that never registered never unregisters.
    bool listening;

    /// <summary>
    /// Rolled anew at each read and capped at 6: a roll of 2.5 at attackLevel 3 gives 2.5 + 1.2 =
    /// 3.7. The level bonus counts for enemies too.
    /// </summary>
    public float atkDis => MathF.Min(Random.Range(atkDisMin, atkDisMax) + (GameManager.I.attackLevel - 1) * 0.6f, 6);
    public float atkSpace => Random.Range(atkSpaceMin, atkSpaceMax);
    public float siteDis => Random.Range(siteDisMin, siteDisMax);
    public float siteSpace => Random.Range(siteSpaceMin, siteSpaceMax);
    /// <summary>
    /// With basicSpeed 2 the cap of 4 is reached at speedLevel 11.
    /// </summary>
    public float speed => MathF.Min(basicSpeed + (GameManager.I.speedLevel - 1) * 0.2f, 4);
    public bool isCheckClip => Time.time > nextCheckClipTime;

    /// Half of the body along the arena axis, in world units.
    public float halfBodyLength => 0.5f * boxCollider.size.z * transform.lossyScale.z;

    /// Game time from which the player's controls (or an enemy's decisions) take effect.
    public float actsFrom => aiNextHandleTime;

    /// Name of the clip last started.
    public string currentClip => curClipName;

    public void Init()
    {
        txtPlayer?.SetActive(isPlayer);
        if (isPlayer)
        {
            EventManager.On(EventConf.PlayerAtk, Atk);
            listening = true;
        }
        // Each side waits 6 seconds from its own Init; the player is summoned a second after the
        // enemies, so they may act first.
        aiNextHandleTime = Time.time + 6;
        toPosition = transform.position;
    }

    protected override void Start()
    {
        boxCollider = GetComponent<BoxCollider>()!;
        PlayAni(CreatureClip.Idle, 0.06f, true);
    }

    protected override void OnDisable()
    {
        if (!isPlayer || !listening) return;
        listening = false;
        // A new delegate over the same instance and method equals the one registered in Init, so
        // it can stand in for it here.
        EventManager.Off(EventConf.PlayerAtk, new EventCallBack(Atk));
    }

    public void PlayAni(string name, float delayCheck, bool isMust)
    {
        // A repeated name without isMust leaves the running clip and its lock untouched, which
        // lets the update methods ask for the same clip every frame.
        if (!isMust && name == curClipName) return;
        curClipName = name;
        animator.Play(name, 0, 0);
        switch (name)
        {
            case CreatureClip.Atk:
                DeviceManager.I.VibrateShort();
                delayCheck = animator.GetCurrentAnimatorClipInfoCount(0);
                break;
            case CreatureClip.Death:
                DeviceManager.I.VibrateLong();
                break;
            case CreatureClip.Idle:
                if (idleAudio != "" && Time.time > nextIdleAudio)
                {
                    nextIdleAudio = Time.time + 10;
                    AudioManager.I.PlayEffect(idleAudio, false);
                }
                break;
        }
        nextCheckClipTime = Time.time + delayCheck;
    }

    protected override void Update()
    {
        if (!GameManager.I.gameStatus || isDeath) return;
        if (isPlayer) UpdateOwner();
        else UpdateAI();
    }

    void UpdateOwner()
    {
        if (aiNextHandleTime > Time.time) return;
        var gm = GameManager.I;
        if (gm.isDownBtnLeft || gm.isDownBtnRight)
        {
            if (isCheckClip)
            {
                if (gm.isDownBtnRight) PlayAni(CreatureClip.Forward, 0.06f, false);
                else PlayAni(CreatureClip.Back, 0.06f, false);
            }
            // Steering is not held back by the clip lock, so the creature also slides while an
            // attack clip plays.
            toPosition.x += speed * Time.deltaTime * (gm.isDownBtnLeft ? -1 : 1);
            var lp = LevelParent.I;
            if (lp.IsAlive())
            {
                float own = halfBodyLength;
                var enemies = lp.enemy;
                for (int i = 0; i < enemies.Count; i++)
                {
                    var e = enemies[i];
                    if (!e.IsAlive()) continue;
                    // Stops the player's front at the enemy's near side: an enemy at x 3 with both
                    // half bodies 1 long limits toPosition.x to 1.
                    toPosition.x = MathF.Min(toPosition.x, e.transform.position.x - e.halfBodyLength - own);
                }
            }
            return;
        }
        if (isCheckClip) PlayAni(CreatureClip.Idle, 0.06f, false);
    }

    void UpdateAI()
    {
        float now = Time.time;
        if (aiNextHandleTime > now)
        {
            // Between decisions the last chosen clip decides the movement: Forward and Back walk,
            // and Atk stands still.
            if (aiNextAniTime < now) PlayAni(CreatureClip.Idle, 0.06f, false);
            else if (curClipName == CreatureClip.Forward) toPosition += transform.forward * (speed * Time.deltaTime);
            else if (curClipName == CreatureClip.Back) toPosition -= transform.forward * (speed * Time.deltaTime);
            return;
        }
        var lp = LevelParent.I;
        if (!lp.IsAlive()) return;
        float gap = lp.GetCampDis(this);
        if (gap <= atkDistation)
        {
            PlayAni(CreatureClip.Atk, 0.06f, false);
            aiNextAniTime = now + 2;
            aiNextHandleTime = now + atkSpace;
            Atk();
            return;
        }
        float d = siteDis;
        if (Random.Range(0f, 1f) < 0.75f)
        {
            PlayAni(CreatureClip.Forward, 0.06f, false);
            // Stops short of the player: with a gap of 1.5 and a roll of 1.8 the walk becomes 0.5.
            if (d > gap) d = gap - 1;
        }
        else
        {
            float x = transform.position.x;
            // Keeps a retreat half a unit inside the edge: from x 6 a roll of 1.8 would reach 7.8,
            // so it becomes 1.
            if (x + d > arenaRadius) d = arenaRadius - 0.5f - x;
            PlayAni(CreatureClip.Back, 0.06f, false);
        }
        // The walk ends at whichever time comes first: 1.2 units at speed 2 take 0.6 seconds, but
        // by default the next decision falls after 0.3 to 0.4.
        aiNextAniTime = now + d / speed;
        aiNextHandleTime = now + siteSpace;
    }

    /// <summary>
    /// Strikes after half of the remaining clip lock: with 1 second left, _Atk runs 0.5 seconds
    /// later. Reach is measured only then, so a target can still step away.
    /// </summary>
    public void Atk()
    {
        PlayAni(CreatureClip.Atk, 1, false);
        // A lock that has already run out lands the blow next frame, never within this one.
        Invoke(nameof(_Atk), MathF.Max((nextCheckClipTime - Time.time) * 0.5f, NextFrame));
    }

    public void _Atk()
    {
        if (LevelParent.I.IsAlive()) LevelParent.I.Atk(this);
    }

    public void PlayAtkFx()
    {
        if (!atkFx.IsAlive()) return;
        // Switching off first makes an effect that is still showing start over.
        atkFx!.SetActive(false);
        atkFx.SetActive(true);
    }

    protected override void LateUpdate()
    {
        // Tests the target, not the shown body, so a hard enough blow decides the ring-out before
        // the body gets there. Past the edge the target sinks one unit per second.
        if (toPosition.x > arenaRadius || toPosition.x < -arenaRadius)
        {
            toPosition.y -= Time.deltaTime;
            if (!isDeath) Death();
        }
        var p = transform.position;
        // Covers 15% of the remaining distance per frame: 2 units away moves 0.3, then 0.255.
        transform.position = p + (toPosition - p) * 0.15f;
    }

    public void Death()
    {
        // Must be set before CheckLevel, which reads this flag to find the loser.
        isDeath = true;
        PlayAni(CreatureClip.Death, 0.06f, false);
        if (LevelParent.I.IsAlive()) LevelParent.I.CheckLevel();
    }
}
