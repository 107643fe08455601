using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>One mission of the mission panel, showing its state (locked, or 0 to 3 stars); its object is named by the mission id.</summary>
public sealed class MissionButton : Component
{
    static readonly Color32 LockedTint = new(128, 128, 128, 255);
    /// <summary>The picture and face of a course whose file could not be read: not the locked grey, which says "earn more stars".</summary>
    public static readonly Color32 DamagedTint = new(255, 140, 90, 255);

    [RuntimeOnly] bool damaged;

    /// <summary>The state picture.</summary>
    public Image? stateImage;
    /// <summary>The button background.</summary>
    public Image? bgImage;
    /// <summary>The amber frame around the selected mission.</summary>
    public Image? selectedFrame;
    /// <summary>The mission's number.</summary>
    public Text? numberText;
    /// <summary>The mark of a course the player made.</summary>
    public SceneObject? playersMark;
    /// <summary>The sweeping highlight.</summary>
    public RawImage? imgGlow;
    /// <summary>The menu the button belongs to.</summary>
    public MainMenu? mainMenu;
    /// <summary>Whether the glow runs.</summary>
    public bool AllowGlow;
    /// <summary>The glow's phase.</summary>
    [RuntimeOnly] public float timer;
    /// <summary>The glow's current horizontal texture offset.</summary>
    [RuntimeOnly] public float animValue;

    /// <summary>Shows the state picture and switches the glow on or off.</summary>
    public void Initialize(MainMenu menu, int currentSpriteIndex, bool allowGlow)
    {
        mainMenu = menu;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        if (numberText != null) numberText.Value = SceneObject.Name;
        SetSpriteIndex(currentSpriteIndex);
        AllowGlow = allowGlow;
        if (imgGlow != null) imgGlow.Enabled = allowGlow;
        SetSelected(false);
    }

    /// <summary>Marks the button as one of the player's own courses, numbered in their list.</summary>
    public void MarkAsPlayers(string number, bool readable)
    {
        if (numberText != null) numberText.Value = readable ? number : number + " !";
        playersMark?.SetActive(true);
        damaged = !readable;
        if (!damaged || stateImage == null) return;
        stateImage.Sprite = mainMenu?.damagedCourseSprite;
        stateImage.Color = DamagedTint;
        SetSelected(false);
    }

    /// <summary>Shows state picture <paramref name="index"/>: white when available, grey when locked.</summary>
    public void SetSpriteIndex(int index)
    {
        if (stateImage == null || mainMenu == null) return;
        var sprites = mainMenu.missionRankSprites;
        if (index >= 0 && index < sprites.Count) stateImage.Sprite = sprites[index];
        stateImage.Color = index == 0 ? LockedTint : UiColor.White;
    }

    /// <summary>The selected mission's background is the menu's default colour, the others white.</summary>
    public void SetSelected(bool selected)
    {
        if (bgImage != null && mainMenu != null) bgImage.Color = damaged ? DamagedTint : selected ? mainMenu.defaultColor : UiColor.White;
        if (selectedFrame != null) selectedFrame.Enabled = selected;
    }

    /// <summary>Selects the mission and shows its state in the detail card.</summary>
    public void OnClick()
    {
        if (mainMenu == null) return;
        mainMenu.HandleMissionButtonClick(this);
        if (mainMenu.missionRank != null && stateImage != null)
        {
            mainMenu.missionRank.Sprite = stateImage.Sprite;
            mainMenu.missionRank.Color = stateImage.Color;
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!AllowGlow || imgGlow == null) return;
        timer += Time.DeltaTime * 1.5f;
        animValue = MathUtil.Lerp(3f, -5.5f, timer);
        if (timer > 3f) timer = 0f;
        imgGlow.UvRect = new UiRect(animValue, 0f, 2f, 1f);
    }
}
