/*
 * Builds the moving and reacting pieces of a level as scene objects under a given root, from
 * layout data whose points and indexes are used without further checks. An Add method typically
 * creates an object at the layout's position, gives it a trigger collider and a drawing, then
 * attaches the controller and copies speeds and references into it. Buttons and hints are also
 * recorded in the LevelElement. Crates, shelves and hints refer to characters, so those must have
 * been built before these methods run.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Physics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art;
using Tracewalk.Game.Art.Effects;
using Tracewalk.Game.Art.Objects;

namespace Tracewalk.Game.Gameplay.Levels;

// Buttons and barriers, crates and shelves, enemies, cars, patrols and hint chains.
public static partial class LevelTemplateBuilder
{
    /// <summary>
    /// Builds three siblings under the root: the button to touch, its pressed picture and the
    /// barrier. They are then stored in the red or the blue fields of the element, so the same code
    /// serves both buttons.
    /// </summary>
    private static void AddButton(SceneObject root, LevelElement element, ButtonLayout b, bool isRed)
    {
        var at = LevelLayoutReader.Point(b.at);
        // The palette colour is used for a round barrier's disc; the SwitchColor below selects the
        // look of the buttons and of a striped gate.
        var color = isRed ? LevelPalette.RedButton : LevelPalette.BlueButton;
        var colour = isRed ? SwitchColor.Red : SwitchColor.Blue;
        var down = Child(root, isRed ? "RedButtonDown" : "BlueButtonDown", at, isRed ? Tags.RedButtonDown : Tags.BlueButtonDown);
        var trigger = down.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        Button(down, colour, pressed: false);

        // The pressed picture: shown once the button was touched; it takes no contacts.
        var up = Child(root, isRed ? "RedButtonUp" : "BlueButtonUp", at);
        Button(up, colour, pressed: true);
        up.SetActive(false);

        var barrier = Child(root, isRed ? "RedBarrier" : "BlueBarrier", LevelLayoutReader.Point(b.barrier.at), Tags.SoftElement);
        barrier.Transform.LocalRotation = b.barrier.rotation;
        AddCollider(barrier, b.barrier, trigger: true);
        // A size takes precedence over a radius: only a barrier without a [width, height] pair is
        // drawn as a disc.
        if (b.barrier.size is not { Length: 2 } gateSize) Disc(barrier, b.barrier.radius, color, 4);
        else
        {
            var gate = barrier.AddComponent<StripedGate>();
            gate.Switch = colour;
            gate.Size = new Vector2(gateSize[0], gateSize[1]);
            gate.SortingOrder = 4;
        }

        if (isRed)
        {
            element.redButtonDown = down;
            element.redButtonUp = up;
            element.redBarrier = barrier;
        }
        else
        {
            element.blueButtonDown = down;
            element.blueButtonUp = up;
            element.blueBarrier = barrier;
        }
    }

    private static void AddBoxes(SceneObject root, LevelLayout layout, Dictionary<string, PlayerController> characters)
    {
        // Null when the layout has no "boy"; breakable crates then get a null player.
        var boy = characters.GetValueOrDefault("boy");
        foreach (var b in layout.boxes)
        {
            var carry = b.kind == "carry";
            var o = Child(root, carry ? "Crate" : "BreakCrate", LevelLayoutReader.Point(b.at), carry ? Tags.UnbreakBox : Tags.BreakBox);
            var box = o.AddComponent<BoxCollider2D>();
            // Slightly smaller than the 0.5 picture, so the trigger edge lies 0.025 inside the
            // drawn edge on each side.
            box.Size = new Vector2(0.45f);
            box.IsTrigger = true;
            var look = o.AddComponent<CrateBox>();
            look.Cracked = !carry;
            look.Size = 0.5f;
            look.SortingOrder = 6;
            // A carried crate needs neither splinters nor a break controller. A kind other than
            // "carry" is built as breakable.
            if (carry) continue;

            // The splinters live beside the crate, not in it, since the crate is switched off when it breaks.
            var fx = Child(root, "BoxBreakFX", LevelLayoutReader.Point(b.at));
            EffectPresets.BoxBreak(fx);
            // Starts switched off; the controller below gets the reference through boxBreakFX.
            fx.SetActive(false);
            var breaker = o.AddComponent<BreakBoxController>();
            breaker.boxBreakFX = fx;
            breaker.player = boy;
        }
    }

    /// <summary>
    /// The boy is passed in by the caller and may be null; the controller receives him as he is.
    /// </summary>
    private static void AddShelf(SceneObject root, ShelfLayout s, PlayerController? boy)
    {
        var o = Child(root, "Shelf", LevelLayoutReader.Point(s.at));
        var figure = ArtAttach.Shelf(o);
        figure.SortingOrder = 4;
        var shelf = o.AddComponent<ShelfController>();
        shelf.skeletonAnimation = figure;
        shelf.player = boy;
    }

    private static void AddEnemy(SceneObject root, EnemyLayout e)
    {
        var o = Child(root, "Enemy", LevelLayoutReader.Point(e.at), Tags.SoftElement);
        var body = o.AddComponent<CircleCollider2D>();
        body.Radius = e.radius;
        body.IsTrigger = true;
        var figure = ArtAttach.Enemy(o, e.radius);
        figure.SortingOrder = 13;
        var enemy = o.AddComponent<EnermyController>();
        enemy.speed = e.speed;
        enemy.skeletonAnimation = figure;

        // A child at the enemy's own centre, so the detection circle moves along with the enemy.
        // It is given no tag here, unlike the body, which carries SoftElement.
        var detect = Child(o, "Detect", Vector2.Zero);
        var circle = detect.AddComponent<CircleCollider2D>();
        circle.Radius = e.detectRadius;
        circle.IsTrigger = true;
        detect.AddComponent<CircleDetectPlayer>();
        // Uses the same radius as the trigger, so the drawn ring shows the true reach.
        detect.AddComponent<DetectionRing>().Radius = e.detectRadius;
        enemy.CircleDetectPlayer = detect.GetComponent<CircleDetectPlayer>();
    }

    /// <summary>How far beyond the layout's board a drawn road runs: past every screen's edge.</summary>
    private static readonly Vector2 RoadReach = new(3.2f, 5.6f);

    private static void AddCar(SceneObject root, CarLayout c)
    {
        // The road it drives again and again, through where it comes back; and its first one, if that is another.
        var velocity = LevelLayoutReader.Point(c.velocity);
        var returnAt = LevelLayoutReader.Point(c.returnAt);
        var start = LevelLayoutReader.Point(c.at);
        var lanes = new List<Vector2> { returnAt };
        // The cross product with the unit velocity is the distance of the start from the road
        // through returnAt. With velocity (2, 0) and returnAt (-3, 1), a start at (0, 1) gives 0
        // and one lane; a start at (0, 2) gives 1, above 0.1, and adds a second. The length test
        // comes first because normalizing a zero vector gives NaN.
        if (velocity.LengthSquared() > 1e-8f && MathF.Abs(Cross(start - returnAt, Vector2.Normalize(velocity))) > 0.1f) lanes.Add(start);
        foreach (var through in lanes)
        {
            // The road is sought within x -3.2 to 3.2 and y -5.6 to 5.6; when Across returns null,
            // this lane is left out.
            if (CarLane.Across(through, velocity, -RoadReach, RoadReach) is not { } road) continue;
            var lane = Child(root, "CarLane", Vector2.Zero).AddComponent<CarLane>();
            (lane.From, lane.To) = road;
            // A margin of 0.3 around the car's second size value: 0.45 gives a lane 0.75 wide.
            lane.Width = c.size[1] + 0.3f;
        }

        // A sibling of the car rather than a child, so the return point stays put while the car
        // drives.
        var back = Child(root, "CarReturn", returnAt);
        var o = Child(root, "Car", LevelLayoutReader.Point(c.at), Tags.SoftElement);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(c.size[0], c.size[1]);
        box.IsTrigger = true;
        var body = o.AddComponent<CarBody>();
        body.Size = box.Size;
        // Picks the colour from the position, so the same layout gives the same colours on every
        // build. At [1, -2] the sum is 3 - 14 = -11, and Abs makes it 11 before the remainder; a
        // negative remainder would be an invalid index.
        body.Body = CarBody.Colors[(int)MathF.Abs(MathF.Round(c.at[0] * 3 + c.at[1] * 7)) % CarBody.Colors.Length];
        body.SortingOrder = 11;
        var car = o.AddComponent<CarElement>();
        car.carInit = back.Transform;
        car.runSpeedHorizontal = c.velocity[0];
        car.runSpeedVertical = c.velocity[1];
        car.timeForDelayCar = c.delay;
    }

    /// <summary>
    /// The signed area spanned by two vectors: 0 when they are parallel, and the signed distance of
    /// a from the line along b when b has length 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Gets a trigger and a tag but no drawing. A [width, height] size makes it a box, otherwise
    /// the radius makes it a circle.
    /// </summary>
    private static void AddCarExit(SceneObject root, ShapeLayout x)
    {
        var o = Child(root, "DestroyCar", LevelLayoutReader.Point(x.at), Tags.DestroyCar);
        if (x.size is { Length: 2 } size)
        {
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(size[0], size[1]);
            box.IsTrigger = true;
        }
        else
        {
            var circle = o.AddComponent<CircleCollider2D>();
            circle.Radius = x.radius;
            circle.IsTrigger = true;
        }
    }

    /// <summary>
    /// The waypoints hang under the route, not under the moving hazard, so they do not travel with
    /// it. The route sits at zero, which lets layout points serve unchanged as local positions.
    /// </summary>
    private static void AddPatrol(SceneObject root, PatrolLayout p)
    {
        var route = Child(root, "PatrolRoute", Vector2.Zero);
        var points = new Transform[p.waypoints.Count];
        for (var i = 0; i < points.Length; i++) points[i] = Child(route, "Waypoint" + i, LevelLayoutReader.Point(p.waypoints[i])).Transform;

        // Starts on the waypoint whose index the mover also receives below, so position and index
        // agree from the start.
        var o = Child(root, "Patrol", LevelLayoutReader.Point(p.waypoints[p.startIndex]), Tags.SoftElement);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = p.radius;
        circle.IsTrigger = true;
        var saw = o.AddComponent<PatrolHazard>();
        saw.Radius = p.radius;
        saw.SortingOrder = 12;

        // The flag chooses both the drawing and the mover. The early return keeps a patrol from
        // getting PointControl as well as PointControl2.
        if (!p.track)
        {
            var dots = route.AddComponent<PatrolTrack>();
            dots.Points = [.. p.waypoints.Select(LevelLayoutReader.Point)];
            var patrol = o.AddComponent<PointControl2>();
            patrol.waypoints = points;
            patrol.moveSpeed = p.speed;
            patrol.waypointIndex = p.startIndex;
            return;
        }
        var track = route.AddComponent<LineRenderer>();
        track.SetPositions(p.waypoints.Select(LevelLayoutReader.Point));
        track.StartWidth = track.EndWidth = 0.05f;
        track.DashLength = 0.08f;
        track.GapLength = 0.08f;
        track.StartColor = track.EndColor = LevelPalette.Track;
        track.SortingOrder = 1;
        var line = route.AddComponent<lr_LineController>();
        line.points = points;
        line.lr = track;
        var follower = o.AddComponent<PointControl>();
        follower.lineController = line;
        follower.moveSpeed = p.speed;
        follower.waypointIndex = p.startIndex;
    }

    /// <summary>
    /// With no hints, the element's hint fields are left untouched. The character lookups throw
    /// when a slot is absent, which the reader's check on "for" rules out for layouts it accepted.
    /// </summary>
    private static void AddHints(SceneObject root, LevelElement element, LevelLayout layout, Dictionary<string, PlayerController> characters)
    {
        if (layout.hints.Count == 0) return;
        var first = characters[layout.hints[0].@for].Transform.LocalPosition;
        // The hand stands beside the first chain's character, offset by 0.35 in x and -0.35 in y,
        // and starts switched off.
        var hand = Child(root, "Hint", new Vector2(first.X + 0.35f, first.Y - 0.35f));
        hand.AddComponent<Hint>();
        hand.AddComponent<HintHand>();
        hand.SetActive(false);
        element.hint = hand;

        for (var i = 0; i < layout.hints.Count; i++)
        {
            var h = layout.hints[i];
            var o = Child(root, "LineHint" + (i + 1), Vector2.Zero);
            var start = characters[h.@for].Transform.LocalPosition;
            // The chain begins at the character's position, which the layout does not repeat in
            // via: 2 via points give Point0 to Point2.
            var chain = new List<Transform> { Child(o, "Point0", new Vector2(start.X, start.Y)).Transform };
            for (var k = 0; k < h.via.Count; k++) chain.Add(Child(o, "Point" + (k + 1), LevelLayoutReader.Point(h.via[k])).Transform);
            var line = o.AddComponent<lr_LineController>();
            line.points = [.. chain];
            line.ownerColor = h.@for is "boy" or "boy2" ? ArtPalette.BoyBlue : ArtPalette.GirlPink;
            // The chain's place in the list decides its field. The reader allows at most 4 chains,
            // so the default case means index 3; a fifth would overwrite lineHint4.
            switch (i)
            {
                case 0: element.lineHint = line; break;
                case 1: element.lineHint2 = line; break;
                case 2: element.lineHint3 = line; break;
                default: element.lineHint4 = line; break;
            }
        }
    }

    /// <summary>
    /// Adds only the drawing, shared by the raised and the pressed button; the collider is added by
    /// AddButton to the raised one alone.
    /// </summary>
    private static void Button(SceneObject o, SwitchColor colour, bool pressed)
    {
        var look = o.AddComponent<FloorButton>();
        look.Switch = colour;
        look.Pressed = pressed;
        look.SortingOrder = 3;
    }
}
