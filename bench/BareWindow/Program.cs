using Raylib_cs;

// One frame in a window of the game's size: clear, one rectangle, read back and saved as PNG like the game's --screenshot.
var path = args.Length > 0 ? args[0] : "bare-window.png";
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "BareWindow");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.DrawRectangle(170, 380, 200, 200, Color.Gold);
Rlgl.DrawRenderBatchActive();
var image = Raylib.LoadImageFromScreen();
Raylib.EndDrawing();
var written = Raylib.ExportImage(image, path);
Raylib.UnloadImage(image);
Raylib.CloseWindow();
return written ? 0 : 1;
