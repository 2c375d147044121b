/*
 * Holds the fixed tables that tie lookup keys to baked sprite names, and notice names to colours.
 * ManifestWriter copies Hud and Board into the "HUD" and "Board" collections of art.json, then
 * compares each sprite name with the registered sprites and stops the bake on one it does not
 * find. Colours becomes the "colors" object, with the Light flag written as "isLight" and the
 * colour as hex text. Within one table a key should appear once, because rows are assigned by key
 * and a later duplicate would replace the earlier one without an error.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker;

/// <summary>The keys the game looks pictures up by, and the sprite each one shows; plus the notice colours.</summary>
public static class CatalogueAliases
{
    /// <summary>
    /// The left name is written to art.json as the key and the right one must match a registered
    /// sprite exactly, including case. Several keys may share a picture, so a new key does not need
    /// new art: "play" and "resume" both show icon_play, and "star_on" and "DefaultUI" both show
    /// star_on.
    /// </summary>
    public static readonly (string Key, string Sprite)[] Hud =
    {
        ("player_Gold", "icon_gold"), ("player_Life", "icon_life"), ("player_Diamond", "icon_diamond"),
        ("item_Hint", "icon_hint"), ("item_Shuffle", "icon_shuffle"), ("item_Bomb", "icon_bomb"),
        ("player_Jigsaw", "icon_jigsaw"), ("player_MinestoneScore", "icon_milestone"), ("player_Null", "icon_empty_prize"),
        ("player_HighScore", "icon_trophy"), ("player_ContinueScore", "icon_trophy"),
        ("settings", "icon_settings"), ("pause", "icon_pause"), ("play", "icon_play"), ("resume", "icon_play"),
        ("music", "icon_music"), ("music_off", "icon_music_off"), ("sound", "icon_sound"), ("sound_off", "icon_sound_off"),
        ("vibration", "icon_vibration"), ("vibration_off", "icon_vibration_off"),
        ("leaderboard", "icon_leaderboard"), ("friends", "icon_friends"), ("shop", "icon_shop"),
        ("daily_reward", "icon_daily_reward"), ("daily_task", "icon_daily_task"), ("milestone", "icon_milestone"),
        ("close", "icon_close"), ("back", "icon_back"), ("home", "icon_home"), ("retry", "icon_retry"),
        ("lock", "icon_lock"), ("unlock", "icon_check"), ("check", "icon_check"), ("plus", "icon_plus"), ("info", "icon_info"),
        ("clock", "icon_clock"), ("calendar", "icon_calendar"), ("crown", "icon_crown"), ("wheel", "icon_wheel"),
        ("star_on", "star_on"), ("star_off", "star_off"), ("DefaultUI", "star_on"), ("ImageGray", "star_off"),
        ("circle_empty", "circle_empty"), ("circle_filled", "circle_filled"),
        ("button_green", "btn_green"), ("button_blue", "btn_blue"), ("button_orange", "btn_orange"), ("button_red", "btn_red"),
        ("button_purple", "btn_purple"), ("button_yellow", "btn_yellow"), ("button_pink", "btn_pink"), ("button_gray", "btn_gray"),
        ("panel", "panel"), ("panel_inner", "panel_inner"), ("panel_title", "panel_title"), ("tooltip", "tooltip"), ("dim", "dim"),
        ("toggle_on", "toggle_on"), ("toggle_off", "toggle_off"),
        ("progress_back", "progress_back"), ("progress_fill", "progress_fill"),
        ("tab_on", "tab_on"), ("tab_off", "tab_off"),
        ("badge", "badge"), ("badge_red", "badge_red"), ("badge_yellow", "badge_yellow"), ("badge_green", "badge_green"),
        ("Fx_BtnStart_Explosive", "fx_ui_burst"), ("Fx_ItemMoving_Destroy", "fx_ui_sparkle"),
    };

    /// <summary>
    /// Kept apart from Hud because each table becomes its own JSON object, so keys need to be
    /// unique only within their table. "Hint" shows this: here it means hint_glow, while the
    /// Booster collection in ManifestWriter uses the same key for icon_hint.
    /// </summary>
    public static readonly (string Key, string Sprite)[] Board =
    {
        ("Line", "path_line"), ("Dot", "path_dot"),
        ("Fx_Tile_Explosive", "fx_burst_0"), ("Fx_Tile_Explosive_1", "fx_burst_1"),
        ("Fx_Tile_Explosive_2", "fx_burst_2"), ("Fx_Tile_Explosive_3", "fx_burst_3"),
        ("Fx_Tile3D_Explosive", "fx_card_flip"), ("Fx_Vavi_Begin", "fx_trail_spark"),
        ("StarMoving", "star_moving"), ("StarMovingEndGame", "star_moving_end"),
        ("VFX_StarHit", "star_hit"), ("VFX_StarHitEnd", "star_hit_end"),
        ("Hint", "hint_glow"), ("BoardBG", "board_bg"), ("MaskBox", "mask_box"),
        ("BackgroundHome", "bg_home"), ("BackgroundGame", "bg_game"), ("BackgroundJigsaw", "bg_jigsaw"),
        ("TileMemoryBack", "card_back"),
    };

    /// <summary>Floating-notice colours, in the game's palette; "isLight" marks those that need dark text.</summary>
    public static readonly (string Name, SKColor Colour, bool Light)[] Colours =
    {
        ("Red", Palette.Red, false), ("Blue", Palette.Blue, false), ("Green1", Palette.Teal, false),
        ("Black", Palette.Night, false), ("White", Palette.White, true), ("Orange", Palette.Orange, false),
        ("Purple", Palette.Purple, false), ("Green2", Palette.Lime, true), ("Pink", Palette.Pink, false),
        ("Green", Palette.Green, false), ("Yellow", Palette.Yellow, true), ("Gray", Palette.Gray, true),
    };
}
