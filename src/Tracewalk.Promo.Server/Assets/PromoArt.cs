/*
 * Draws the icons and clip frames in code on PixelCanvas, back to front, so the order of the
 * drawing calls decides what covers what. An icon starts from Icon's gradient, takes its shapes
 * and ends in Rounded, which cuts the corners. A clip method returns ClipFrames separate canvases
 * whose motion comes from sines of the frame number, so the last frame leads back into the first.
 */
using System.Numerics;

namespace Tracewalk.Promo.Server.Assets;

/// <summary>The maker's other apps as the promotion cells show them: square icons and short looping clips.</summary>
public static class PromoArt
{
    public const int IconSize = 256;
    public const int ClipSize = 192;
    public const int ClipFrames = 32;
    /// <summary>
    /// 32 frames of 60 ms make a loop of 1.92 seconds.
    /// </summary>
    public const int ClipFrameMs = 60;

    private static readonly Rgba White = Rgba.Hex(0xFFFFFF);
    private static readonly Rgba Ink = Rgba.Hex(0x2D2A32);

    public static PixelCanvas BubbleOrbit()
    {
        var c = Icon(0x1E3A8A, 0x3B82F6);
        var mid = new Vector2(128, 132);
        c.Ring(mid, 78, 6, Rgba.Hex(0x93C5FD, 140));
        c.FillCircle(mid, 44, Rgba.Hex(0xFBBF24));
        c.FillEllipse(mid + new Vector2(-14, -14), new Vector2(14, 10), Rgba.Hex(0xFDE68A));
        c.Line(mid + new Vector2(-70, 18), mid + new Vector2(70, -18), 7, Rgba.Hex(0xF59E0B));
        foreach (var (angle, r, colour) in new[] { (0.4f, 18f, 0xF472B6u), (2.3f, 14f, 0x34D399u), (4.1f, 20f, 0xA78BFAu) })
        {
            // The angle is in radians and 78 is the ring's radius, so each bubble sits on the
            // ring's centre line.
            var p = mid + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 78;
            Bubble(c, p, r, Rgba.Hex(colour));
        }
        return Rounded(c);
    }

