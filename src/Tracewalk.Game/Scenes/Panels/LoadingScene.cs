using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Progression.Screen;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>The live loading scene made by <see cref="LoadingSceneBuilder"/>.</summary>
public sealed record LoadingScene(Camera Camera, ViewportHandler Viewport, SceneObject Canvas, SafeArea SafeArea, Slider Bar, LoadingScenePelorin Loader);
