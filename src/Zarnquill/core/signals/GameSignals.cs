// The game's signal classes live in the global namespace on purpose: their hashes are their bare
// class names, which tutorial data refers to.
using System.Numerics;
using Talwen.Engine.Rendering;
using Zarnquill.Core;

public class OnChangeSceneStart : ASignal { }
public class OnChangeSceneComplete : ASignal { }
public class OnBeforeGameStart : ASignal { }
public class OnGameStart : ASignal { }
public class OnGameInProcess : ASignal { }
public class OnGameCompleted : ASignal { }
public class OnGameOver : ASignal { }
/// <summary>True when pausing.</summary>
public class OnGamePaused : ASignal<bool> { }
public class OnChangeContext : ASignal { }
public class OnTapLeft : ASignal { }
public class OnTapRight : ASignal { }
public class OnAdsSuccess : ASignal { }
public class OnAdsClose : ASignal { }
/// <summary>Banner size in canvas units; zero when hidden.</summary>
public class OnAdsBannerLoaded : ASignal<Vector2> { }
public class OnPanelOpen : ASignal { }
public class OnPanelClose : ASignal { }
/// <summary>The back key with no pop-up open while a board is up.</summary>
public class OnBackKeyInGame : ASignal { }
/// <summary>Screen position of the primary pointer going down.</summary>
public class OnMouseClickSignal : ASignal<Vector2> { }
public class OnMouseUpSignal : ASignal<Vector2> { }
public class OnEditNameCompleted : Signal { }
/// <summary>The chosen language key.</summary>
public class OnLanguageChange : ASignal<string> { }
public class OnChangeAvatar : ASignal<Sprite> { }
/// <summary>Counter key and the amount added (the change, not the total).</summary>
public class OnAddData : ASignal<string, int> { }
/// <summary>A spend failed for want of the counter named (the data store says so; the interface shows it).</summary>
public class OnNotEnoughCurrency : ASignal<string> { }
public class OnFacebookGetFriendSignal : ASignal { }
public class OnRefreshLeaderBoard : ASignal { }
public class OnClickDimSceen : ASignal { }
public class OnBoosterStart : Signal { }
public class OnBoosterEnd : Signal { }
public class OnTurnComplete : Signal { }
public class OnFpsTarget : ASignal<EFpsContext> { }
/// <summary>Text of the cheat command.</summary>
public class OnCheatSuccess : ASignal<string> { }