    public static PixelCanvas TileGarden()
    {
        var c = Icon(0xA7F3D0, 0x10B981);
        // Tiles of 54 at a pitch of 60 leave gaps of 6 and span 40 to 214, which puts the middle
        // at 127, where the flower goes. The parity of row + col alternates the two colours.
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                c.FillRoundRect(40 + col * 60, 40 + row * 60, 54, 54, 12, (row + col) % 2 == 0 ? Rgba.Hex(0xFEF3C7) : Rgba.Hex(0xFDE68A));
        var centre = new Vector2(127, 127);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            c.FillCircle(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 15, 11, Rgba.Hex(0xF472B6));
        }
        // Drawn after the six petals to cover the place where they meet.
        c.FillCircle(centre, 10, Rgba.Hex(0xF59E0B));
        c.FillEllipse(new Vector2(70, 186), new Vector2(16, 8), Rgba.Hex(0x059669));
        c.FillEllipse(new Vector2(186, 70), new Vector2(16, 8), Rgba.Hex(0x059669));
        return Rounded(c);
    }

    public static PixelCanvas StarMiner()
    {
        var c = Icon(0x4C1D95, 0x7C3AED);
        c.FillStar(new Vector2(128, 116), 70, 30, 5, Rgba.Hex(0xFDE047));
        c.FillStar(new Vector2(128, 116), 40, 17, 5, Rgba.Hex(0xFEF9C3));
        c.Line(new Vector2(70, 206), new Vector2(150, 150), 10, Rgba.Hex(0xB45309));
        c.FillPolygon([new(132, 136), new(178, 150), new(164, 176), new(150, 148)], Rgba.Hex(0x9CA3AF));
        foreach (var (x, y, r) in new[] { (44f, 52f, 7f), (206f, 66f, 9f), (202f, 196f, 6f), (52f, 170f, 5f) })
            c.FillStar(new Vector2(x, y), r, r / 2.5f, 4, White);
        return Rounded(c);
    }

    /// <summary>A paper boat rocking on the waves.</summary>
    public static List<PixelCanvas> PaperBoats()
    {
        var frames = new List<PixelCanvas>();
        for (var f = 0; f < ClipFrames; f++)
        {
            // Frame 32 would equal frame 0, so stopping at 31 loops without showing a frame twice.
            var t = f / (float)ClipFrames * MathF.Tau;
            var c = new PixelCanvas(ClipSize, ClipSize);
            c.Clear(Rgba.Hex(0xBAE6FD));
            c.FillCircle(new Vector2(150, 40), 18, Rgba.Hex(0xFDE047));
            var bob = MathF.Sin(t) * 6;
            var tilt = MathF.Sin(t + 0.8f) * 0.12f;
            // Hull and sail share one tilt and offset, so they move as one body.
            var hull = Rotate([new(-46, 0), new(46, 0), new(30, 22), new(-30, 22)], tilt, new Vector2(96, 112 + bob));
            var sail = Rotate([new(-4, -4), new(-4, -58), new(34, -4)], tilt, new Vector2(96, 112 + bob));
            c.FillPolygon(sail, White);
            c.FillPolygon(hull, Rgba.Hex(0xF8FAFC));
            // Rotate keeps the order of the points, so these two are still the ends of the hull's
            // top edge.
            c.Line(hull[0], hull[1], 3, Rgba.Hex(0x94A3B8));
            // Painted after the boat to hide what dips below the surface. The factor on t must
            // stay whole, as in the 2 below, or the waves would jump when the clip restarts.
            Sea(c, t, 132, Rgba.Hex(0x0EA5E9));
            Sea(c, t * 2 + 1, 152, Rgba.Hex(0x0284C7));
            frames.Add(c);
        }
        return frames;
    }

    /// <summary>A jelly bouncing with squash and stretch.</summary>
    public static List<PixelCanvas> JellyJump()
    {
        var frames = new List<PixelCanvas>();
        for (var f = 0; f < ClipFrames; f++)
        {
            var phase = f / (float)ClipFrames;
            // Abs turns one sine cycle into two bounces, landing at frames 0 and 16 and peaking at
            // 8 and 24.
            var height = MathF.Abs(MathF.Sin(phase * MathF.PI * 2));
            var c = new PixelCanvas(ClipSize, ClipSize);
            c.VerticalGradient(Rgba.Hex(0xFCE7F3), Rgba.Hex(0xF9A8D4));
            c.FillRoundRect(36, 156, 120, 16, 8, Rgba.Hex(0x7C3AED));
            // Width is divided by squash and height multiplied by it, so their product stays the
            // same. On landing squash is 1 - 0.15 * 2.2 = 0.67, about 96 wide and 38 high; at the
            // peak it is 1.08, about 59 by 60.
            var squash = height < 0.15f ? 1 - (0.15f - height) * 2.2f : 1 + height * 0.08f;
            var w = 64 / squash;
            var h = 56 * squash;
            // Ranges from 156, the platform's top edge, up to 76 at the peak.
            var bottom = 156 - height * 80;
            // The shadow narrows from 34 to 17 as the jelly rises, and is drawn first so that the
            // jelly covers it.
            c.FillEllipse(new Vector2(96, 160), new Vector2(34 * (1 - height * 0.5f), 5), Rgba.Hex(0x6D28D9, 90));
            c.FillRoundRect(96 - w / 2, bottom - h, w, h, 22, Rgba.Hex(0xF472B6));
            c.FillEllipse(new Vector2(96 - w / 4, bottom - h + 14), new Vector2(8, 5), Rgba.Hex(0xFBCFE8));
            c.FillCircle(new Vector2(86, bottom - h * 0.55f), 5, Ink);
            c.FillCircle(new Vector2(106, bottom - h * 0.55f), 5, Ink);
            c.FillCircle(new Vector2(87.5f, bottom - h * 0.55f - 1.5f), 1.6f, White);
            c.FillCircle(new Vector2(107.5f, bottom - h * 0.55f - 1.5f), 1.6f, White);
            frames.Add(c);
        }
        return frames;
    }

    private static PixelCanvas Icon(uint top, uint bottom)
    {
        var c = new PixelCanvas(IconSize, IconSize);
        c.VerticalGradient(Rgba.Hex(top), Rgba.Hex(bottom));
        return c;
    }

    /// <summary>Cuts the icon's corners to the rounded square the store shows.</summary>
    private static PixelCanvas Rounded(PixelCanvas art)
    {
        var mask = new PixelCanvas(art.Width, art.Height);
        mask.FillRoundRect(0, 0, art.Width, art.Height, art.Width * 0.2f, White);
        // Only alpha is scaled: 255 in the mask keeps it and 0 clears it. This changes art itself
        // and must come last, since later drawing could fill the corners again.
        for (var i = 3; i < art.Pixels.Length; i += 4)
            art.Pixels[i] = (byte)(art.Pixels[i] * mask.Pixels[i] / 255);
        return art;
    }

    private static void Bubble(PixelCanvas c, Vector2 p, float r, Rgba colour)
    {
        c.FillCircle(p, r, colour);
        // A highlight up and to the left: for r = 20 it is moved by 7 each way and has radius 6.
        c.FillCircle(p + new Vector2(-r * 0.35f, -r * 0.35f), r * 0.3f, White.WithAlpha(0.8f));
    }

    private static void Sea(PixelCanvas c, float t, float level, Rgba colour)
    {
        // Starts with the bottom corners, right then left, so the crest can run left to right and
        // close without crossing itself. The step of 6 divides 192, so the crest reaches the right
        // edge.
        var pts = new List<Vector2> { new(ClipSize, ClipSize), new(0, ClipSize) };
        for (var x = 0; x <= ClipSize; x += 6)
            pts.Add(new Vector2(x, level + MathF.Sin(x / 22f + t) * 5));
        c.FillPolygon(pts, colour);
    }

    /// <summary>
    /// Turns the points about their own origin before moving them. With y downwards a positive
    /// angle is clockwise: (46, 0) at 0.12 becomes about (45.7, 5.5).
    /// </summary>
    private static Vector2[] Rotate(Vector2[] points, float angle, Vector2 offset)
    {
        var (s, co) = MathF.SinCos(angle);
        return points.Select(p => new Vector2(p.X * co - p.Y * s, p.X * s + p.Y * co) + offset).ToArray();
    }
}
