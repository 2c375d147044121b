/*
 * Gives each test in a derived class its own EngineHost on a headless backend with drawing off,
 * and disposes the host afterwards.
 */
using Talwen.Engine;
using Talwen.Engine.Headless;

namespace Talwen.Engine.Tests.Core;

/// <summary>A fresh headless host per test.</summary>
public abstract class EngineFixture : IDisposable
{
    protected readonly HeadlessBackend Backend = new(draw: false);
    protected readonly EngineHost Host;

    protected EngineFixture() { Host = new EngineHost(Backend); }

    public void Dispose() => Host.Dispose();
}
