using Tracewalk.Game.Gameplay;

namespace Tracewalk.Launching;

/// <summary>
/// What the editor opens: layout <see cref="Level"/> of <see cref="Mode"/>'s pack, the file <see cref="File"/>
/// (made when it is not there), or, with <see cref="New"/>, a new layout of the mode. <see cref="Folder"/> is the
/// levels folder (null: the source checkout's, else the content folder's); <see cref="LiveCheck"/> off leaves the
/// check panel idle.
/// </summary>
public sealed record EditRequest(LevelMode Mode, int? Level = null, string? File = null, bool New = false, string? Folder = null,
    bool LiveCheck = true);
