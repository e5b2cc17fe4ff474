using Xunit;

namespace DoodleArena.Game.Tests;

/// The draw screen's top bar stays inside the game view at every shape the window can give it
/// (the view is held between 9:19.5 and 3:4).
public class TopBarFitTests
{
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(525, 700)]
    [InlineData(1440, 1920)]
    [InlineData(443, 960)]
    public void Coins_gear_and_level_strip_are_inside_the_view(int width, int height)
    {
        using var kit = new DrawKit(view: true, width: width, height: height);
        kit.Step(30);
        var corners = new Vector3[4];
        foreach (var name in new[] { "Coins", "BtnSet", "LevelShow" })
        {
            var go = GameObject.Find(name);
            Assert.True(go != null, name);
            ((RectTransform)go!.transform).GetWorldCorners(corners);
            foreach (var c in corners)
            {
                Assert.InRange(c.x, 0, width);
                Assert.InRange(c.y, 0, height);
            }
        }
    }

    [Fact]
    public void Reward_coins_fly_to_the_counter_wherever_the_window_shape_puts_it()
    {
        using var kit = new DrawKit(view: true, width: 525, height: 700);
        kit.Step(30);
        Effect2dManager.I.PlayReceiveCoin();
        var receive = Effect2dManager.I.ReceiveCoin!.GetComponent<EarnReceive>()!;
        var coin = GameObject.Find("Coins")!.transform.Find("Coin")!;
        var at = receive.transform.InverseTransformPoint(coin.position);
        var target = receive.pool[0].GetComponent<EarnSingle>()!.to2;
        Assert.Equal(at.x, target.x, 2);
        Assert.Equal(at.y, target.y, 2);
        // The phone shape's spot would be past the counter, near the top edge.
        Assert.True(target.y < 800 - 50);
    }
}
