/*
 * Builds the canvas and the dimming layer that SponsoredBreak and RatingCard put their cards on.
 */
using System.Globalization;
using DoodleArena.Game.Content;

namespace DoodleArena.Game;

/// Pieces shared by the stand-in's own screens: they draw above the whole game and block it.
static class Overlay
{
    /// <summary>
    /// The root survives scene changes, so the screen built on it must destroy it itself. Layout is
    /// in 1080 by 1920 units, with width and height weighing equally in the scale.
    /// </summary>
    public static RectTransform Root(string name, int sortingOrder)
    {
        var go = new GameObject(name, true);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = 0.5f;
        Object.DontDestroyOnLoad(go);
        return (RectTransform)go.transform;
    }

    public static Image Backdrop(RectTransform root, float alpha)
    {
        var dim = UiKit.Dimmer(root, "Backdrop", new Color(0.06f, 0.04f, 0.12f, alpha));
        // Catches the taps that miss the card, which would otherwise reach the game below.
        dim.raycastTarget = true;
        return dim;
    }
}
