namespace Tracewalk.Game.Progression;

/// <summary>
/// Skin identifiers as the saved record stores them: 0-8 the boy's, 9-17 the girl's; 0 and 9 are owned from
/// the start. The member names are the skeleton skin names plus a two-letter suffix, so their case matters.
/// </summary>
public enum SkinId
{
    skin01_B = 0,
    skin02_B = 1,
    skin03_B = 2,
    skin04_B = 3,
    skin05_B = 4,
    skin06_B = 5,
    skin07_B = 6,
    skin08_B = 7,
    skin09_B = 8,
    Skin01_G = 9,
    Skin02_G = 10,
    Skin03_G = 11,
    Skin04_G = 12,
    Skin05_G = 13,
    Skin06_G = 14,
    Skin07_G = 15,
    Skin08_G = 16,
    Skin09_G = 17,
}
