using Wingtip.Engine.Templates;
using Wingtip.Game.Data;

namespace Wingtip.Game.Missions;

public sealed partial class Mission
{
    /// <summary>The steering aid, when the player has it switched on.</summary>
    [RuntimeOnly] public MissionAssistance? missionAssistance;

    /// <summary>True when the player has mission assistance switched on.</summary>
    public static bool AssistanceOn => PlayerPrefsManager.MissionAssistance == 1;

    /// <summary>Gives the mission its steering aid (once), turning along the ring curve.</summary>
    public void AddAssistance()
    {
        if (missionAssistance != null) return;
        missionAssistance = SceneObject.AddComponent<MissionAssistance>();
        missionAssistance.curve = ringAnimCurve;
    }
}
