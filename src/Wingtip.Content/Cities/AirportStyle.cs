using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>How an airport's terminal is shaped.</summary>
public enum TerminalForm
{
    /// <summary>A terminal at one end of the apron and long parallel concourses across it, stands on both sides.</summary>
    Concourses,
    /// <summary>A long concourse under a barrel-vaulted roof down the middle of the apron.</summary>
    Vault,
    /// <summary>A terminal along the apron's far side with piers reaching out into it.</summary>
    Piers,
    /// <summary>A terminal curved round the apron like a crescent.</summary>
    Crescent,
    /// <summary>A long terminal whose roof rises and falls in shallow waves.</summary>
    Wave,
    /// <summary>A small field: a low terminal, rows of hangars and light aircraft.</summary>
    Field,
}

/// <summary>How an airport's control tower is shaped.</summary>
public enum TowerForm
{
    /// <summary>A round concrete shaft under a flared glass cab.</summary>
    Round,
    /// <summary>A tall shaft tapering up to a bulb-shaped cab.</summary>
    Tapering,
    /// <summary>A short square tower with a glass box on top.</summary>
    Square,
}

/// <summary>The look of one airport: terminal and tower shapes, building colours, the infield's colours and what stands on the apron.</summary>
/// <param name="Terminal">Terminal shape.</param>
/// <param name="Tower">Tower shape.</param>
/// <param name="TowerHeight">Height of the tower's cab floor, metres.</param>
/// <param name="Wall">Terminal wall colour.</param>
/// <param name="Glass">Glazing colour.</param>
/// <param name="Roof">Roof colour.</param>
/// <param name="Ground">Infield colour.</param>
/// <param name="GroundAlt">Second infield colour, mottled in.</param>
/// <param name="Hangars">How many hangars.</param>
/// <param name="Tanks">How many fuel tanks.</param>
/// <param name="Liveries">Tail colours of the parked aircraft.</param>
public sealed record AirportStyle(
    TerminalForm Terminal, TowerForm Tower, float TowerHeight, Color32 Wall, Color32 Glass, Color32 Roof,
    Color32 Ground, Color32 GroundAlt, int Hangars, int Tanks, IReadOnlyList<Color32> Liveries)
{
    static readonly Color32 lushGreen = new(76, 110, 54, 255), lushGreenAlt = new(98, 132, 64, 255);
    static readonly Color32 dryGrass = new(150, 140, 94, 255), dryGrassAlt = new(170, 152, 106, 255);
    static readonly Color32 sand = new(214, 190, 146, 255), sandAlt = new(196, 168, 124, 255);
    static readonly Color32 medGreen = new(118, 128, 70, 255), medGreenAlt = new(140, 138, 84, 255);
    static readonly Color32 tropical = new(68, 110, 52, 255), tropicalAlt = new(92, 134, 60, 255);
    static readonly Color32 glass = new(62, 96, 120, 255), darkGlass = new(44, 66, 82, 255);

    static Color32 C(byte r, byte g, byte b) => new(r, g, b, 255);

    static readonly Dictionary<string, AirportStyle> byCode = new()
    {
        // Hartsfield-Jackson: the long parallel concourses between the runway pairs and a tall tower.
        ["KATL"] = new(TerminalForm.Concourses, TowerForm.Round, 110, C(206, 208, 212), glass, C(150, 154, 160), lushGreen, lushGreenAlt, 4, 4, new[] { C(176, 30, 44), C(24, 44, 96) }),
        ["KPDK"] = new(TerminalForm.Field, TowerForm.Square, 22, C(156, 104, 84), darkGlass, C(90, 92, 96), lushGreen, lushGreenAlt, 8, 2, new[] { C(180, 40, 40), C(30, 70, 150) }),
        // Santiago: a long terminal under a waved roof, the brown summer grass of the valley.
        ["SCEL"] = new(TerminalForm.Wave, TowerForm.Round, 60, C(214, 210, 200), glass, C(176, 178, 176), dryGrass, dryGrassAlt, 3, 3, new[] { C(196, 20, 80), C(30, 40, 120) }),
        ["SCTB"] = new(TerminalForm.Field, TowerForm.Square, 16, C(212, 204, 186), darkGlass, C(140, 70, 50), dryGrass, dryGrassAlt, 5, 1, new[] { C(30, 70, 150), C(200, 60, 30) }),
        // Dubai: silver barrel-vaulted concourses in the sand, the tall tapering tower.
        ["OMDB"] = new(TerminalForm.Vault, TowerForm.Tapering, 87, C(224, 220, 208), glass, C(206, 210, 216), sand, sandAlt, 4, 4, new[] { C(200, 30, 36), C(200, 170, 90) }),
        ["OMDW"] = new(TerminalForm.Vault, TowerForm.Tapering, 92, C(226, 222, 210), glass, C(210, 212, 216), sand, sandAlt, 3, 3, new[] { C(200, 30, 36), C(40, 90, 160) }),
        // Fiumicino: cream terminals with finger piers.
        ["LIRF"] = new(TerminalForm.Piers, TowerForm.Round, 55, C(218, 208, 188), glass, C(140, 142, 146), medGreen, medGreenAlt, 3, 3, new[] { C(0, 110, 70), C(24, 60, 140) }),
        ["LIRA"] = new(TerminalForm.Field, TowerForm.Square, 28, C(222, 196, 156), darkGlass, C(168, 86, 56), medGreen, medGreenAlt, 3, 2, new[] { C(240, 200, 30), C(24, 60, 140) }),
        // Auckland: one terminal and its long pier on the green Manukau shore.
        ["NZAA"] = new(TerminalForm.Piers, TowerForm.Round, 40, C(204, 204, 200), darkGlass, C(118, 122, 128), lushGreen, lushGreenAlt, 3, 3, new[] { C(28, 28, 32), C(0, 150, 160) }),
        ["NZAR"] = new(TerminalForm.Field, TowerForm.Square, 14, C(200, 196, 186), darkGlass, C(110, 120, 110), lushGreen, lushGreenAlt, 7, 1, new[] { C(200, 40, 40), C(240, 240, 240) }),
        // Galeao: the curved concrete terminal on the island.
        ["SBGL"] = new(TerminalForm.Crescent, TowerForm.Round, 58, C(192, 188, 178), darkGlass, C(150, 150, 146), tropical, tropicalAlt, 3, 3, new[] { C(230, 110, 20), C(196, 20, 80) }),
        ["SBRJ"] = new(TerminalForm.Piers, TowerForm.Square, 30, C(222, 222, 214), glass, C(120, 124, 130), tropical, tropicalAlt, 2, 1, new[] { C(230, 110, 20), C(30, 40, 120) }),
    };

    /// <summary>The style of an airport by its code; an unknown code gets a plain terminal with piers.</summary>
    public static AirportStyle For(string code)
        => byCode.TryGetValue(code, out var s) ? s : new(TerminalForm.Piers, TowerForm.Round, 40, C(200, 200, 200), glass, C(140, 140, 140), lushGreen, lushGreenAlt, 2, 2, new[] { C(40, 60, 140) });

    /// <summary>The codes that have a style of their own.</summary>
    public static IEnumerable<string> Codes => byCode.Keys;
}
