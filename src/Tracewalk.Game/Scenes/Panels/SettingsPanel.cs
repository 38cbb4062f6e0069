using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Progression.Audio;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>The live settings panel made by <see cref="SettingsPanelBuilder"/>; <see cref="Backdrop"/> is the image the menu fades in and out.</summary>
public sealed record SettingsPanel(SceneObject Panel, Image Backdrop, GameSettingController Controller, Button CloseButton);
