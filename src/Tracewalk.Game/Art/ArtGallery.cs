using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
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
    private const float CellWidth = 1.35f;
    private const float RowHeight = 1.6f;

    public static SceneDefinition Definition(GalleryPage page = GalleryPage.All) => new("ArtGallery", scene => Build(scene, page));

    public static void Build(Scene scene) => Build(scene, GalleryPage.All);

    public static void Build(Scene scene, GalleryPage page)
    {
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
        var camera = SceneObject.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().Background = ArtPalette.Paper;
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
            if (i % perRow == 0) layout.NewRow();
            var at = layout.NextCell(states[i]);
            Figure(art, "", states[i], at);
        }
    }

    private static void Skins(GalleryLayout layout, string art, IReadOnlyList<CharacterSkin> skins)
    {
        layout.Heading($"{art}: skins");
        layout.NewRow();
        foreach (var skin in skins)
        {
            var at = layout.NextCell($"{skin.Name} {skin.Accessory}");
            Figure(art, skin.Name, CharacterStates.Idle1, at);
        }
    }

    internal static SkeletonFigure Figure(string art, string skin, string animation, Vector2 feet)
    {
        var o = SceneObject.Create($"{art} {skin} {animation}");
        o.Transform.Position = new Vector3(feet, 0);
        var f = o.AddComponent<SkeletonFigure>();
        f.ArtName = art;
        f.InitialSkin = skin;
        f.InitialAnimation = animation;
        f.InitialLoop = animation != CharacterStates.Attack;
        return f;
    }

    /// <summary>Rows of labelled cells going down the page.</summary>
    private sealed class GalleryLayout
    {
        private float _y;
        private int _column;
        private bool _rowOpen;

        public Bounds2D Bounds { get; private set; } = new(Vector2.Zero, Vector2.Zero);

        public void Heading(string text)
        {
            _y -= 0.5f;
            Label(text, new Vector2(0, _y), 0.24f, bold: true, left: true);
            _rowOpen = false;
        }

        public void NewRow()
        {
            _y -= RowHeight;
            _column = 0;
            _rowOpen = true;
        }

        /// <summary>The feet position of the next cell, its caption drawn below.</summary>
        public Vector2 NextCell(string caption)
        {
            if (!_rowOpen) NewRow();
            var center = new Vector2(_column * CellWidth + CellWidth / 2, _y);
            _column++;
            Label(caption, center + new Vector2(0, -0.2f), 0.13f, bold: false, left: false);
            Grow(center + new Vector2(-CellWidth / 2, -0.3f));
            Grow(center + new Vector2(CellWidth / 2, 1.15f));
            return center;
        }

        private void Label(string text, Vector2 at, float size, bool bold, bool left)
        {
            var o = SceneObject.Create("Label " + text);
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
