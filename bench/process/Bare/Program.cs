using System.Diagnostics;
using Raylib_cs;

namespace TarvelsRoom.Bench.Bare;

/// <summary>
/// The yardstick for the game's start-up: a plain Raylib-cs window of the game's default size
/// that draws frames and quits, reporting its first drawn frame the way the game does.
/// Usage: bare-window [frames [screenshot.png]] (default 60 frames, no screenshot); the screenshot
/// is taken after the last frame, as the game's --screenshot does, so both do the same work.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 60;
        var screenshot = args.Length > 1 ? args[1] : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare window");
        Raylib.SetTargetFPS(60);
        for (var i = 1; i <= frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawRectangle(40, 40, 460, 880, Color.DarkBlue);
            Raylib.DrawText("bare window", 60, 60, 40, Color.White);
            if (i == frames && screenshot is not null)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
            if (i == 1)
            {
                var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Console.Error.WriteLine($"First frame drawn {ms:F0} ms after the process started.");
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
