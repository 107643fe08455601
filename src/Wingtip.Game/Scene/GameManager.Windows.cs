using Wingtip.Engine.UI;
using Wingtip.Game.World;

namespace Wingtip.Game.Scene;

public sealed partial class GameManager
{
    /// <summary>The flight's world map.</summary>
    public WorldMap? worldMap;
    /// <summary>The canvas above the screen fade where the flight's questions are asked, so a prompt shows even on a black screen.</summary>
    public RectTransform? dialogCanvas;

    /// <summary>Gives the world map the city and the airports found under the city's "_airports" child.</summary>
    void PrepareWorldMap()
    {
        if (worldMap == null || scenario == null) return;
        worldMap.Init(scenario.Name);
        worldMap.airportInfo.Clear();
        var airports = scenario.Transform.Find(scenario.Name + "_airports");
        if (airports != null)
            for (int i = 0; i < airports.ChildCount; i++)
                if (airports.GetChild(i).SceneObject.GetComponent<AirportInfo>() is { } info) worldMap.airportInfo.Add(info);
        worldMap.CreateAirportIcon();
    }
}
