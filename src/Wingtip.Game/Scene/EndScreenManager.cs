using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;

namespace Wingtip.Game.Scene;

/// <summary>
/// The results panel of a mission: turns the flight time and the passed points into stars, keeps
/// the best star result, awards experience less a fifth for each missing star and counts it up on
/// screen before the player may leave.
/// </summary>
public sealed class EndScreenManager : Component, IMissionResults
{
    static EndScreenManager? live;

    static EndScreenManager() => EngineContext.ContextReset += () => live = null;

    /// <summary>The scene's results panel, or null.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public static EndScreenManager? instance => live != null && !live.IsDestroyed ? live : null;
#pragma warning restore IDE1006

    /// <summary>The results panel.</summary>
    public SceneObject? myPanel;
    /// <summary>Mission title.</summary>
    public Text? missionTitle;
    /// <summary>Share of the course completed.</summary>
    public Text? Score;
    /// <summary>Experience gained ("+XP: 150").</summary>
    public Text? txtXP;
    /// <summary>Flight time.</summary>
    public Text? missionTimer;
    /// <summary>Time limit for three stars.</summary>
    public Text? mission3StarsTimer;
    /// <summary>Time limit for two stars.</summary>
    public Text? mission2StarsTimer;
    /// <summary>Time limit shown for one star.</summary>
    public Text? mission1StarTimer;
    /// <summary>Penalty time of a passenger flight.</summary>
    public Text? timeBeingBadPilot;
    /// <summary>The three star images, first to third.</summary>
    public SceneObject[] stars = Array.Empty<SceneObject>();
    /// <summary>Experience bar, 0..1.</summary>
    public Slider? sliderXP;
    /// <summary>The doubling button's object, hidden until the count-up ends.</summary>
    public SceneObject? doubleXP;
    /// <summary>Back to the menu; usable once the count-up ends.</summary>
    public Button? btnMenu;
    /// <summary>Fly again; usable once the count-up ends.</summary>
    public Button? btnRestart;
    /// <summary>Labels whose authored text is a string-table key.</summary>
    public Text[] translatableTexts = Array.Empty<Text>();

    /// <summary>Experience gained.</summary>
    [RuntimeOnly] public int winnedXP;
    /// <summary>The full reward before reductions.</summary>
    [RuntimeOnly] public int winnedXPMax;
    /// <summary>The count-up value.</summary>
    [RuntimeOnly] public float xpValue;
    /// <summary>The count-up runs.</summary>
    [RuntimeOnly] public bool doAnim;
    /// <summary>The gain was doubled.</summary>
    [RuntimeOnly] public bool rearyDouble;
    [RuntimeOnly] string[]? labelKeys;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        live = this;
        if (sliderXP != null) sliderXP.Value = 0f;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed() { if (live == this) live = null; }

    /// <summary>Stars earned by time: 3 within the three-star time, 2 within the two-star time, else 1.</summary>
    public static int TimeStars(float currentTime, float time3Stars, float time2Stars) =>
        currentTime <= time3Stars ? 3 : currentTime <= time2Stars ? 2 : 1;

    /// <summary>Whether each star image shows: the first above 15 % of the course, the second above half with two time stars, the third above 90 % with three.</summary>
    public static (bool first, bool second, bool third) StarImages(float ratio, int timeStars) =>
        (ratio > 0.15f, ratio > 0.5f && timeStars >= 2, ratio > 0.9f && timeStars == 3);

    /// <summary>The reward less a fifth of it (whole part) for each of the three stars not shown.</summary>
    public static int ExperienceFor(int reward, int missingStars) => reward - missingStars * (int)(reward * 0.2f);

