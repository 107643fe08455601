/*
 * Puts the star and objective icons on the map picture whenever the map is enabled, before the
 * picture is centred on the aircraft. Star icons are pooled in listStarIcon: reused from the
 * front, added when short, hidden when left over.
 */
using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Scene;

public sealed partial class WorldMap
{
    /// <summary>One star icon for each star of the free flight still in the sky.</summary>
    void PlaceStars()
    {
        var flight = FreeFlightManager.instance;
        if (starTransform == null || rawImageRect == null) return;
        int shown = 0;
        if (flight != null)
            foreach (var star in flight.stars)
            {
                if (star == null || star.SceneObject.IsDestroyed || !star.SceneObject.ActiveInHierarchy) continue;
                // A new icon lands at index shown, because the list holds exactly that many by
                // then.
                var icon = shown < listStarIcon.Count ? listStarIcon[shown] : NewStarIcon();
                icon.SceneObject.SetActive(true);
                icon.AnchoredPosition = PicturePosition(star.Position);
                shown++;
            }
        // With five icons pooled and three stars left, icons 3 and 4 are hidden.
        for (int i = shown; i < listStarIcon.Count; i++) listStarIcon[i].SceneObject.SetActive(false);
        starTransform.SceneObject.SetActive(false);
        // Later siblings draw on top, so this keeps new star icons from covering the aircraft.
        playerTransform?.Transform.SetAsLastSibling();
        IconScale();
    }

    RectTransform NewStarIcon()
    {
        var icon = SceneObject.Instantiate(starTransform!.SceneObject, rawImageRect!.Transform).GetComponent<RectTransform>()!;
        listStarIcon.Add(icon);
        return icon;
    }

    /// <summary>The mission's objective, when a mission flight has one.</summary>
    void PlaceObjective()
    {
        if (objectiveTransform == null) return;
        var marker = Missions.MissionObjectiveMarker.Instance;
        bool show = GameManager.gameType == GameManager.GameType.MISSION && marker != null;
        objectiveTransform.SceneObject.SetActive(show);
        if (!show) return;
        // The target's current position wins; objectivePos serves when targetTr is null.
        objectiveTransform.AnchoredPosition = PicturePosition(marker!.targetTr?.Position ?? marker.objectivePos);
    }
}
