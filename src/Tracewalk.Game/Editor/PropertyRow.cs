namespace Tracewalk.Game.Editor;

/// <summary>
/// One setting of the selection as the panel shows it: a label, the value now, and a step up (+1) or down (-1),
/// each one change of the layout; a row without a step only shows.
/// </summary>
public sealed record PropertyRow(string Label, Func<string> Value, Action<int>? Step = null);
