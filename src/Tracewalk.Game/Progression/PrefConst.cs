/*
 * Holds preference key text shared by reads and writes.
 */
namespace Tracewalk.Game.Progression;

public static class PrefConst
{
    public const string PLAYER_PEFIX = "player_";
    /// <summary>
    /// Changing this text orphans stored ids: Pref.CurPlayerId then falls back to 0.
    /// </summary>
    public const string CUR_PLAYER_ID = "cur_player_id";
}
