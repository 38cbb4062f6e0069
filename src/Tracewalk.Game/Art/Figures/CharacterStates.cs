namespace Tracewalk.Game.Art.Figures;

/// <summary>The sixteen animations of the boy and the girl, with the length of one cycle of each.</summary>
public static class CharacterStates
{
    public const string Lose = "Lose";
    public const string Win = "Win";
    public const string Sit = "Sit";
    public const string Start = "Start";
    public const string Run = "Run";
    public const string Run2 = "Run2";
    public const string Run3 = "Run3";
    public const string Idle1 = "Idle1";
    public const string Idle2 = "Idle2";
    public const string Idle3 = "Idle3";
    public const string Crash = "Crash";
    public const string Push = "Push";
    public const string Attack = "Attack";
    public const string IdleNewMode = "IdleNewMode";
    public const string SitNewMode = "SitNewMode";
    public const string RunNewMode = "RunNewMode";

    public static readonly IReadOnlyList<string> All =
    [
        Lose, Win, Sit, Start, Run, Run2, Run3, Idle1, Idle2, Idle3, Crash, Push, Attack, IdleNewMode, SitNewMode, RunNewMode,
    ];

    /// <summary>Seconds of one cycle. The attack is one punch; the game plays it once at double speed.</summary>
    public static float Duration(string state) => state switch
    {
        Lose => 2.0f,
        Win => 0.8f,
        Sit or SitNewMode => 2.4f,
        Start => 1.0f,
        Run or RunNewMode => 0.5f,
        Run2 => 0.36f,
        Run3 => 0.6f,
        Idle1 or IdleNewMode => 1.6f,
        Idle2 => 2.4f,
        Idle3 => 2.4f,
        Crash => 1.2f,
        Push => 0.8f,
        Attack => 0.5f,
        _ => 1f,
    };

    /// <summary>The task-mode animations carry the backpack.</summary>
    public static bool CarriesBackpack(string state) => state is IdleNewMode or SitNewMode or RunNewMode;
}
