/*
 * Fills in two GameBoot hooks that register the creature templates, the game view and the main
 * scene's builder.
 */
namespace DoodleArena.Game.Content;

public static partial class GameBoot
{
    static partial void RegisterBattle()
    {
        CreatureTemplates.RegisterAll();
        Resources.RegisterTemplate(PageConf.GameView, GameViewTemplate.Build);
    }

    static partial void RegisterScenes()
    {
        SceneManager.Register(MainScene, Content.MainScene.Build);
    }
}
