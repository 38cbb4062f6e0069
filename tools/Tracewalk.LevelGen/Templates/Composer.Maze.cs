using System.Numerics;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.LevelGen.Templates;

// Walled mazes: a random spanning tree of cells, a few extra openings, walkers at the bottom and targets at the top.
public static partial class Composer
{
    public const float OuterWall = 0.2f;
    public const float InnerWall = 0.25f;

    /// <summary>The cell size and the centre of the bottom-left cell of a maze of this many cells.</summary>
    public static (float Cell, Vector2 Origin) MazeGrid(int cols, int rows)
    {
        var cell = MathF.Min(5.0f / cols, 7.5f / rows);
        cell = MathF.Floor(cell * 4) / 4;
        var width = cols * cell;
        var height = rows * cell;
        return (cell, new Vector2(-width / 2 + cell / 2, -height / 2 + cell / 2));
    }

    private static LevelLayout? Maze(Recipe r, LayoutDraft d)
    {
        var (cols, rows) = r.Maze;
        var (cell, origin) = MazeGrid(cols, rows);
        Vector2 Centre(int i, int j) => origin + new Vector2(i * cell, j * cell);

        // Walls between neighbours: right[i, j] between (i, j) and (i + 1, j); up[i, j] between (i, j) and (i, j + 1).
        var right = new bool[cols, rows];
        var up = new bool[cols, rows];
        for (var i = 0; i < cols; i++)
            for (var j = 0; j < rows; j++)
                right[i, j] = up[i, j] = true;
        var seen = new bool[cols, rows];
        var stack = new Stack<(int, int)>();
        stack.Push((d.Rng.Next(cols), d.Rng.Next(rows)));
        seen[stack.Peek().Item1, stack.Peek().Item2] = true;
        while (stack.Count > 0)
        {
            var (i, j) = stack.Peek();
            var next = new List<(int, int)>();
            if (i > 0 && !seen[i - 1, j]) next.Add((i - 1, j));
            if (i < cols - 1 && !seen[i + 1, j]) next.Add((i + 1, j));
            if (j > 0 && !seen[i, j - 1]) next.Add((i, j - 1));
            if (j < rows - 1 && !seen[i, j + 1]) next.Add((i, j + 1));
            if (next.Count == 0)
            {
                stack.Pop();
                continue;
            }
            var (a, b) = d.Pick(next);
            if (a != i) right[Math.Min(a, i), j] = false;
            else up[i, Math.Min(b, j)] = false;
            seen[a, b] = true;
            stack.Push((a, b));
        }
        for (var k = 0; k < r.MazeLoops; k++)
        {
            var i = d.Rng.Next(cols);
            var j = d.Rng.Next(rows);
            if (d.Chance(0.5) && i < cols - 1) right[i, j] = false;
            else if (j < rows - 1) up[i, j] = false;
        }

        // Cast first so the walls keep clear of nobody by accident (walls may touch walls only).
        var bottom = Enumerable.Range(0, cols).OrderBy(_ => d.Rng.Next()).ToList();
        var top = Enumerable.Range(0, cols).OrderBy(_ => d.Rng.Next()).ToList();
        var tags = Tags(r, d);
        var durations = r.Slots.Select(_ => d.Range(r.Duration.Min, r.Duration.Max)).ToList();
        // Each cell of the bottom and top rows holds one thing: walkers going up start in bottom[s] and
        // end in top[s]; walkers coming down the other way round.
        for (var s = 0; s < r.Slots.Length; s++)
        {
            var fromTop = r.Arrangement == Arrangement.HeadOn && s % 2 == 1;
            d.Character(r.Slots[s], Centre(fromTop ? top[s] : bottom[s], fromTop ? rows - 1 : 0), durations[s], snap: false);
        }
        for (var s = 0; s < r.Slots.Length; s++)
        {
            var fromTop = r.Arrangement == Arrangement.HeadOn && s % 2 == 1;
            d.Target(tags[s], Centre(fromTop ? bottom[s] : top[s], fromTop ? 0 : rows - 1), snap: false);
        }

        var x0 = origin.X - cell / 2;
        var y0 = origin.Y - cell / 2;
        var x1 = x0 + cols * cell;
        var y1 = y0 + rows * cell;
        // Maze walls sit exactly on cell edges (eighths of a unit), not on the 0.05 grid of other pieces.
        void Slab(Vector2 at, Vector2 size)
        {
            d.Layout.walls.Add(new ShapeLayout { at = [at.X, at.Y], size = [size.X, size.Y] });
            d.Take(LayoutShape.Box(at, size), "wall");
        }
        // The outer walls sit on the maze's edge, half in and half out, and close it all round.
        Slab(new Vector2(x0, (y0 + y1) / 2), new Vector2(OuterWall, y1 - y0 + OuterWall));
        Slab(new Vector2(x1, (y0 + y1) / 2), new Vector2(OuterWall, y1 - y0 + OuterWall));
        Slab(new Vector2((x0 + x1) / 2, y0), new Vector2(x1 - x0 - OuterWall, OuterWall));
        Slab(new Vector2((x0 + x1) / 2, y1), new Vector2(x1 - x0 - OuterWall, OuterWall));
        // Runs of neighbouring inner walls become one slab each.
        for (var i = 0; i < cols - 1; i++)
        {
            var x = x0 + (i + 1) * cell;
            for (var j = 0; j < rows;)
            {
                if (!right[i, j]) { j++; continue; }
                var k = j;
                while (k < rows && right[i, k]) k++;
                Slab(new Vector2(x, y0 + (j + k) * cell / 2), new Vector2(InnerWall, (k - j) * cell + InnerWall));
                j = k;
            }
        }
        for (var j = 0; j < rows - 1; j++)
        {
            var y = y0 + (j + 1) * cell;
            for (var i = 0; i < cols;)
            {
                if (!up[i, j]) { i++; continue; }
                var k = i;
                while (k < cols && up[k, j]) k++;
                Slab(new Vector2(x0 + (i + k) * cell / 2, y), new Vector2((k - i) * cell + InnerWall, InnerWall));
                i = k;
            }
        }
        // Clip inner slabs at the outer walls so nothing pokes out of the screen.
        foreach (var w in d.Layout.walls.Skip(4))
        {
            var (min, max) = LayoutShape.Of(w).Extents();
            var lo = new Vector2(MathF.Max(min.X, x0), MathF.Max(min.Y, y0));
            var hi = new Vector2(MathF.Min(max.X, x1), MathF.Min(max.Y, y1));
            var mid = (lo + hi) / 2;
            w.at = [mid.X, mid.Y];
            w.size = [hi.X - lo.X, hi.Y - lo.Y];
        }

        var occupied = d.Layout.characters.Select(c => LevelLayoutReader.Point(c.at)).Concat(d.Layout.targets.Select(t => LevelLayoutReader.Point(t.at))).ToList();
        var free = new List<(int I, int J)>();
        for (var i = 0; i < cols; i++)
            for (var j = 0; j < rows; j++)
                if (occupied.All(p => Vector2.Distance(p, Centre(i, j)) > cell * 0.6f)) free.Add((i, j));
        free = free.OrderBy(_ => d.Rng.Next()).ToList();

        var hazards = d.Rng.Next(r.Hazards.Min, r.Hazards.Max + 1);
        for (var h = 0; h < hazards && free.Count > 0; h++)
        {
            var (i, j) = free[0];
            free.RemoveAt(0);
            d.Hazard(Centre(i, j), cell >= 1.2f ? 0.3f : 0.25f, 0.1f, snap: false);
        }
        for (var p = 0; p < r.Patrols; p++)
            if (!MazePatrol(d, right, up, cols, rows, Centre)) return null;
        for (var e = 0; e < r.Enemies && free.Count > 0; e++)
        {
            var (i, j) = free[0];
            free.RemoveAt(0);
            var at = Centre(i, j);
            if (occupied.Any(q => Vector2.Distance(q, at) < 1.1f + 0.8f)) { e--; continue; }
            d.Layout.enemies.Add(new EnemyLayout { at = [at.X, at.Y], speed = MathF.Round(d.Range(0.6f, 1.2f), 1), detectRadius = 1.1f });
        }
        d.Layout.validationDrawNeed = r.NeedOf;
        return d.Layout;
    }

