namespace Wingtip.Content.Build;

/// <summary>A family of content (catalogues, pictures, sounds, an aircraft, a city) that adds its outputs to the plan.</summary>
public interface IContentGenerator
{
    /// <summary>Adds this generator's jobs to the plan; must be quick (no generation here).</summary>
    void Register(ContentPlan plan);
}
