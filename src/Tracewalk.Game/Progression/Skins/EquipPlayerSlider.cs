namespace Tracewalk.Game.Progression.Skins;

/// <summary>A progress bar whose figures and slider keep their authored state at start; otherwise the same bar.</summary>
public sealed class EquipPlayerSlider : SliderSkin
{
    protected override void Start() { }
}
