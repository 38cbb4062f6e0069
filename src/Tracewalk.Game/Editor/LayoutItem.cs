namespace Tracewalk.Game.Editor;

/// <summary>
/// One thing in a layout: its kind and its index in the layout's list of that kind (0 for the buttons and
/// barriers, of which there is one each), and for patrol waypoints and hint points which point it is.
/// </summary>
public readonly record struct LayoutItem(ItemKind Kind, int Index = 0, int Point = 0)
{
    /// <summary>The item that carries this one: a waypoint's patrol, a return spot's car; itself otherwise.</summary>
    /// <remarks>A method, not a property: a record prints its properties, and this one would print itself for ever.</remarks>
    public LayoutItem Owner() => Kind switch
    {
        ItemKind.PatrolPoint => new LayoutItem(ItemKind.Patrol, Index),
        ItemKind.CarReturn => new LayoutItem(ItemKind.Car, Index),
        _ => this,
    };
}
