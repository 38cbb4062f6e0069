namespace Tracewalk.Game.Art.Figures;

public enum EyeStyle
{
    Open,
    /// <summary>Shut softly (a blink, a yawn).</summary>
    Closed,
    /// <summary>Upturned arcs of a big smile.</summary>
    Happy,
    /// <summary>Turning spirals after a crash.</summary>
    Dizzy,
}

public enum MouthStyle
{
    Smile,
    Grin,
    Frown,
    /// <summary>A small round mouth (a yawn, a whistle).</summary>
    Round,
    /// <summary>Teeth together: effort.</summary>
    Gritted,
    Wavy,
}

public enum BrowStyle
{
    None,
    Determined,
    Sad,
}
