namespace Talwen.Engine;

/// <summary>Frame time of one host: scaled and unscaled deltas, totals and the frame count.</summary>
public sealed class EngineTime
{
    /// <summary>Multiplier of scaled time; 0 freezes the game while unscaled time runs on.</summary>
    public float timeScale = 1f;
    /// <summary>Longest delta a single frame may report (a stalled frame does not jump the game).</summary>
    public float maximumDeltaTime = 1f / 3f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    /// <summary>Seconds of real time since the host started.</summary>
    public double realtimeSinceStartup { get; private set; }
    public int frameCount { get; private set; }
    /// <summary>Frame rate the window loop aims for; -1 means uncapped.</summary>
    public int targetFrameRate { get; set; } = 60;

    internal void Advance(float realDelta)
    {
        realtimeSinceStartup += realDelta;
        float dt = MathF.Min(MathF.Max(realDelta, 0f), maximumDeltaTime);
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale;
        unscaledTime += dt;
        time += deltaTime;
        frameCount++;
    }
}

/// <summary>Static view of the current host's time, for game code.</summary>
public static class Time
{
    private static EngineTime T => EngineHost.Current.Time;
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => T.time;
    public static float unscaledTime => T.unscaledTime;
    public static float realtimeSinceStartup => (float)T.realtimeSinceStartup;
    public static int frameCount => T.frameCount;
}
