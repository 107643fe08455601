namespace Wingtip.Content.World;

/// <summary>One mission of the catalogue with its texts in both languages.</summary>
public sealed record MissionEntry(
    string Id, string Airplane, string City, string Weather, string Time, int RequiredStars, int Xp,
    string TitleEn, string TitleEs, string DescriptionEn, string DescriptionEs, string StartEn, string StartEs)
{
    /// <summary>Resource path of the mission's object template.</summary>
    public string PrefabName => "Missions/Mission" + Id;
}
