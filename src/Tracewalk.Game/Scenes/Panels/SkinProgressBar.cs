using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Progression.Skins;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>The win panel's skin progress bar made by <see cref="SkinProgressBarBuilder"/>.</summary>
public sealed record SkinProgressBar(SceneObject Root, SliderSkin Progress, Slider Slider, Image Icon, UiText Percent);
