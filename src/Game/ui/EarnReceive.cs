namespace DoodleArena.Game;

/// The coin flight: a fixed set of coins, all replayed each time the object is switched on.
public class EarnReceive : MonoBehaviour
{
    public Template singleTemplate = null!;
    public List<GameObject> pool = new();

    const int CoinCount = 15;

    protected override void Awake()
    {
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = singleTemplate.Instantiate(transform);
            coin.SetActive(false);
            pool.Add(coin);
        }
    }

    protected override void OnEnable()
    {
        var to = Target();
        foreach (var coin in pool)
        {
            coin.SetActive(true);
            coin.GetComponent<EarnSingle>()?.Init(to.x, to.y);
        }
    }

    /// The coin counter's coin when it is on screen (it hangs from the top edge, so its distance from
    /// the centre changes with the window's shape); else where it sits in the phone shape.
    Vector2 Target()
    {
        var coin = GameObject.Find("Coins")?.transform.Find("Coin");
        if (coin == null) return new Vector2(370, 800);
        var p = transform.InverseTransformPoint(coin.position);
        return new Vector2(p.x, p.y);
    }
}
