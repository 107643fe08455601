/*
 * Moves the course on when a point's trigger is entered and hands over the outcome at its end.
 * UpdateMissionState retires and scores points, then leaves AnimateRings, run from OnUpdate, to
 * brighten the rings ahead. The last point ends the mission through MessageBox: showing a message
 * marked last stops the clock, and its running out calls MissionCompleted.
 */
using System.Globalization;
using Wingtip.Game.Cameras;
using Wingtip.Game.Data;

namespace Wingtip.Game.Missions;

public sealed partial class Mission
{
    /// <summary>A point's trigger was entered: retire it and every earlier point, score it, move the texts, rings and marker on.</summary>
    public void UpdateMissionState(int waypointIndex)
    {
        if (waypointIndex < 0 || waypointIndex >= points.Count) return;
        if (AssistanceOn) missionAssistance?.StartAction();
        // Not passed as animated, so the previous ring dims even if it ignores colour changes; -1
        // means no point has been passed yet.
        if (currentIndex != -1) SetRingColor(points[currentIndex], disabledColor);
        currentIndex = waypointIndex;
        var passed = points[waypointIndex];
        bool last = waypointIndex == points.Count - 1;

        // Entering a later point retires the skipped ones unscored.
        for (int i = 0; i < waypointIndex; i++)
            if (points[i].Collider is { Enabled: true }) Retire(points[i]);

        var marker = MissionObjectiveMarker.Instance;
        if (!last && !passed.showWayPointCount && marker != null)
        {
            marker.objectivePos = points[waypointIndex + 1].position;
            marker.SetTargetActive(true, true);
        }
        Retire(passed);
        // Taxi points never score, matching the maximum counted in MissionCompleted.
        if (!passed.SkipTaxi) validatedWayPoints++;

        if (passed.showWayPointCount)
        {
            passedRings++;
            // The long duration holds the count on screen until another message replaces it.
            MessageBox.SetText(RingsText(passedRings, ringQuantityOnTimeAttackMission), 1000f, last, false);
            myAudioSource?.Play();
            marker?.SetTargetActive(false, true);
        }
        if (passed.ChangeCamera)
        {
            // Marked points alternate: the first switches to the cockpit, the second back to the
            // follow view.
            CameraManager.instance?.SkipToCamera(CameraChanged ? CameraManager.AvailableCams.Follow : CameraManager.AvailableCams.Cockpit);
            CameraChanged = !CameraChanged;
        }
        if (!passed.SkipTaxi && hud != null) hud.canSkipTaxi = false;
        if (passed.HasMessage)
        {
            MessageBox.SetText(Language.Translate(PointMessageKey(MissionIdTranslate, waypointIndex)), passed.MessageDuration, last, false);
            myAudioSource?.Play();
        }

        // AnimateRings rewrites only the alpha, so red, green and blue come from here. With the
        // default colours the next ring goes from 0.75 to 1 and the one after from 0.15 to 0.75.
        tempColorA = nextWayColor;
        tempColorB = disabledColor;
        // Keeps two points ahead live: passing point 4 reveals 5 and 6 if they are hidden.
        for (int i = waypointIndex + 1; i <= waypointIndex + 2 && i < points.Count; i++)
            if (points[i].isHidden) Reveal(points[i]);
        animationValue = 0f;
        UpdateRingColor = true;

        // Without a message marked last the results would never come; this also replaces a final
        // ring count, cutting its 1000 seconds to 5.
        if (!passed.HasMessage && last) MessageBox.SetText(Language.Translate("Mission_Complete_Default"), 5f, true, false);
    }

    /// <summary>The last message has run out: hand the outcome to the results screen (once).</summary>
    public void MissionCompleted()
    {
        if (resultsShown) return;
        resultsShown = true;
        // Skipped points still count here: with ten points, two of them taxi, the maximum is 8,
        // and missing one scores 7.
        int maxScore = 0;
        foreach (var p in points) if (!p.SkipTaxi) maxScore++;
        resultsScreen?.SetMissionEnded(true, validatedWayPoints, maxScore, Title, CurrentTimeSpent,
            MissionTime3Stars, MissionTime2Stars, MissionTime1Star, isCommercialFlight, badPilotTimer, experienceReward);
    }

    /// <summary>String-table key of a point's message: the prefix, "_" and the index in three digits ("mission_07_042").</summary>
    public static string PointMessageKey(string prefix, int index) => prefix + "_" + index.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The ring count line: the translated "Mission_Rings" followed by "passed/total".</summary>
    public static string RingsText(int passed, int total) =>
        Language.Translate("Mission_Rings") + passed.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    static void Retire(PointParameters p)
    {
        if (p.Collider != null) p.Collider.Enabled = false;
        if (p.ringRenderer != null) p.ringRenderer.Enabled = false;
    }

    static void Reveal(PointParameters p)
    {
        if (p.ringRenderer != null) p.ringRenderer.Enabled = true;
        if (p.Collider != null) p.Collider.Enabled = true;
    }
}
