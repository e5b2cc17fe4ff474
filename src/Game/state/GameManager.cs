using System.Globalization;

namespace DoodleArena.Game;

/// The game state everyone reads and writes: tuning, coins, level, the current level's set-up, the
/// step of play and the upgrade levels. Coins, level and upgrades are saved to the key-value store.
public class GameManager : MonoBehaviour
{
    public static GameManager I { get => WorldSlot<GameManager>.Value!; set => WorldSlot<GameManager>.Value = value; }

    public float DrawLinePointDistance = 5;
    public float DrawMatch = 0.5f;
    public float DrawLineWidth = 0.1f;
    public float DrawLineVibrateRate = 0.5f;
    public const float DefaultDrawLineCheckDistance = 40;
    public float DrawLineCheckDistance = DefaultDrawLineCheckDistance;
    public bool IsPld;
    public bool IsShowMeshIcon = true;
    float _coin;
    public bool gameStatus;
    public string gameStep = GameStep.Load;
    public int level = 1;
    public LevelDb levelData = null!;
    public bool levelRes;
    public CreatureDb player = null!;
    public List<CreatureDb> enemy = new();
    public int envGroup = -1;
    public int env;
    public int arena;
    public string icon = "";
    public bool isDownBtnLeft;
    public bool isDownBtnRight;
    public float speedLevel = 1;
    public float attackLevel = 1;
    public float nextUploadTime;

    public float coin
    {
        get => _coin;
        set
        {
            _coin = value;
            EventManager.Emit(EventConf.RefreshCoin);
        }
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        DownloadData();
        I = this;
        Application.quitting += FlushSave;
        AdManager.I.Init();
    }

    protected override void OnDestroy() => Application.quitting -= FlushSave;

    public void InitLevel()
    {
        levelData = LevelConf.GetLevel(level);
        Debug.Log("INITLEVEL" + levelData.EnemyCreatureIdList.Count + "|" + levelData.Env + "|" + levelData.Arena);
        env = levelData.Env;
        EventManager.Emit(EventConf.RefreshEnv);
        arena = levelData.Arena;
        EventManager.Emit(EventConf.RefreshArena);
        envGroup = levelData.EnvGroup;
        EventManager.Emit(EventConf.RefreshEnvGroup);
        player = CreatureConf.list[levelData.PlayerCreatureId];
        icon = player.Icon;
        enemy.Clear();
        foreach (var id in levelData.EnemyCreatureIdList) enemy.Add(CreatureConf.list[id]);
    }

    public EarnInfo GetEarnInfo(EarnDb earn) => GetEarnInfo(earn.Type, earn.Id, earn.Val);

    public EarnInfo GetEarnInfo(string type, int id, float val)
    {
        var info = new EarnInfo("", "", "");
        if (type == EarnType.Coin)
        {
            info.Name = "金币";
            info.Icon = "Money";
            info.Desc = string.Format(CultureInfo.CurrentCulture, "+{0}", val);
        }
        return info;
    }

    public void Receive(EarnDb earn, float mult) => Receive(earn.Type, earn.Id, earn.Val * mult);

    public void Receive(string type, float val) => Receive(type, 0, val);

    public void Receive(string type, int id, float val)
    {
        if (type == EarnType.Coin) coin = coin + val;
    }

    public void Unlock(UnlockDb unlock, Action<bool>? callback)
    {
        switch (unlock.Type)
        {
            case UnlockType.Ad:
                AdManager.I.ShowVideo(() => callback?.Invoke(true), "");
                break;
            case UnlockType.Coin:
                if (unlock.Val > coin)
                {
                    callback?.Invoke(false);
                    return;
                }
                coin = coin - unlock.Val;
                callback?.Invoke(true);
                break;
            case UnlockType.Free:
                callback?.Invoke(true);
                break;
        }
    }

    /// Saves coins, level and the upgrades bought with them, at most once every 10 seconds of game time.
    public void UploadData()
    {
        if (Time.time < nextUploadTime) return;
        nextUploadTime = Time.time + 10;
        WriteProgress();
    }

    public void DownloadData()
    {
        var found = SaveCheck.Read();
        coin = found.coin;
        level = found.level;
        speedLevel = found.speedLevel;
        attackLevel = found.attackLevel;
        nextUploadTime = Time.time + 10;
        if (found.damaged.Count == 0 && !PlayerPrefs.Damaged) return;
        foreach (var what in found.damaged) PlayerPrefs.ReportDamage(what);
        // What was kept lives on disk at once: a kill before the first level end must not lose it.
        WriteProgress();
        saveRepaired = true;
    }

    /// Set when the save had to be repaired at launch; the first screen tells the player once.
    public bool saveRepaired;
    bool _saveTold;
    /// The first frames' time includes the start-up itself, which would end a toast before it is seen.
    const int SaveToastFrame = 10;

    protected override void Update()
    {
        if (!saveRepaired || _saveTold || Time.frameCount < SaveToastFrame) return;
        _saveTold = true;
        if (MessageManager.I.IsAlive()) Fw.Msg(LocalizationManager.GetTranslation("SaveRepaired"));
    }

    /// Writes coins and level whatever the 10-second guard says, so closing the game right after a
    /// level loses nothing. Runs when the game quits.
    public void FlushSave()
    {
        WriteProgress();
        PlayerPrefs.Save();
    }

    void WriteProgress()
    {
        PlayerPrefs.SetFloat(SaveCheck.Coin, coin);
        PlayerPrefs.SetInt(SaveCheck.Level, level);
        PlayerPrefs.SetFloat(SaveCheck.SpeedLevel, speedLevel);
        PlayerPrefs.SetFloat(SaveCheck.AttackLevel, attackLevel);
    }
}
