using Talwen.Engine.Services;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Resources;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Data;

/// <summary>
/// A headless world with the shipped catalogue, a recording analytics sink, a fixed calendar clock
/// and a fixed random seed, so data-store tests see exactly what they caused.
/// </summary>
public class DataTestHost : GameTestHost
{
    public RecordingAnalytics Reports { get; } = new();
    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Local));

    private readonly IAnalytics m_previousAnalytics = Analytics.Current;
    private readonly IWallClock m_previousClock = WallClock.Current;

    public DataTestHost()
    {
        Analytics.Current = Reports;
        WallClock.Current = Clock;
        RandomUtil.Seed(1234);
        CommonResource.Default = CommonResourceLoader.Load(new ContentStore(ContentRoot, Backend));
    }

    public string SaveFile => Path.Combine(DataDir, GMData.SaveFileName);

    public IEnumerable<string> Bugs => Reports.BugMessages;

    /// <summary>Starts the data store again as a new run of the program would (same data folder).</summary>
    public void Restart()
    {
        GMData.ResetSingleton();
        _ = GMData.Instance;
    }

    public override void Dispose()
    {
        Analytics.Current = m_previousAnalytics;
        WallClock.Current = m_previousClock;
        CommonResource.Default = null;
        base.Dispose();
    }
}
