using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Game.Art.Figures;

/// <summary>
/// The nine looks of each character, in skin-id order. A skin id's name minus its last two characters is
/// the skin name here: the boy's names start with a lower-case "skin", the girl's with "Skin".
/// </summary>
public static class CharacterSkins
{
    public static readonly IReadOnlyList<CharacterSkin> Boy =
    [
        Boy1("skin01", "#3B82F6", "#1E3A8A", "#6B4226", "#F9D3B4", "#374151", Accessory.StarBadge, "#FBBF24"),
        Boy1("skin02", "#22C55E", "#14532D", "#1F2937", "#E0AC82", "#B91C1C", Accessory.Cap, "#EF4444"),
        Boy1("skin03", "#F97316", "#44403C", "#C2410C", "#FCE0C8", "#1F2937", Accessory.Glasses, "#1F2937"),
        Boy1("skin04", "#9F1239", "#1F2937", "#92400E", "#F9D3B4", "#111827", Accessory.Crown, "#FACC15"),
        Boy1("skin05", "#1E293B", "#475569", "#111827", "#8D5524", "#F8FAFC", Accessory.Headphones, "#22D3EE"),
        Boy1("skin06", "#EAB308", "#78350F", "#1F2937", "#C68642", "#1F2937", Accessory.Scarf, "#2563EB"),
        Boy1("skin07", "#F1F5F9", "#111827", "#FDE68A", "#FCE0C8", "#111827", Accessory.Bow, "#DB2777"),
        Boy1("skin08", "#14B8A6", "#F8FAFC", "#4B2E1E", "#E0AC82", "#0F766E", Accessory.Flower, "#F472B6"),
        Boy1("skin09", "#94A3B8", "#1E3A8A", "#1F2937", "#F9D3B4", "#DC2626", Accessory.Hood, "#F97316"),
    ];

    public static readonly IReadOnlyList<CharacterSkin> Girl =
    [
        Girl1("Skin01", "#F472B6", "#FBCFE8", "#5B3A29", "#F9D3B4", "#BE185D", Accessory.Bow, "#E11D48"),
        Girl1("Skin02", "#A78BFA", "#EDE9FE", "#1F2937", "#E0AC82", "#6D28D9", Accessory.Flower, "#FDE047"),
        Girl1("Skin03", "#FDBA74", "#FFF7ED", "#78350F", "#FCE0C8", "#C2410C", Accessory.Crown, "#FACC15"),
        Girl1("Skin04", "#2DD4BF", "#CCFBF1", "#C2410C", "#FCE0C8", "#0F766E", Accessory.Glasses, "#BE185D"),
        Girl1("Skin05", "#4ADE80", "#DCFCE7", "#111827", "#8D5524", "#15803D", Accessory.Headphones, "#F472B6"),
        Girl1("Skin06", "#EF4444", "#FEE2E2", "#1F2937", "#C68642", "#7F1D1D", Accessory.Scarf, "#FDE047"),
        Girl1("Skin07", "#3B82F6", "#DBEAFE", "#FDE68A", "#F9D3B4", "#1E3A8A", Accessory.Cap, "#FBBF24"),
        Girl1("Skin08", "#312E81", "#E0E7FF", "#92400E", "#E0AC82", "#1E1B4B", Accessory.StarBadge, "#FDE047"),
        Girl1("Skin09", "#FDE047", "#FEF9C3", "#5B3A29", "#F9D3B4", "#0EA5E9", Accessory.Hood, "#0EA5E9"),
    ];

    public static IReadOnlyList<CharacterSkin> Of(CharacterKind kind) => kind == CharacterKind.Boy ? Boy : Girl;

    /// <summary>The look a figure wears before any skin is set: the first one.</summary>
    public static CharacterSkin Default(CharacterKind kind) => Of(kind)[0];

    /// <summary>The skin of that exact name (the case matters), or the default look when there is none.</summary>
    public static CharacterSkin Find(CharacterKind kind, string name)
    {
        foreach (var s in Of(kind))
            if (s.Name == name) return s;
        return Default(kind);
    }

    private static CharacterSkin Boy1(string name, string top, string bottom, string hair, string skin, string shoes, Accessory a, string accent) =>
        new(name, CharacterKind.Boy, C(top), C(bottom), C(hair), C(skin), C(shoes), a, C(accent));

    private static CharacterSkin Girl1(string name, string top, string bottom, string hair, string skin, string shoes, Accessory a, string accent) =>
        new(name, CharacterKind.Girl, C(top), C(bottom), C(hair), C(skin), C(shoes), a, C(accent));

    private static Color C(string hex) => Color.FromHex(hex);
}