    /// <inheritdoc/>
    public void SetMissionEnded(bool Completed, float score, float maxScore, string title, float currentTime,
        float Time3Stars, float Time2Stars, float Time1Star, bool isCommercialFlight, float badTime, int xp)
    {
        if (Aircraft.Main is { IsDestroyed: false } aircraft && aircraft.rigidbody != null) aircraft.rigidbody.IsKinematic = true;
        doAnim = false;
        xpValue = 0f;
        if (sliderXP != null) sliderXP.Value = 0f;
        myPanel?.SetActive(true);
        TranslateLabels();
        winnedXP = winnedXPMax = xp;

        int timeStars = TimeStars(currentTime, Time3Stars, Time2Stars);
        SetText(mission3StarsTimer, MissionClock.Text(Time3Stars));
        SetText(mission2StarsTimer, MissionClock.Text(Time2Stars));
        SetText(mission1StarTimer, MissionClock.Text(Time1Star));
        timeBeingBadPilot?.SceneObject.SetActive(isCommercialFlight);
        if (isCommercialFlight)
        {
            SetText(timeBeingBadPilot, Language.Translate("penaltiesMission") + MissionClock.Text(badTime));
            currentTime += badTime;
        }
        SetText(missionTimer, MissionClock.Text(currentTime));

        float ratio = maxScore > 0f ? score / maxScore : 0f;
        var (first, second, third) = StarImages(ratio, timeStars);
        bool[] shown = { first, second, third };
        int missing = 0;
        for (int i = 0; i < 3; i++)
        {
            if (i < stars.Length) stars[i]?.SetActive(shown[i]);
            if (!shown[i]) missing++;
        }

        string id = GameManager.missionInformation?.id ?? "";
        if (!PlayerPrefsManager.FirstTimeMenu2 && id.Length > 0 && timeStars > PlayerPrefsManager.GetStarsCount(id))
            PlayerPrefsManager.SaveStarsCount(id, timeStars);

        winnedXP = ExperienceFor(winnedXPMax, missing);
        PlayerPrefsManager.PlayerCurrentXP += winnedXP;

        SetText(missionTitle, Language.Translate(title));
        SetText(Score, (ratio * 100f).ToString("N0", CultureInfo.InvariantCulture) + Language.Translate("percentCompleted"));
        doubleXP?.SetActive(false);
        SetButtons(false);
        doAnim = true;
    }

    /// <summary>The doubling button.</summary>
    public void DoubleXP() => DoDoubleXP();

    /// <summary>Doubles the gain once: stores it a second time and lets the count-up run on to the doubled value.</summary>
    public void DoDoubleXP()
    {
        if (rearyDouble) return;
        rearyDouble = true;
        doubleXP?.SetActive(false);
        PlayerPrefsManager.PlayerCurrentXP += winnedXP;
        winnedXP *= 2;
        winnedXPMax *= 2;
        doAnim = true;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!doAnim) return;
        float next = xpValue + winnedXP * 0.01f;
        if (winnedXP > next) xpValue = next;
        else
        {
            xpValue = winnedXP;
            doAnim = false;
            if (!rearyDouble) doubleXP?.SetActive(true);
            SetButtons(true);
        }
        SetText(txtXP, "+XP: " + ((int)xpValue).ToString(CultureInfo.InvariantCulture));
        if (sliderXP != null) sliderXP.Value = winnedXPMax > 0 ? xpValue / winnedXPMax : 0f;
    }

    void SetButtons(bool interactable)
    {
        if (btnMenu != null) btnMenu.Interactable = interactable;
        if (btnRestart != null) btnRestart.Interactable = interactable;
    }

    void TranslateLabels()
    {
        if (labelKeys == null)
        {
            labelKeys = new string[translatableTexts.Length];
            for (int i = 0; i < labelKeys.Length; i++) labelKeys[i] = translatableTexts[i]?.Value ?? "";
        }
        for (int i = 0; i < labelKeys.Length; i++)
            if (translatableTexts[i] != null) translatableTexts[i].Value = Language.Translate(labelKeys[i]);
    }

    static void SetText(Text? t, string value)
    {
        if (t != null) t.Value = value;
    }
}
