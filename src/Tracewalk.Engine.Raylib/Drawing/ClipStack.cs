using Tracewalk.Engine.Mathematics;
using static Raylib_cs.Raylib;

namespace Tracewalk.Engine.Raylib.Drawing;

/// <summary>Nested clip rectangles as raylib scissor areas; an inner clip never reaches outside its outer one.</summary>
internal sealed class ClipStack
{
    private readonly Stack<Rect> _stack = new();

    public int Depth => _stack.Count;

    public void Push(Rect r)
    {
        if (_stack.Count > 0) r = Intersect(_stack.Peek(), r);
        _stack.Push(r);
        Apply(r);
    }

    /// <summary>A pop without a push is ignored: one unbalanced drawer must not unclip the rest of the frame.</summary>
    public void Pop()
    {
        if (_stack.Count == 0) return;
        _stack.Pop();
        if (_stack.Count > 0) Apply(_stack.Peek());
        else EndScissorMode();
    }

    public void Reset()
    {
        if (_stack.Count > 0) EndScissorMode();
        _stack.Clear();
    }

    private static void Apply(Rect r)
    {
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var xMax = Math.Min(a.XMax, b.XMax);
        var yMax = Math.Min(a.YMax, b.YMax);
        return new Rect(x, y, Math.Max(0, xMax - x), Math.Max(0, yMax - y));
    }
}
