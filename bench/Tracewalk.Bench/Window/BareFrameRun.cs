/*
 * Replays one captured frame's shapes over and over to time Raylib alone. Run reads the shapes
 * once, opens the window, and only then loads the font and texture, which need the window's
 * graphics context and are released before it closes. Each frame passes the shapes to Draw in file
 * order; that order must be kept, because later shapes cover earlier ones and a clip affects only
 * what follows it.
 */
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tracewalk.Bench.Window;

/// <summary>
/// <c>bare-frame SHAPES.json</c>: a bare Raylib-cs loop in a 1080 × 1920 window (the same 4× multisampling
/// the game asks for, no vertical sync, no frame cap) drawing the shapes of a captured game frame with
/// Raylib's own calls, each frame timed from its start to the end of its drawing.
/// </summary>
public static class BareFrameRun
{
    private const int Frames = 3000;

    public static unsafe int Run(string shapesFile)
    {
        // The serializer skips public fields by default; IncludeFields makes it fill them too.
        var shapes = JsonSerializer.Deserialize<List<Shape>>(File.ReadAllText(shapesFile), new JsonSerializerOptions { IncludeFields = true })!;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint);
        InitWindow(WindowFrameRun.Width, WindowFrameRun.Height, "bare");
        SetTargetFPS(0);
        var font = LoadFontEx(Path.Combine(ContentLocator.Find(), "fonts", "Quicksand-Bold.ttf"), 64, null, 0);
        // A tint multiplies the texture's colour, so a white image comes out in exactly the
        // shape's colour. Its 64 × 64 size must match the source rectangle in Draw.
        var image = GenImageColor(64, 64, Color.White);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        var times = new List<double>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 0; frame < Frames && !WindowShouldClose(); frame++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            BeginDrawing();
            ClearBackground(Color.RayWhite);
            foreach (var s in shapes) Draw(s, font, texture);
            EndDrawing();
            // The first 100 frames are warm-up and are left out, so a full run gives 2,900 times;
            // closing the window early gives fewer.
            if (frame >= 100) times.Add(clock.Elapsed.TotalMilliseconds - start);
        }
        Console.WriteLine($"bare window {GetScreenWidth()} x {GetScreenHeight()}, {shapes.Count} shapes per frame");
        Console.WriteLine("bare frame work: " + FrameStats.Describe(times));
        UnloadTexture(texture);
        UnloadFont(font);
        CloseWindow();
        return 0;
    }

    private static unsafe void Draw(Shape s, Font font, Texture2D texture)
    {
        var color = new Color(s.R, s.G, s.B, s.A);
        var rect = new Rectangle(s.X, s.Y, s.W, s.H);
        // Coordinates lie flat as x, y pairs: four numbers make two points.
        var points = new Vector2[s.Points.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(s.Points[2 * i], s.Points[2 * i + 1]);
        // A shape that meets no case, such as a polygon of two points, draws nothing.
        switch (s.Kind)
        {
            case DrawKind.FillRect when s.Radius > 0:
                DrawRectangleRounded(rect, Roundness(s), 8, color);
                break;
            case DrawKind.FillRect:
                // Raylib puts the origin point at the rectangle's position and turns about it, so
                // passing the centre with half the size as origin rotates about the middle. With X
                // 10 and W 40, the position is 30 and the origin 20, so the unrotated left edge is
                // back at 10.
                DrawRectanglePro(new Rectangle(s.X + s.W / 2, s.Y + s.H / 2, s.W, s.H), new Vector2(s.W / 2, s.H / 2), s.Rotation, color);
                break;
            case DrawKind.StrokeRect:
                DrawRectangleRoundedLinesEx(rect, Roundness(s), 8, s.Thickness, color);
                break;
            case DrawKind.FillEllipse:
                DrawEllipse((int)s.Ax, (int)s.Ay, s.Bx, s.By, color);
                break;
            case DrawKind.Ring:
                // Radius runs along the middle of the band: radius 20 with thickness 4 fills from
                // 18 to 22.
                DrawRing(new Vector2(s.Ax, s.Ay), s.Radius - s.Thickness / 2, s.Radius + s.Thickness / 2, 0, 360, 36, color);
                break;
            case DrawKind.Line:
                DrawLineEx(new Vector2(s.Ax, s.Ay), new Vector2(s.Bx, s.By), s.Thickness, color);
                break;
            case DrawKind.FillPolygon when points.Length >= 3:
                // The fan joins the first point to each later edge, so n points give n − 2
                // triangles. The array is pinned because Raylib reads it through a raw pointer.
                fixed (Vector2* p = points) DrawTriangleFan(p, points.Length, color);
                break;
            case DrawKind.Polyline when points.Length >= 2:
                fixed (Vector2* p = points) DrawSplineLinear(p, points.Length, s.Thickness, color);
                break;
            case DrawKind.Text:
                DrawTextEx(font, s.Text, new Vector2(s.X, s.Y), s.Size, 0, color);
                break;
            case DrawKind.Texture:
                DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(s.X + s.W / 2, s.Y + s.H / 2, s.W, s.H),
                    new Vector2(s.W / 2, s.H / 2), s.Rotation, color);
                break;
            case DrawKind.PushClip:
                BeginScissorMode((int)s.X, (int)s.Y, (int)s.W, (int)s.H);
                break;
            case DrawKind.PopClip:
                EndScissorMode();
                break;
        }
    }

    /// <summary>
    /// Raylib wants roundness as a share of half the shorter side, not a radius: radius 10 on a 100
    /// × 40 rectangle gives 20 / 40 = 0.5. Max avoids dividing by zero on an empty rectangle, and
    /// the clamp holds an oversized radius at fully round ends.
    /// </summary>
    private static float Roundness(Shape s) => Math.Clamp(2 * s.Radius / Math.Max(1, Math.Min(s.W, s.H)), 0, 1);
}
