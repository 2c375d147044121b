using Talwen.Engine.Services;
using Zarnquill.Core;

namespace Zarnquill.Resources;

/// <summary>The vibration switch ("OnVibration"); on the desktop a vibration is a connected gamepad's rumble.</summary>
public static class GMVibration
{
    public static bool IsOn
    {
        get => PlayerPrefs.GetInt(GlobalGameConfig.KEY_VIBRATION, 1) > 0;
        set => PlayerPrefs.SetInt(GlobalGameConfig.KEY_VIBRATION, value ? 1 : 0);
    }

    /// <summary>One short vibration when switched on; nothing without a gamepad.</summary>
    public static void Vibrate(float seconds = 0.2f)
    {
        if (IsOn) DeviceControls.Current.Rumble(seconds);
    }

    /// <summary>The light tap of a tile picked.</summary>
    public static void LightTap() => Vibrate(0.05f);

    /// <summary>The heavy tap of a pair joined.</summary>
    public static void HeavyTap() => Vibrate(0.12f);
}
