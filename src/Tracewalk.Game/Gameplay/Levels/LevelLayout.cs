namespace Tracewalk.Game.Gameplay.Levels;

/// <summary>
/// One level layout as written in content/levels/{normal,maze,task}/NNN.json. Points are [x, y] pairs in
/// world units; sizes are [width, height]. The file format is described in content/levels/README.md.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>Accepted paths needed before the characters walk.</summary>
    public int validationDrawNeed = 1;

    public List<CharacterLayout> characters = [];
    public List<TargetLayout> targets = [];

    /// <summary>Slabs on the layer that paths may not cross; harmless to touch.</summary>
    public List<ShapeLayout> walls = [];

    /// <summary>Shapes that crash a character on contact.</summary>
    public List<ShapeLayout> hazards = [];

    public ButtonLayout? redButton;
    public ButtonLayout? blueButton;
    public List<BoxLayout> boxes = [];
    public List<ShelfLayout> shelves = [];
    public List<EnemyLayout> enemies = [];
    public List<CarLayout> cars = [];

    /// <summary>Zones where cars leave the level ("DestroyCar").</summary>
    public List<ShapeLayout> carExits = [];

    public List<PatrolLayout> patrols = [];

    /// <summary>Up to four hint chains, each a path that wins the level together with the others.</summary>
    public List<HintLayout> hints = [];
}
