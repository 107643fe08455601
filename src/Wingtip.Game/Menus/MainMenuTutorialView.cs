using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>
/// The menu tutorial's hints: a breathing golden frame with an arrow on the free-flight and
/// missions buttons and over the mission list, on a canvas above the menu's messages.
/// </summary>
public static class MainMenuTutorialView
{
    static readonly Color32 HintGold = new(255, 196, 40, 255);

    /// <summary>Builds the tutorial on the menu with its three hidden hints.</summary>
    public static MainMenuTutorialManager Build(MainMenu menu, RectTransform freeFlightButton, RectTransform missionsButton, RectTransform missionList)
    {
        var canvas = Ui.Canvas("MenuTutorialCanvas", 6);
        var tutorial = menu.SceneObject.AddComponent<MainMenuTutorialManager>();
        tutorial.mainMenu = menu;
        // The arrows point from the hangar's side, at the buttons, and from the message's side at the list.
        tutorial.freeFlightTutorialObject = Hint(canvas, freeFlightButton, "FreeFlightHint", 12f, 0f, new Vector2(-20f, 0f), Vector2.UnitX);
        tutorial.missionsTutorialObject = Hint(canvas, missionsButton, "MissionsHint", 12f, 0f, new Vector2(-20f, 0f), Vector2.UnitX);
        tutorial.missionsTutorialObject2 = Hint(canvas, missionList, "MissionListHint", 8f, 1f, new Vector2(20f, 0f), -Vector2.UnitX);
        menu.menuTutorial = tutorial;
        return tutorial;
    }

    static SceneObject Hint(RectTransform canvas, RectTransform target, string name, float margin, float arrowSide, Vector2 arrowAt, Vector2 direction)
    {
        var hint = Ui.Node(canvas, name).AnchorPoint(0.5f, 0.5f).Raycast(false);
        var group = hint.Object.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var halo = Ui.Image(hint, "Halo", HintGold, UiSprites.RoundedOutline(UiStyle.CornerRadius + margin + 8f, 12f)).Stretch(-8, -8, -8, -8).Raycast(false);
        var glow = Ui.Image(hint, "Glow", HintGold, UiSprites.RoundedOutline(UiStyle.CornerRadius + margin, 6f)).Stretch().Raycast(false);
        var arrow = Ui.Node(hint, "Arrow").AnchorPoint(arrowSide, 0.5f).Size(0, 0).At(arrowAt.X, arrowAt.Y);
        if (direction.X < 0f) arrow.Rect.LocalRotationDegrees = 180f;
        // Drawn pointing right, its tip on the arrow's place.
        Ui.Image(arrow, "Shaft", HintGold, UiSprites.Rounded(7f)).Center(-70, 0, 64, 22).Raycast(false);
        Ui.Image(arrow, "Head", HintGold, GamePictures.Get("Icons", "play")).Center(-24, 0, 70, 70).Raycast(false);
        var pulse = hint.Object.AddComponent<MenuHintPulse>();
        pulse.target = target;
        pulse.margin = margin;
        pulse.glows = [glow.Image!, halo.Image!];
        pulse.glowAlphas = [255, 80];
        pulse.arrow = arrow.Rect;
        pulse.arrowHome = arrowAt;
        pulse.arrowDirection = direction;
        pulse.group = group;
        hint.Active(false);
        return hint.Object;
    }
}
