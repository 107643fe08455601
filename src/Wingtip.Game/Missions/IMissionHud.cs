using System.Numerics;

namespace Wingtip.Game.Missions;

/// <summary>What a mission asks of the flight HUD, which sits above the missions and implements this.</summary>
public interface IMissionHud
{
    /// <summary>Offers to skip the taxi leg to a mission point.</summary>
    void EnableSkipTaxiButton(int pointToSkip);

    /// <summary>Starts the flight in the air, flying towards the point.</summary>
    void StartAirplaneFlying(Vector3 lookAt);

    /// <summary>The skip-taxi offer; a mission withdraws it once a scored point is passed.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    bool canSkipTaxi { get; set; }
#pragma warning restore IDE1006

    /// <summary>Whether hiding the HUD also hides the mission panel; cleared when a mission ends.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    bool canDisableMission { get; set; }
#pragma warning restore IDE1006

    /// <summary>Shows or hides the flight controls.</summary>
    void Visilibity(bool value, bool justHide);
}

/// <summary>The results screen a mission hands its outcome to.</summary>
public interface IMissionResults
{
    /// <summary>Shows the results of an ended mission.</summary>
    void SetMissionEnded(bool Completed, float score, float maxScore, string title, float currentTime,
        float Time3Stars, float Time2Stars, float Time1Star, bool isCommercialFlight, float badTime, int xp);
}
