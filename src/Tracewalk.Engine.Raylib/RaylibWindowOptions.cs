namespace Tracewalk.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record RaylibWindowOptions
{
    /// <summary>Portrait 9:16, half of the 1080 × 1920 reference, so it fits a laptop screen.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Tracewalk";

    public bool Resizable { get; init; } = true;

    /// <summary>Ask for 4× multisampling so shape edges are smooth; the window opens without it where the driver has none.</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>
    /// Let raylib and the sound driver say everything they have to say on the terminal; otherwise raylib
    /// prints its warnings only and the sound driver's own chatter is held back.
    /// </summary>
    public bool Verbose { get; init; }

    /// <summary>The content folder (fonts, textures); null takes the runtime's once attached, else the located one.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Text sizes (bold or not, pixels) whose atlases are rasterised while the window opens.</summary>
    public IReadOnlyList<(bool Bold, float Size)> PreparedText { get; init; } = [];
}
