using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests.Ui;

public class AheadPicturesTests
{
    /// A picture missing from the list is uploaded in the middle of the first level instead of under
    /// the loading bar.
    [Fact]
    public void Every_picture_of_the_draw_screen_and_the_fight_is_uploaded_ahead()
    {
        var kit = new PlayKit(3);
        kit.Step();
        var loadingScreen = Resources.LoadedPicturePaths().ToHashSet();
        kit.FightUntilAStrikeIsPending();
        var shown = Resources.LoadedPicturePaths().Where(p => !loadingScreen.Contains(p)).ToList();
        Assert.Contains("UI/paper", shown);
        Assert.Contains("UI/fist", shown);
        // The creatures' icons depend on the level.
        var late = shown.Where(p => !p.StartsWith("Creature/Icon/", StringComparison.Ordinal)).Except(AheadPictures.Paths);
        Assert.True(!late.Any(), "not uploaded ahead: " + string.Join(", ", late));
    }

    [Fact]
    public void Every_picture_uploaded_ahead_exists()
    {
        _ = GameWorld.NewHost();
        Assert.All(AheadPictures.Paths, p => Assert.True(Resources.Load<Texture2D>(p) != null, p));
        Assert.Equal(AheadPictures.Paths.Length, AheadPictures.Paths.Distinct().Count());
    }
}
