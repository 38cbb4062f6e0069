using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>A one-message panel (no connection, a mode unlocked) and the control that closes it.</summary>
public sealed record SmallPanel(SceneObject Panel, Button CloseButton);
