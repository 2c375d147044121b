using Talwen.Engine;
using Talwen.Engine.RaylibBackend;
using Zarnquill.Core;

namespace Zarnquill.Desktop;

/// <summary>Opens the window, starts the game on it and runs frames until it closes or a screenshot is taken.</summary>
public static class DesktopRun
{
    /// <summary>A screenshot run steps this much game time per frame, so the same frame count gives the same picture.</summary>
    public const float FixedStep = 1f / 60f;

    /// <param name="startupJitProfile">
    /// The game's own process keeps the list of methods its start compiles (<see cref="StartupJitProfile"/>);
    /// a process that runs the game among other work (a test host) leaves it off.
    /// </param>
    public static int Run(Options options, bool startupJitProfile = false)
    {
        Zarnquill.Diagnostics.TDebug.Enabled = options.Debug || Environment.GetEnvironmentVariable(Zarnquill.Diagnostics.TDebug.Variable) == "1";
        if (GameBootstrap.CheckDataFolder(options.DataDir) is string folderProblem)
        {
            Console.Error.WriteLine($"Zarnquill: {folderProblem}");
            return 2;
        }
        // Held for the whole run and dropped by the system when the process ends, however it ends.
        var folder = Talwen.Engine.Services.DataFolder.Resolve(GameBootstrap.AppName, options.DataDir, GameBootstrap.DataDirVariable);
        using var folderLock = TakeFolder(folder, out bool folderInUse);
        if (startupJitProfile && !folderInUse) StartupJitProfile.Start(folder);
        // A script that cannot be run stops the start here, before any window opens.
        var script = options.ScriptPath != null ? SessionScript.Load(options.ScriptPath) : null;
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibWindowOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                CapFrameRate = options.ScreenshotPath == null,
                // Pictures are taken of the 1080 x 1920 canvas; other runs draw straight into the window.
                DrawToCanvas = options.ScreenshotPath != null || (script?.TakesPictures ?? false),
                IconPng = WindowIcon(),
            });
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"Zarnquill: {e.Message}");
            return 1;
        }

        Talwen.Engine.Services.DeviceControls.Current = new RaylibDeviceControls();
        var input = script != null ? new ScriptedBackend(backend) : null;
        using var host = new EngineHost((Talwen.Engine.Platform.IBackend)input ?? backend) { Audio = new RaylibAudio() };
        GameBootstrap.Start(host, new GameLaunchOptions
        {
            DataDir = options.DataDir, // the game falls back to ZARNQUILL_DATA_DIR, then the XDG folder
            Seed = options.Seed,
            Language = options.Language,
            ServerUrl = options.ServerUrl,
            DataFolderInUse = folderInUse,
            LoadingScreenFirst = options.ScreenshotPath == null && !(script?.TakesPictures ?? false),
            // A player's run keeps sign-ins in the system's credential store; scripted and picture runs keep them in their folder.
            SystemSecrets = script == null && options.ScreenshotPath == null,
        });

        s_online = Zarnquill.Services.Online.OnlineServices.Client;
        var runner = script != null ? new ScriptRunner(script, input) : null;
        runner?.Attach(host);
        if (options.ExitAfterScript && runner != null) host.FrameEnded += _ => { if (runner.Stopped) host.Quit(); };
        if (options.Timing) new TimingProbe().Attach(host);
        if (options.RedrawCheck)
        {
            host.RedrawCheck = new Talwen.Engine.Rendering.RedrawCheck();
            host.RedrawCheck.Missed += what => Console.Error.WriteLine($"Zarnquill: frame {host.Time.frameCount} changed without a redraw mark: {what}");
        }
        if (options.ScreenshotPath != null) return RunScreenshot(host, backend, options, runner);
        var window = new WindowMemory(backend);
        window.Restore(keepSize: options.SizeGiven);
        window.Attach(host);
        if (options.Frames is int frames) host.Run(frames);
        else host.Run();
        if (folderInUse) return FolderInUseExit;
        window.Save();
        return ExitCode(runner);
    }

    /// <summary>The exit code of a copy that found its data folder held by another running copy.</summary>
    public const int FolderInUseExit = 3;

    private static Talwen.Engine.Services.FolderLock TakeFolder(string folder, out bool inUse)
    {
        var outcome = Talwen.Engine.Services.FolderLock.TryTake(folder, out var held);
        inUse = outcome == Talwen.Engine.Services.FolderLock.Outcome.HeldElsewhere;
        if (inUse) Console.Error.WriteLine($"Zarnquill: another copy of the game is playing on {folder}; this one saves nothing and closes.");
        return held;
    }

    /// <summary>The game's icon from its content folder; the window simply has none when it cannot be read.</summary>
    private static byte[] WindowIcon()
    {
        var read = new Talwen.Engine.Services.ContentStore(Talwen.Engine.Services.ContentStore.Locate(), null).ReadChecked("icon/zarnquill.png");
        return read.Ok ? read.Value : null;
    }

    /// <summary>
    /// 1 when the game could not start on its content (the message was shown and printed) or a script
    /// waited in vain (its line is printed here), else 0.
    /// </summary>
    private static Zarnquill.Services.Online.OnlineClient s_online;

    private static int ExitCode(ScriptRunner runner)
    {
        // What the run cost the network, for anyone measuring the online services.
        if (s_online is { } client)
            Console.WriteLine($"online: {client.RequestCount} requests, {client.BytesSent} bytes sent, {client.BytesReceived} bytes received");
        if (runner?.Failure is string failure)
        {
            Console.Error.WriteLine($"Zarnquill: {failure}");
            return 1;
        }
        return GameBootstrap.StartProblem != null ? 1 : 0;
    }

    // With a script the picture is taken when the script ends (frames is then only the limit).
    private static int RunScreenshot(EngineHost host, RaylibBackend backend, Options options, ScriptRunner runner)
    {
        int frames = options.Frames ?? Options.DefaultScreenshotFrames, done = 0;
        bool saved = false, taken = false;
        var path = Path.GetFullPath(options.ScreenshotPath);
        host.FrameEnded += _ =>
        {
            if (taken) return;
            if (++done == frames || runner is { Stopped: true })
            {
                saved = backend.SaveCanvas(path);
                taken = true;
            }
        };
        while (!taken && !backend.ShouldClose) host.Step(FixedStep);
        host.Shutdown();
        if (!saved)
        {
            Console.Error.WriteLine($"Zarnquill: could not save the screenshot to {path}");
            return 1;
        }
        // One line a smoke check can read: which screen was up and whether anything was drawn.
        var scene = host.Scenes.ActiveScene?.name ?? "none";
        var colours = PictureStats.CountColours(path);
        Console.WriteLine($"screenshot: {path} after {done} frames, scene {scene}, {colours} colours");
        return scene == Zarnquill.Scenes.FolderInUseSceneBuilder.SceneName ? FolderInUseExit : ExitCode(runner);
    }
}
