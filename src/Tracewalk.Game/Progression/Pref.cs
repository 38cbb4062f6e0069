using Tracewalk.Engine.Storage;

namespace Tracewalk.Game.Progression;

/// <summary>Two small preference helpers beside the saved record: the current player id and flags stored as 0/1.</summary>
public static class Pref
{
    public static int CurPlayerId
    {
        get => Prefs.GetInt(PrefConst.CUR_PLAYER_ID, 0);
        set => Prefs.SetInt(PrefConst.CUR_PLAYER_ID, value);
    }

    public static void SetBool(string key, bool isOn) => Prefs.SetInt(key, isOn ? 1 : 0);

    /// <summary>True only for a stored 1; an absent key, 0, or any other number reads as false.</summary>
    public static bool GetBool(string key) => Prefs.GetInt(key, 0) == 1;
}
