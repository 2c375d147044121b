using Zarnquill.Data;
using Zarnquill.Tests.Data;

namespace Zarnquill.Tests.Time;

/// <summary>A data world whose game clock starts at a chosen local date.</summary>
public class ClockHost : DataTestHost
{
    public long Now => GMTimes.GetCurrentTimeEpoch(0);

    /// <summary>The clock reads <paramref name="at"/> from now on, as after a new start of the game.</summary>
    public void SetDate(DateTime at)
    {
        Clock.Now = DateTime.SpecifyKind(at, DateTimeKind.Local);
        GMTimes.RecordNow();
    }

    /// <summary>A start of the game on <paramref name="at"/>: the store loads, then its first frame runs the day checks.</summary>
    public void StartOn(DateTime at)
    {
        SetDate(at);
        Restart();
        Frames(1);
    }
}
