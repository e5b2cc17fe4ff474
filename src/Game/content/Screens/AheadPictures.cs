namespace DoodleArena.Game.Content;

/// The pictures a level shows after the loading screen: the Main scene, the draw screen and the
/// battle screen. The desktop uploads them while the loading bar runs, so no frame of the first level
/// waits for them. (The creatures' icons depend on the level and come when first shown.)
public static class AheadPictures
{
    public static readonly string[] Paths =
    {
        // the Main scene and the draw screen
        "UI/paper_tile", "UI/paper", "UI/panel_dark", "UI/coin", "UI/coin_small", "UI/gear", "UI/refresh", "UI/pen", "UI/hand",
        "UI/btn_round_orange", "UI/btn_round_blue", "UI/btn_green", "UI/btn_orange", "UI/btn_red", "UI/speed_icon", "UI/attack_icon",
        "UI/level_badge_normal", "UI/level_badge_current", "UI/level_badge_boss", "UI/tick", "UI/ring_tile", "UI/crowd",
        "UI/btn_round_green", "UI/video_badge", "UI/cross",
        // the fight
        "UI/shadow", "UI/pause", "UI/toast_bg", "UI/smoke_puff", "UI/arrow_left", "UI/arrow_right", "UI/fist",
        "UI/spark", "UI/slash", "UI/star", "UI/skull_badge", "UI/boss_banner",
    };
}
