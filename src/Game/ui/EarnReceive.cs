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
        foreach (var coin in pool)
        {
            coin.SetActive(true);
            coin.GetComponent<EarnSingle>()?.Init(370, 800);
        }
    }
}
