using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>The live lose panel made by <see cref="LosePanelBuilder"/>.</summary>
public sealed record LosePanel(SceneObject Panel, SceneObject Card, Button ReplayButton, Button SkipButton, Button HomeButton, UiFigure Boy, UiFigure Girl);
