namespace Tracewalk.Game.Art.Objects;

/// <summary>Whose door a target is.</summary>
public enum TargetKind
{
    /// <summary>"TargetPlayer1": the boy's blue door.</summary>
    Boy,

    /// <summary>"TargetPlayer2": the girl's pink door.</summary>
    Girl,

    /// <summary>"TargetBoth": split blue and pink, either may enter.</summary>
    Both,
}
