namespace Wingtip.Content.World;

/// <summary>
/// The aircraft of the game and their liveries. Skin ids are the positions in the list ("0", "1", ...);
/// the aircraft generator paints the same colours on the models, the icons use them too.
/// </summary>
public static class Aircraft
{
    /// <summary>Every aircraft, in catalogue (hangar) order.</summary>
    public static readonly AircraftEntry[] All =
    {
        new("cesna_172", "Cessna 172 Skyhawk", AircraftProfile.HighWing, new SkinColors[]
        {
            new("skin_cesna_172_0", "Classic", "#F4F6F8", "#1F4E9C", "#C8102E", "N172WT", "#1F4E9C"),
            new("skin_cesna_172_1", "Sunset", "#FBF7EF", "#D9531E", "#F2A541", "N58SK", "#7A2E12"),
            new("skin_cesna_172_2", "Club Yellow", "#F7C948", "#222831", "#FFFFFF", "N20CY", "#222831"),
            new("skin_cesna_172_3", "Navy Gold", "#1B2A4A", "#D4AF37", "#F4F6F8", "N7NG", "#D4AF37"),
            new("skin_cesna_172_4", "Forest", "#EEF2EA", "#2E6B3F", "#9BC53D", "N44FR", "#2E6B3F"),
        }),
        new("slingsby_t67", "Slingsby T67 Firefly", AircraftProfile.LowWingTrainer, new SkinColors[]
        {
            new("skin_slingsby_t67_0", "Trainer", "#F2F2F2", "#0B3D91", "#D21F3C", "G-WTFA", "#0B3D91"),
            new("skin_slingsby_t67_1", "Display Red", "#C8102E", "#FFFFFF", "#101820", "G-WTFB", "#FFFFFF"),
            new("skin_slingsby_t67_2", "Ocean", "#E8F1F8", "#0077B6", "#00B4D8", "G-WTFC", "#03045E"),
            new("skin_slingsby_t67_3", "Graphite", "#3A3F44", "#F28C28", "#D9D9D9", "G-WTFD", "#F28C28"),
        }),
        new("edge_540", "Edge 540", AircraftProfile.Aerobatic, new SkinColors[]
        {
            new("skin_edge_540_0", "Starburst", "#FFFFFF", "#E10600", "#FFB000", "N540WT", "#E10600"),
            new("skin_edge_540_1", "Black Gold", "#121212", "#E0B000", "#FFFFFF", "N540BG", "#E0B000"),
            new("skin_edge_540_2", "Sky Racer", "#1565C0", "#FFFFFF", "#FFD600", "N540SR", "#FFFFFF"),
            new("skin_edge_540_3", "Tangerine", "#FF7A00", "#1B1B1B", "#FFFFFF", "N540TG", "#1B1B1B"),
        }),
        new("embraer_195", "Embraer 195", AircraftProfile.Airliner, new SkinColors[]
        {
            new("skin_embraer_195_0", "Wingtip Air", "#FFFFFF", "#0A3D7A", "#2BB3E6", "PR-WTA", "#0A3D7A"),
            new("skin_embraer_195_1", "Coral", "#FFFFFF", "#D7263D", "#F46036", "PR-WTB", "#D7263D"),
            new("skin_embraer_195_2", "Evergreen", "#F7F9F7", "#1B7F4C", "#8BC34A", "PR-WTC", "#1B7F4C"),
            new("skin_embraer_195_3", "Twilight", "#F5F3FA", "#4B2C83", "#E0A526", "PR-WTD", "#4B2C83"),
            new("skin_embraer_195_4", "Silver Line", "#D9DDE1", "#2F3A45", "#C62828", "PR-WTE", "#2F3A45"),
        }),
        new("f_15", "F-15 Eagle", AircraftProfile.Fighter, new SkinColors[]
        {
            new("skin_f_15_0", "Air Superiority", "#8E99A4", "#6E7A86", "#B4BEC8", "AF 78-0515", "#3B444C"),
            new("skin_f_15_1", "Desert", "#C9B38A", "#8F7A52", "#E2D3B3", "AF 86-0172", "#4A3F2A"),
            new("skin_f_15_2", "Night Blue", "#2E3B4E", "#1C2533", "#4D6A8A", "AF 90-0233", "#C9D3DD"),
        }),
    };
}
