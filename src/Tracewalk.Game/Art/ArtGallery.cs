/*
 * Builds the gallery by walking a layout cursor down the page: a heading, then rows of cells, each
 * cell giving the position where its exhibit stands. The page argument picks which sections are
 * built, and GalleryLayout widens its bounds with every caption and cell. Figures must be
 * registered before the sections create them, and the camera comes after the sections because it
 * takes the finished bounds. The small helpers at the end create one scene object each and return
 * its component for the caller to configure.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Art.Effects;
using Tracewalk.Game.Art.Figures;
using Tracewalk.Game.Art.Gallery;
using Tracewalk.Game.Art.Objects;

namespace Tracewalk.Game.Art;

/// <summary>
/// A scene that lays out the whole look side by side, to be looked at and screenshotted: both characters
/// in every animation state, every skin, and every level object and effect, each with its name.
/// </summary>
public static class ArtGallery
{
    /// <summary>
    /// World units for a cell of width 1; wider exhibits pass a factor, so 1.5 gives 2.025.
    /// </summary>
    private const float CellWidth = 1.35f;
    private const float RowHeight = 1.6f;

    /// <summary>
    /// The page is captured by the lambda, so nothing is created until the definition's builder
    /// runs.
    /// </summary>
    public static SceneDefinition Definition(GalleryPage page = GalleryPage.All) => new("ArtGallery", scene => Build(scene, page));

    public static void Build(Scene scene) => Build(scene, GalleryPage.All);

    public static void Build(Scene scene, GalleryPage page)
    {
        // Comes first because the figures below name their art by the keys registered here.
        ArtSetup.RegisterFigures();
        var layout = new GalleryLayout();
        if (page is GalleryPage.All or GalleryPage.Characters)
        {
            States(layout, ArtSetup.Boy, "boy");
            States(layout, ArtSetup.Girl, "girl");
        }
        if (page is GalleryPage.All or GalleryPage.Skins)
        {
            Skins(layout, ArtSetup.Boy, CharacterSkins.Boy);
            Skins(layout, ArtSetup.Girl, CharacterSkins.Girl);
        }
        if (page is GalleryPage.All or GalleryPage.Objects) Objects(layout);
        var camera = SceneObject.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().Background = ArtPalette.Paper;
        // Read only after the sections are laid out: the layout replaces its bounds as it grows,
        // so an earlier read would miss later rows.
        camera.AddComponent<GalleryCamera>().Show = layout.Bounds;
        SceneObject.Create("Paper").AddComponent<PaperBackground>();
    }

    private static void States(GalleryLayout layout, string art, string who)
    {
        layout.Heading($"{who}: animation states");
        var perRow = 8;
        var states = CharacterStates.All;
        for (var i = 0; i < states.Count; i++)
        {
            // Wraps after eight cells: index 0 opens the first row, 8 the second, 16 the third.
            if (i % perRow == 0) layout.NewRow();
            var at = layout.NextCell(states[i]);
            Figure(art, "", states[i], at);
        }
    }

    private static void Skins(GalleryLayout layout, string art, IReadOnlyList<CharacterSkin> skins)
    {
        layout.Heading($"{art}: skins");
        // All skins of one character share this row; unlike the states, they are not wrapped, so a
        // longer list widens the page.
        layout.NewRow();
        foreach (var skin in skins)
        {
            var at = layout.NextCell($"{skin.Name} {skin.Accessory}");
            Figure(art, skin.Name, CharacterStates.Idle1, at);
        }
    }

    private static void Objects(GalleryLayout layout)
    {
        layout.Heading("targets");
        layout.NewRow();
        // The dimmed flag is the outer loop, so the three normal doors come first and their dimmed
        // versions follow in the same order.
        foreach (var dimmed in new[] { false, true })
            foreach (var kind in new[] { TargetKind.Boy, TargetKind.Girl, TargetKind.Both })
            {
                // A cell gives a feet position, so exhibits that are not figures are lifted by Up
                // to sit above the caption instead of across it.
                var door = Place<TargetDoor>(layout.NextCell(dimmed ? $"{kind} dimmed" : kind.ToString()) + Up(0.5f));
                door.Kind = kind;
                door.Dimmed = dimmed;
            }

        layout.Heading("walls and hazards");
        layout.NewRow();
        Place<WallSlab>(layout.NextCell("wall", 1.5f) + Up(0.45f)).Size = new Vector2(1.3f, 0.3f);
        Place<WallSlab>(layout.NextCell("wall upright") + Up(0.5f)).Size = new Vector2(0.3f, 1.0f);
        Place<HazardBlock>(layout.NextCell("hazard", 1.5f) + Up(0.45f)).Size = new Vector2(1.2f, 0.4f);
        Place<HazardBlock>(layout.NextCell("hazard upright") + Up(0.5f)).Size = new Vector2(0.4f, 0.9f);
        // The round block is described by a radius, where the two before it take a size.
        Place<HazardBlock>(layout.NextCell("hazard round") + Up(0.45f)).Radius = 0.35f;

        layout.Heading("buttons and gates");
        layout.NewRow();
        foreach (var color in new[] { SwitchColor.Red, SwitchColor.Blue })
        {
            foreach (var pressed in new[] { false, true })
            {
                var b = Place<FloorButton>(layout.NextCell(pressed ? $"{color} pressed" : $"{color} button") + Up(0.4f));
                b.Switch = color;
                b.Pressed = pressed;
            }
        }
        foreach (var color in new[] { SwitchColor.Red, SwitchColor.Blue })
            Place<StripedGate>(layout.NextCell($"{color} gate", 1.5f) + Up(0.45f)).Switch = color;

        layout.Heading("crates and shelves");
        layout.NewRow();
        Place<CrateBox>(layout.NextCell("crate") + Up(0.45f));
        Place<CrateBox>(layout.NextCell("cracked crate") + Up(0.45f)).Cracked = true;
        // Shelves are skeleton figures standing on their origin, so they use the cell position
        // without a lift.
        foreach (var state in ShelfArt.States) Figure(ArtSetup.Shelf, "", state, layout.NextCell(state));

        layout.Heading("enemies, cars, patrols");
        layout.NewRow();
        Figure(ArtSetup.Enemy, "", EnemyArt.Idle, layout.NextCell("enemy Idle"));
        var runner = Figure(ArtSetup.Enemy, "", EnemyArt.Run, layout.NextCell("enemy Run"));
        // Figure adds no gaze of its own, so an enemy that should look somewhere gets the
        // component here.
        runner.AddComponent<EnemyGaze>().Direction = new Vector2(-1, -0.4f);
        // The cell is kept unlifted because two objects share it: the enemy goes 0.15 up and its
        // ring 0.5 up.
        var watcher = layout.NextCell("detection ring", 2.2f);
        Figure(ArtSetup.Enemy, "", EnemyArt.Idle, watcher + Up(0.15f)).AddComponent<EnemyGaze>().Direction = new Vector2(1, 0.3f);
        Place<DetectionRing>(watcher + Up(0.5f)).Radius = 0.8f;
        var alert = layout.NextCell("ring alert", 2.2f);
        Figure(ArtSetup.Enemy, "", EnemyArt.Run, alert + Up(0.15f)).AddComponent<EnemyGaze>().Direction = new Vector2(0.3f, 1f);
        var ring = Place<DetectionRing>(alert + Up(0.5f));
        ring.Radius = 0.8f;
        ring.Alert = true;
        foreach (var color in CarBody.Colors) Place<CarBody>(layout.NextCell("car") + Up(0.35f)).Body = color;
        foreach (var kind in new[] { PatrolKind.Saw, PatrolKind.Ball })
        {
            var at = layout.NextCell($"patrol {kind}", 2f) + Up(0.5f);
            // The offset puts the hazard on its track's first stretch, which runs from x -0.8 to
            // 0.7 at the same height of 0.15.
            Place<PatrolHazard>(at + new Vector2(-0.3f, 0.15f)).Kind = kind;
            // The points already include the cell's position, so the track object stays at the
            // origin; moving it to the cell as well could count the offset twice.
            Place<PatrolTrack>(Vector2.Zero).Points = [at + new Vector2(-0.8f, 0.15f), at + new Vector2(0.7f, 0.15f), at + new Vector2(0.7f, -0.35f)];
        }

        layout.Heading("effects");
        layout.NewRow();
        Loop(EffectPresets.Confetti(At(layout.NextCell("confetti", 2f) + Up(0.1f))));
        Loop(EffectPresets.CrashDust(At(layout.NextCell("crash dust", 1.5f) + Up(0.4f))));
        Loop(EffectPresets.BoxBreak(At(layout.NextCell("box break", 1.5f) + Up(0.4f))));
        // Not passed to Loop, so this effect keeps the looping and duration its preset gives it.
        EffectPresets.FightCloud(At(layout.NextCell("fight cloud", 1.6f) + Up(0.5f)));
    }

    private static Vector2 Up(float y) => new(0, y);

    private static SceneObject At(Vector2 position)
    {
        var o = SceneObject.Create("Effect");
        o.Transform.Position = new Vector3(position, 0);
        return o;
    }

    /// <summary>
    /// Adds the component before returning it, so callers set properties such as Size or Kind on a
    /// component already attached to a positioned object.
    /// </summary>
    private static T Place<T>(Vector2 position) where T : Tracewalk.Engine.Core.Component, new()
    {
        var o = SceneObject.Create(typeof(T).Name);
        o.Transform.Position = new Vector3(position, 0);
        return o.AddComponent<T>();
    }

    /// <summary>A one-off effect repeats in the gallery so a screenshot at any moment catches it.</summary>
    private static void Loop(ParticleEmitter e)
    {
        // Goes through the whole object, since a preset may put several emitters on it and returns
        // just one.
        foreach (var emitter in e.Object.GetComponents<ParticleEmitter>())
        {
            emitter.Looping = true;
            // Raises a duration shorter than the Y part of the lifetime up to it: 0.2 with a Y of
            // 0.9 becomes 0.9, while 2 stays 2.
            emitter.Duration = MathF.Max(emitter.Duration, emitter.Lifetime.Y);
        }
    }

    /// <summary>
    /// Puts the figure directly on its object with the feet at the given point, without the lowered
    /// child ArtAttach uses, because gallery cells already are feet positions.
    /// </summary>
    internal static SkeletonFigure Figure(string art, string skin, string animation, Vector2 feet)
    {
        var o = SceneObject.Create($"{art} {skin} {animation}");
        o.Transform.Position = new Vector3(feet, 0);
        var f = o.AddComponent<SkeletonFigure>();
        f.ArtName = art;
        f.InitialSkin = skin;
        f.InitialAnimation = animation;
        // Every animation loops except the attack, which is started without looping.
        f.InitialLoop = animation != CharacterStates.Attack;
        return f;
    }

    /// <summary>Rows of labelled cells going down the page.</summary>
    private sealed class GalleryLayout
    {
        /// <summary>
        /// Starts at zero and only falls, so later rows have ever more negative values.
        /// </summary>
        private float _y;
        private float _x;
        private bool _rowOpen;

        /// <summary>
        /// Starts as an empty box at the origin, which therefore stays inside the final bounds.
        /// </summary>
        public Bounds2D Bounds { get; private set; } = new(Vector2.Zero, Vector2.Zero);

        public void Heading(string text)
        {
            _y -= 0.5f;
            Label(text, new Vector2(0, _y), 0.24f, bold: true, left: true);
            // Closes the row, so a cell requested straight after a heading opens a new one instead
            // of continuing the old row.
            _rowOpen = false;
        }

        public void NewRow()
        {
            // Together with the heading's 0.5 step this puts the first heading at -0.5 and its row
            // at -2.1.
            _y -= RowHeight;
            _x = 0;
            _rowOpen = true;
        }

        /// <summary>The feet position of the next cell, its caption drawn below.</summary>
        public Vector2 NextCell(string caption, float width = 1f)
        {
            if (!_rowOpen) NewRow();
            var w = CellWidth * width;
            // The cell is centred between the old and the advanced cursor: two cells of width 1
            // stand at x 0.675 and 2.025.
            var center = new Vector2(_x + w / 2, _y);
            _x += w;
            Label(caption, center + new Vector2(0, -0.2f), 0.13f, bold: false, left: false);
            Grow(center + new Vector2(-w / 2, -0.3f));
            // Reserves 1.15 above the feet for the exhibit, as the line before reserves 0.3 below
            // for the caption.
            Grow(center + new Vector2(w / 2, 1.15f));
            return center;
        }

        private void Label(string text, Vector2 at, float size, bool bold, bool left)
        {
            var o = SceneObject.Create("Label " + text);
            // A left-aligned label is moved right by an estimated half width of 0.26 times the
            // size per character: 12 characters at 0.24 move about 0.75.
            o.Transform.Position = new Vector3(left ? at + new Vector2(text.Length * size * 0.26f, 0) : at, 0);
            var l = o.AddComponent<GalleryLabel>();
            l.Text = text;
            l.Size = size;
            l.Bold = bold;
            l.SortingOrder = 100;
            Grow(at + new Vector2(0, -size));
            Grow(at + new Vector2(0, size));
        }

        private void Grow(Vector2 p) => Bounds = Bounds.Encapsulate(p);
    }
}
