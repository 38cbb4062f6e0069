using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Scenes.Panels;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>The live win panel made by <see cref="WinPanelBuilder"/>.</summary>
public sealed record WinPanel(
    SceneObject Panel,
    SceneObject Card,
    SkinProgressBar Bar,
    Button NextButton,
    Button ReplayButton,
    Button HomeButton,
    UiFigure Boy,
    UiFigure Girl,
    SceneObject Confetti1,
    SceneObject Confetti2);
