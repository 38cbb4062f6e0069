namespace Tracewalk.Game.Gameplay;

/// <summary>Whose path is being drawn: <c>player1</c> a boy's, <c>player2</c> a girl's.</summary>
public enum EPlayer
{
    none = 0,
    player1 = 1,
    player2 = 2,
    player3 = 3,
    player4 = 4,
}
