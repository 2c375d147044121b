using BenchmarkDotNet.Attributes;
using Talwen.Engine;
using Talwen.Engine.Headless;

namespace Zarnquill.Bench;

/// <summary>
/// The fixed cost of one frame of the host with nothing in the scene: the floor every screen pays.
/// A steady frame must allocate nothing, or the collector wakes up mid-game.
/// </summary>
[MemoryDiagnoser]
public class EmptyFrameBenchmark
{
    private EngineHost m_host;

    /// <summary>With drawing on, the render pass runs too (into the headless recorder).</summary>
    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new EngineHost(new HeadlessBackend(draw: Draw));
        // The first frames size the engine's lists; steady state starts after them.
        m_host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => m_host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();
}
