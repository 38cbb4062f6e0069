using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Progression.Rating;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>The live rating panel made by <see cref="RatingPanelBuilder"/>; <see cref="StarButtons"/> are the five star controls, first to fifth.</summary>
public sealed record RatingPanel(SceneObject Panel, RatingController Controller, IReadOnlyList<Button> StarButtons, Button SubmitButton, Button CloseButton);
