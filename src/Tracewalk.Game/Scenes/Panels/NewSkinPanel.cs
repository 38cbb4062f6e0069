using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>
/// The live new-skin panel made by <see cref="NewSkinPanelBuilder"/>, and the cover that holds taps off
/// the win panel while its bar fills up.
/// </summary>
public sealed record NewSkinPanel(SceneObject Panel, SceneObject Cover, UiFigure Boy, UiFigure Girl, Button ClaimButton, Button CloseButton);
