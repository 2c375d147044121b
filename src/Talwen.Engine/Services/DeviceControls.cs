namespace Talwen.Engine.Services;

/// <summary>The device controls in use: the window backend puts its own here; tests and headless runs keep the memory one.</summary>
public static class DeviceControls
{
    private static IDeviceControls s_current = new MemoryDeviceControls();

    public static IDeviceControls Current
    {
        get => s_current;
        set => s_current = value ?? new MemoryDeviceControls();
    }
}
