using System.Numerics;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    /// <summary>Id in the finished-tutorial list once a gravity kind's first-time hint was shown; the kind's name follows.</summary>
    public const string GravityHintIdPrefix = "FTUE_GRAVITY_";
    /// <summary>Text key of a gravity kind's hint; the kind's name in capitals follows.</summary>
    public const string GravityHintTextPrefix = "GRAVITY_HINT_";

    /// <summary>The gravity of the level being played.</summary>
    public LevelGravity CurrentGravity { get; private set; }

    /// <summary>The level's gravity word; an unknown one is reported and played as no gravity.</summary>
    private LevelGravity ReadLevelGravity(LevelData level)
    {
        if (LevelGravityRules.TryParse(level?.Gravity, out var gravity)) return gravity;
        Analytics.ReportBug($"Level {level.Level}: unknown gravity '{level.Gravity}' (known: {LevelGravityRules.Known}); played without gravity", nameof(BoardManager));
        return LevelGravity.None;
    }

    /// <summary>The first time a level with a kind of gravity starts, a short notice says what the tiles will do.</summary>
    private void ShowGravityHintOnce()
    {
        if (CurrentGravity == LevelGravity.None) return;
        var done = GMData.PlayerData?.TutorialCompleted;
        string kind = CurrentGravity.ToString().ToUpperInvariant();
        if (done == null || done.Contains(GravityHintIdPrefix + kind)) return;
        done.Add(GravityHintIdPrefix + kind);
        GMData.SaveData();
        // Between the board and the booster buttons, so the tiles stay in view while it is up; high
        // enough that its lower edge stays clear of the boosters' badges in every language.
        GMNotification.ShowNotificationText(GMTextLocalize.GetText(GravityHintTextPrefix + kind), new Vector2(0.5f, 0.835f));
    }
}
