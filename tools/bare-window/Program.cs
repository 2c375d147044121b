using System.Diagnostics;
using Raylib_cs;

// Opens a 540 x 960 window with the game's window flags, presents one cleared frame and prints,
// in the game's --timing wording, how long after the process start that frame was shown.
var start = Process.GetCurrentProcess().StartTime;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
Raylib.InitWindow(540, 960, "Zarnquill");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("bare-window: no window could be opened");
    return 1;
}
Console.WriteLine($"timing: window open {(DateTime.Now - start).TotalMilliseconds:0} ms after process start");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(250, 240, 230, 255));
Raylib.EndDrawing();
Console.WriteLine($"timing: first frame {(DateTime.Now - start).TotalMilliseconds:0} ms after process start");
Raylib.CloseWindow();
return 0;
