/*
 * Builds a level's object tree from its layout: Build makes the root and its LevelElement, then
 * adds the layout's entries with one Add method per kind. Characters come first, because the
 * dictionary of their walkers, keyed by slot, is handed on to the boxes, shelves and hints. The
 * helpers place and tag an object through Child, then attach its collider and what draws it.
 * AddCharacter also fills the LevelElement's links to walkers and collision checks, so these are
 * in place before the rest is added.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Physics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art;
using Tracewalk.Game.Art.Figures;
using Tracewalk.Game.Art.Objects;

namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>
/// Turns a checked <see cref="LevelLayout"/> into a template object tree (not live) whose root carries the
/// <see cref="LevelElement"/>; the level controller copies it when the level is shown. Every collider is a
/// trigger except the walls, which only stop drawing.
/// </summary>
public static partial class LevelTemplateBuilder
{
    /// <summary>A standing character: a contact circle plus a slightly taller capsule for presses.</summary>
    public const float ContactRadius = 0.5f;
    /// <summary>
    /// Half the height is 0.55, just 0.05 more than the contact radius, so the capsule sticks out
    /// of the circle only at head and feet. Sim holds the same shape as a segment reaching 0.25 up
    /// and down with radius 0.3, so a change here has to be repeated there.
    /// </summary>
    public static readonly Vector2 CapsuleSize = new(0.6f, 1.1f);

    public static SceneObject Build(LevelLayout layout, string name)
    {
        var root = new SceneObject(name);
        var element = root.AddComponent<LevelElement>();
        element.validationDrawNeed = layout.validationDrawNeed;
        element.layout = layout;

        var characters = new Dictionary<string, PlayerController>();
        // A repeated slot overwrites the earlier dictionary entry, though both objects would stay
        // in the tree.
        foreach (var c in layout.characters) characters[c.slot] = AddCharacter(root, element, c);

        foreach (var t in layout.targets) AddTarget(root, t);
        foreach (var w in layout.walls) AddWall(root, w);
        foreach (var h in layout.hazards) AddHazard(root, "Hazard", h);
        if (layout.redButton is { } red) AddButton(root, element, red, isRed: true);
        if (layout.blueButton is { } blue) AddButton(root, element, blue, isRed: false);
        AddBoxes(root, layout, characters);
        // The lookup gives null when the shelf's slot has no character in this layout, so AddShelf
        // may be handed no walker.
        foreach (var s in layout.shelves) AddShelf(root, s, characters.GetValueOrDefault(s.@for));
        foreach (var e in layout.enemies) AddEnemy(root, e);
        foreach (var c in layout.cars) AddCar(root, c);
        foreach (var x in layout.carExits) AddCarExit(root, x);
        foreach (var p in layout.patrols) AddPatrol(root, p);
        AddHints(root, element, layout, characters);
        return root;
    }

    private static PlayerController AddCharacter(SceneObject root, LevelElement element, CharacterLayout c)
    {
        // Any slot other than boy, boy2 and girl ends up as Girl2 here and as Player4 below, so
        // slot names have to be valid before this point.
        var isBoy = c.slot is "boy" or "boy2";
        var o = Child(root, c.slot switch { "boy" => "Boy", "girl" => "Girl", "boy2" => "Boy2", _ => "Girl2" },
            LevelLayoutReader.Point(c.at), isBoy ? Tags.Player : Tags.Player2);
        var capsule = o.AddComponent<CapsuleCollider2D>();
        capsule.Size = CapsuleSize;
        capsule.IsTrigger = true;
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = ContactRadius;
        circle.IsTrigger = true;
        var walker = o.AddComponent<PlayerController>();
        walker.duration = c.duration;

        // The figure stands on the bottom of the contact circle.
        var figure = ArtAttach.Character(o, isBoy ? CharacterKind.Boy : CharacterKind.Girl, radius: ContactRadius);
        figure.SortingOrder = 21;
        walker.skeletonAnimation = figure;

        // Walker and collision check go into fields with the same position on the element. Boys
        // get CheckCollisionPlayer and girls CheckCollisionPlayer2, matching the Player and
        // Player2 tags set above.
        switch (c.slot)
        {
            case "boy":
                element.Player = walker;
                element.checkCollision = o.AddComponent<CheckCollisionPlayer>();
                break;
            case "girl":
                element.Player2 = walker;
                element.checkCollision2 = o.AddComponent<CheckCollisionPlayer2>();
                break;
            case "boy2":
                element.Player3 = walker;
                element.checkCollision3 = o.AddComponent<CheckCollisionPlayer>();
                break;
            default:
                element.Player4 = walker;
                element.checkCollision4 = o.AddComponent<CheckCollisionPlayer2>();
                break;
        }
        return walker;
    }

    private static void AddTarget(SceneObject root, TargetLayout t)
    {
        var o = Child(root, t.tag, LevelLayoutReader.Point(t.at), t.tag);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = t.radius;
        circle.IsTrigger = true;
        var door = o.AddComponent<TargetDoor>();
        // The layout's tag serves three times: as object name, as object tag and as the source of
        // the door's kind.
        door.Kind = TargetDoor.KindOfTag(t.tag);
        door.Radius = t.radius;
        door.SortingOrder = 5;
    }

    private static void AddWall(SceneObject root, ShapeLayout w)
    {
        var o = Child(root, "Wall", LevelLayoutReader.Point(w.at));
        o.Layer = GameLayers.Wall;
        o.Transform.LocalRotation = w.rotation;
        AddCollider(o, w, trigger: false);
        // Same test as in AddCollider, so what is drawn and what collides take the same form: two
        // numbers make a slab, anything else a disc of the given radius.
        if (w.size is not { Length: 2 } size)
        {
            Disc(o, w.radius, LevelPalette.Wall, 2);
            return;
        }
        var slab = o.AddComponent<WallSlab>();
        slab.Size = new Vector2(size[0], size[1]);
        // Half the shorter side caps the rounding so that opposite corners can't overlap: a 0.12
        // by 3 slab gets 0.06, a 1 by 3 slab the full 0.1.
        slab.CornerRadius = Math.Min(0.1f, Math.Min(size[0], size[1]) / 2);
        slab.SortingOrder = 2;
    }

    /// <summary>
    /// With a parent given, the hazard hangs below it and its layout position is read relative to
    /// that parent, not to the root.
    /// </summary>
    private static void AddHazard(SceneObject root, string name, ShapeLayout h, SceneObject? parent = null)
    {
        var o = Child(parent ?? root, name, LevelLayoutReader.Point(h.at), Tags.SoftElement);
        o.Transform.LocalRotation = h.rotation;
        AddCollider(o, h, trigger: true);
        var block = o.AddComponent<HazardBlock>();
        if (h.size is { Length: 2 } size) block.Size = new Vector2(size[0], size[1]);
        else block.Radius = h.radius;
        block.SortingOrder = 4;
    }

    /// <summary>The layout shape's collider: a circle when the layout gives no size, else a box.</summary>
    private static void AddCollider(SceneObject o, ShapeLayout s, bool trigger)
    {
        if (s.size is { Length: 2 } size)
        {
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(size[0], size[1]);
            box.IsTrigger = trigger;
            return;
        }
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = s.radius;
        circle.IsTrigger = trigger;
    }

    /// <summary>A plain disc, for the round shapes the art draws no slab for.</summary>
    private static ShapeRenderer Disc(SceneObject o, float radius, Color color, int order) =>
        Shape(o, ShapeKind.Circle, new Vector2(radius * 2), color, order);

    private static ShapeRenderer Shape(SceneObject o, ShapeKind kind, Vector2 size, Color color, int order)
    {
        var r = o.AddComponent<ShapeRenderer>();
        r.Shape = kind;
        r.Size = size;
        r.Color = color;
        r.CornerRadius = Math.Min(0.08f, Math.Min(size.X, size.Y) / 2);
        r.SortingOrder = order;
        return r;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 local, string tag = SceneObject.Untagged)
    {
        var o = new SceneObject(name) { Tag = tag };
        // The position set next is local, so keeping the world position here would be wasted work;
        // layout coordinates therefore count from the parent.
        o.SetParent(parent, keepWorldPosition: false);
        o.Transform.LocalPosition = new Vector3(local, 0);
        return o;
    }
}
