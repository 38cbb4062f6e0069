namespace Tracewalk.Game.Art.Gallery;

/// <summary>What a gallery scene shows: everything, or one part large enough to judge details.</summary>
public enum GalleryPage
{
    All,
    Characters,
    Skins,
    Objects,
}
