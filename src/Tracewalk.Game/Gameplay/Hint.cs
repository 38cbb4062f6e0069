using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Gameplay;

/// <summary>Marks a layout's hint object, the one shown with its hint lines.</summary>
public sealed class Hint : Component;
