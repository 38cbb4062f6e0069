using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>The live play screen made by <see cref="PlayScreenBuilder"/>: its top bar.</summary>
public sealed record PlayScreen(SceneObject Panel, UiText LevelLabel, Button BackButton, Button ReplayButton, Button HintButton, Button SkipButton);
