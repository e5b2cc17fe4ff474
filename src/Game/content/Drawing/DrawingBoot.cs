/*
 * Registers the draw screen's builder under its page path, as a template.
 */
namespace DoodleArena.Game.Content;

public static partial class GameBoot
{
    static partial void RegisterDrawing()
    {
        Resources.RegisterTemplate(PageConf.DrawView, DrawViewBuilder.Build);
    }
}
