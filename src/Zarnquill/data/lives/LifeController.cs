namespace Zarnquill.Data;

/// <summary>
/// Lives that refill over time. The game controller initialises it in the home scene and
/// de-initialises it on scene changes; the refill rules join with the clock service.
/// </summary>
public class LifeController
{
    protected int m_currentValue;

    public bool IsRunning { get; private set; }

    public virtual void Init() => IsRunning = true;

    public virtual void DeInit() => IsRunning = false;
}
