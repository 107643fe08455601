using Wingtip.Engine.UI;

namespace Wingtip.Game.Missions;

/// <summary>What the first flight's course asks of the flight scene, which sits above the missions and implements this.</summary>
public interface IFirstFlightScene
{
    /// <summary>Hands the course its HUD and results screen; from now on the flight is treated as a mission.</summary>
    void AdoptFirstFlight(Mission mission);

    /// <summary>Shows the HUD's mission panel.</summary>
    void ShowMissionPanel();

    /// <summary>Plays the free flight's gift effect of a collected item (the star also sets the star count to 1).</summary>
    void PlayItemGift(bool isBalloon);

    /// <summary>The restart button of the results panel.</summary>
    Button? ResultsRestartButton { get; }

    /// <summary>The restart button of the revive window.</summary>
    Button? ReviveRestartButton { get; }
}
