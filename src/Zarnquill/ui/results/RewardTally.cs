namespace Zarnquill.UI.Results;

/// <summary>
/// What a reward counter shows while a won reward flies to it in a few pieces: it starts at what the
/// player had before the win, each piece that lands adds its share, and the last one (or the panel
/// closing mid-flight) shows the true total. The saved counter was booked once by the win; the tally
/// only paces what is shown, so nothing can be counted twice.
/// </summary>
public sealed class RewardTally
{
    public RewardTally(int total, int won, int flights)
    {
        Total = total;
        Won = Math.Max(0, won);
        Flights = Won == 0 ? 0 : Math.Clamp(flights, 1, Won);
        Shown = Total - Won;
    }

    /// <summary>The counter as it is saved, the win included.</summary>
    public int Total { get; }
    public int Won { get; }
    /// <summary>How many pieces fly: never more than the units won.</summary>
    public int Flights { get; }
    public int Landed { get; private set; }
    public int Shown { get; private set; }
    public bool Done => Landed >= Flights;

    /// <summary>The units piece <paramref name="index"/> carries: the won amount shared out, the first pieces taking the rest.</summary>
    public int ShareOf(int index) => Flights == 0 ? 0 : Won / Flights + (index < Won % Flights ? 1 : 0);

    /// <summary>One more piece landed: the count it shows now.</summary>
    public int Land()
    {
        if (Done) return Shown;
        Shown = ++Landed == Flights ? Total : Shown + ShareOf(Landed - 1);
        return Shown;
    }

    /// <summary>The flight was cut short: the counter shows the true total at once.</summary>
    public void Finish()
    {
        Landed = Flights;
        Shown = Total;
    }
}
