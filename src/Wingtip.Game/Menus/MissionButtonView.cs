using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>The mission button's template: the state picture on a light frame, the mission number, the glow sweep and the selection frame.</summary>
public static class MissionButtonView
{
    /// <summary>Button size.</summary>
    public const float Size = 74f;

    /// <summary>Builds the template under an inactive holder.</summary>
    public static SceneObject Build(RectTransform holder, Texture? glow)
    {
        var face = MenuButtons.TemplateFace(holder, "MissionButton", Size, Size);
        face.Color(UiColor.White).Sprite(UiSprites.RoundedOutline(16f, 3f));
        var state = Ui.Image(face, "State", UiColor.White).Inset(4).Raycast(false);
        var glowImage = Ui.RawImage(face, "Glow", glow).Inset(6).Raycast(false);
        glowImage.Object.GetComponent<RawImage>()!.Color = new Color32(255, 255, 255, 150);
        var number = Ui.Text(face, "Number", "", 17f, UiStyle.Value, TextAnchor.UpperLeft, bold: true).Stretch(10, 6, 6, 6);
        // The red dot of the recorder marks a course the player made.
        var mine = Ui.Image(face, "PlayersMark", Missions.MissionCreatorView.RecordRed, UiSprites.Circle).TopRight(6, 6, 18, 18).Raycast(false).Active(false);
        var frame = Ui.Image(face, "Selected", UiStyle.Accent, UiSprites.RoundedOutline(18f, 4f)).Stretch(-5, -5, -5, -5).Raycast(false);
        var button = face.Object.AddComponent<MissionButton>();
        button.bgImage = face.Image;
        button.stateImage = state.Image;
        button.imgGlow = glowImage.Object.GetComponent<RawImage>();
        button.selectedFrame = frame.Image;
        button.numberText = number.Text;
        button.playersMark = mine.Object;
        face.Button!.TargetGraphic = state.Image;
        return face.Object;
    }
}
