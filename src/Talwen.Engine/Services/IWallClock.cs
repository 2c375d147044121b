namespace Talwen.Engine.Services;

/// <summary>Calendar time. Logic that counts days or refills over hours reads it from here so a test can move it.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

/// <summary>The system clock.</summary>
public sealed class SystemClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told (tests).</summary>
public sealed class ManualClock : IWallClock
{
    public DateTime Now { get; set; }
    public DateTime UtcNow => Now.ToUniversalTime();
    public ManualClock(DateTime start) { Now = start; }
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>The clock in use.</summary>
public static class WallClock
{
    public static IWallClock Current { get; set; } = new SystemClock();
}
