namespace Zarnquill.Modes.Connect;

/// <summary>
/// The second chance of a lost tile-connect level: once per attempt the player may play on the same
/// board with more time, paid by a rewarded advert or by gold.
/// </summary>
public static class LossContinue
{
    /// <summary>Seconds put back on the clock when the player plays on.</summary>
    public const int ExtraSeconds = 30;

    /// <summary>Gold a continue costs when it is not paid by an advert.</summary>
    public const int GoldPrice = 150;
}