    // A saw going back and forth along a straight corridor of at least two cells.
    private static bool MazePatrol(LayoutDraft d, bool[,] right, bool[,] up, int cols, int rows, Func<int, int, Vector2> centre)
    {
        var runs = new List<(Vector2 A, Vector2 B)>();
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < cols; i++)
            {
                var k = i;
                while (k < cols - 1 && !right[k, j]) k++;
                if (k > i) runs.Add((centre(i, j), centre(k, j)));
            }
        for (var i = 0; i < cols; i++)
            for (var j = 0; j < rows; j++)
            {
                var k = j;
                while (k < rows - 1 && !up[i, k]) k++;
                if (k > j) runs.Add((centre(i, j), centre(i, k)));
            }
        var people = d.Layout.characters.Select(c => LevelLayoutReader.Point(c.at)).ToList();
        var targets = d.Layout.targets.Select(t => LevelLayoutReader.Point(t.at)).ToList();
        foreach (var (a, b) in runs.OrderBy(_ => d.Rng.Next()))
        {
            if (people.Any(p => LayoutRules.SegmentDistance(p, a, b) < 1.05f)) continue;
            if (targets.Any(p => LayoutRules.SegmentDistance(p, a, b) < 0.9f)) continue;
            if (d.Layout.patrols.Any(p => LayoutRules.SegmentDistance(a, LevelLayoutReader.Point(p.waypoints[0]), LevelLayoutReader.Point(p.waypoints[1])) < 0.5f)) continue;
            d.Layout.patrols.Add(new PatrolLayout
            {
                waypoints = [[a.X, a.Y], [b.X, b.Y], [a.X, a.Y]],
                speed = MathF.Round(d.Range(0.8f, 1.6f), 1),
                startIndex = d.Rng.Next(2),
                track = true,
            });
            return true;
        }
        return false;
    }
}
