using System.Diagnostics;
using Raylib_cs;

// The baseline of the game's start and memory: a bare Raylib-cs window of the game's size and flags that draws a
// cleared frame with one line of text, says when its first frame was shown (from the process start, as the game
// does) and, after the frames asked for, its peak resident memory.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 120;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(1280, 720, "Bare window");
Raylib.SetTargetFPS(60);
for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(48, 77, 120, 255));
    Raylib.DrawText("Bare window", 20, 20, 20, Color.White);
    Raylib.EndDrawing();
    if (frame == 1)
        Console.WriteLine($"First frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started.");
}
Raylib.CloseWindow();
var peak = File.Exists("/proc/self/status")
    ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal))
    : null;
Console.WriteLine($"Peak resident memory: {peak?["VmHWM:".Length..].Trim() ?? "unknown"}");
