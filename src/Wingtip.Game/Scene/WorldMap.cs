using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Input;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Flight;
using Wingtip.Game.World;

namespace Wingtip.Game.Scene;

/// <summary>
/// The full-screen map of the city, opened from the flight screen while the flight stands still:
/// the city's picture with the aircraft at its position and heading, the airports and the stars
/// still to collect. Dragged with one finger (the mouse), zoomed with two or the wheel.
/// </summary>
public sealed partial class WorldMap : Component
{
    /// <summary>The flight screen.</summary>
    public Hud? hud;
    /// <summary>The city's name over the map.</summary>
    public Text? title;
    /// <summary>The visible window of the map.</summary>
    public RectTransform? maskRect;
    /// <summary>The map picture.</summary>
    public RawImage? rawImage;
    /// <summary>The picture's rectangle, moved and scaled inside the window.</summary>
    public RectTransform? rawImageRect;
    /// <summary>The aircraft icon.</summary>
    public RectTransform? playerTransform;
    /// <summary>The first airport icon, also the template of the others; its text is the airport's code.</summary>
    public RectTransform? airportTransform;
    /// <summary>The template of the star icons.</summary>
    public RectTransform? starTransform;
    /// <summary>The mission objective's icon.</summary>
    public RectTransform? objectiveTransform;

    /// <summary>Extent of the city (x, z) that the picture spans, in world units.</summary>
    public Vector2 worldSize = new(180000f, 180000f);
    /// <summary>Correction of every icon position: subtracted from x, added to y.</summary>
    public float XFactor, YFactor;
    /// <summary>The airports of the city, given by the flight set-up.</summary>
    [RuntimeOnly] public List<AirportInfo> airportInfo = new();
    /// <summary>The airport icons.</summary>
    [RuntimeOnly] public List<RectTransform> listAirportIcon = new();
    /// <summary>The star icons.</summary>
    [RuntimeOnly] public List<RectTransform> listStarIcon = new();
    /// <summary>The city shown.</summary>
    [RuntimeOnly] public string scenarioName = "";
    /// <summary>Current and previous zoom.</summary>
    public float zoom = 2f;
    /// <summary>The zoom before the last step.</summary>
    [RuntimeOnly] public float previousZoom;
    /// <summary>Zoom limits.</summary>
    public float zoomMin = 2f, zoomMax = 4f;
    /// <summary>Distance between two fingers, last and now.</summary>
    [RuntimeOnly] public float previousDistance, currentDistance;
    /// <summary>Change in finger distance, in screen pixels, for one zoom step.</summary>
    public float distanceFactor = 10f;
    /// <summary>Finger position relative to the picture when the pan started.</summary>
    [RuntimeOnly] public Vector2 offset;
    /// <summary>The requested picture position.</summary>
    [RuntimeOnly] public Vector2 newPos;
    /// <summary>Take the pan offset again when one finger remains after a pinch.</summary>
    [RuntimeOnly] public bool calcOffset = true;
    /// <summary>Pan limits of the picture's position.</summary>
    [RuntimeOnly] public float minX, maxX, minY, maxY;
    /// <summary>Scale of every icon.</summary>
    [RuntimeOnly] public Vector3 iconScale = Vector3.One;
    /// <summary>Icon scale limits.</summary>
    public float iconScaleMin = 0.2f, iconScaleMax = 0.5f;
    /// <summary>The last computed icon position.</summary>
    [RuntimeOnly] public Vector2 pos;
    [RuntimeOnly] bool dragging;

    /// <summary>True while the map is up.</summary>
    public bool Shown => SceneObject.ActiveSelf;

    /// <summary>Title and extent of each city's map.</summary>
    static readonly Dictionary<string, (string title, Vector2 size)> cities = new(StringComparer.Ordinal)
    {
        ["riodejaneiro"] = ("Rio de Janeiro", new Vector2(137940f, 137694f)),
        ["atlanta"] = ("Atlanta", new Vector2(132102f, 131684f)),
        ["chile"] = ("Chile", new Vector2(133572f, 136735f)),
        ["dubai"] = ("Dubai", new Vector2(135260f, 135341f)),
        ["italy"] = ("Italy", new Vector2(140620f, 140919f)),
        ["newzeland"] = ("New Zealand", new Vector2(139118f, 138881f)),
    };

    /// <summary>The map title of a city ("World Map" for one the map does not know).</summary>
    public static string CityTitle(string cityId) => cities.TryGetValue(cityId, out var c) ? c.title : "World Map";

    /// <summary>Shows the city's picture, title and extent; called once the city is loaded.</summary>
    public void Init(string cityId)
    {
        var picture = Resources.Exists("Images/" + cityId + "_minimap") ? Resources.LoadTexture("Images/" + cityId + "_minimap") : null;
        if (picture != null && rawImage != null) rawImage.Texture = picture;
        scenarioName = cityId;
        if (title != null) title.Value = CityTitle(cityId);
        worldSize = cities.TryGetValue(cityId, out var c) ? c.size : new Vector2(180000f, 180000f);
        // The pictures are drawn from the terrain itself, so the icons need no correction.
        XFactor = YFactor = 0f;
    }

    /// <summary>A world position as a position on the picture (from its centre, y up), corrected.</summary>
    public Vector2 PicturePosition(Vector3 world)
    {
        var size = rawImageRect?.SizeDelta ?? Vector2.One;
        pos = new Vector2(size.X * world.X / worldSize.X - XFactor, size.Y * world.Z / worldSize.Y + YFactor);
        return pos;
    }

    /// <summary>One icon per airport at the first threshold of its first runway, the aircraft drawn over them.</summary>
    public void CreateAirportIcon()
    {
        if (airportTransform == null || rawImageRect == null) return;
        listAirportIcon.Clear();
        for (int i = 0; i < airportInfo.Count; i++)
        {
            var airport = airportInfo[i];
            var icon = i == 0 ? airportTransform : SceneObject.Instantiate(airportTransform.SceneObject, rawImageRect.Transform).GetComponent<RectTransform>()!;
            icon.SceneObject.SetActive(true);
            var label = icon.SceneObject.GetComponentInChildren<Text>(true);
            if (label != null) label.Value = airport.SceneObject.Name;
            listAirportIcon.Add(icon);
            if (airport.runways.Length > 0 && airport.runways[0] != null) icon.AnchoredPosition = PicturePosition(airport.runways[0].Threshold1Position);
        }
        if (airportInfo.Count == 0) airportTransform.SceneObject.SetActive(false);
        playerTransform?.Transform.SetAsLastSibling();
        IconScale();
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        PlaceStars();
        PlaceObjective();
        PlaceAirplane();
        AlignToAirplane();
    }

    /// <summary>Puts the aircraft icon at the aircraft's place, turned to its heading.</summary>
    public void PlaceAirplane()
    {
        var main = Aircraft.Main;
        if (main == null || playerTransform == null) return;
        playerTransform.AnchoredPosition = PicturePosition(main.Transform.Position);
        playerTransform.Transform.LocalEulerAngles = new Vector3(0f, 0f, IconAngle(main.Transform.EulerAngles.Y));
    }

    /// <summary>The icon's turn about the screen normal for a heading: 360 minus the heading.</summary>
    public static float IconAngle(float heading) => 360f - heading;

    /// <summary>Centres the picture on the aircraft icon, within the pan limits.</summary>
    public void AlignToAirplane()
    {
        if (rawImageRect == null || playerTransform == null) return;
        var scale = rawImageRect.LocalScale;
        newPos = -new Vector2(playerTransform.AnchoredPosition.X * scale.X, playerTransform.AnchoredPosition.Y * scale.Y);
        CalcRange();
        DoMovement();
    }

    /// <summary>Closes the map: time runs again and the flight screen's controls come back.</summary>
    public void Return()
    {
        Time.TimeScale = 1f;
        hud?.Visilibity(true, false);
        SceneObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var input = EngineContext.Current.Input;
        if (input.MouseWheel != 0f) ScrollZoom(input.MouseWheel);
        Pinch(input);
    }

    void Pinch(InputState input)
    {
        if (input.TouchCount == 2 && input.GetTouch(0).Phase == TouchPhase.Moved)
        {
            calcOffset = true;
            dragging = false;
            PinchStep(Vector2.Distance(input.GetTouch(0).Position, input.GetTouch(1).Position));
            return;
        }
        if (input.TouchCount != 1) { dragging = false; return; }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began) { dragging = OverMap(touch.Position); if (dragging) CalcOffset(touch.Position); }
        else if (calcOffset) { calcOffset = false; if (dragging) CalcOffset(touch.Position); }
        else if (dragging && touch.Phase == TouchPhase.Moved) Drag(touch.Position);
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) dragging = false;
    }

    /// <summary>One pinch step at a finger distance: zoom by 0.4 when the fingers spread or close by more than the step distance.</summary>
    public void PinchStep(float distance)
    {
        previousZoom = zoom;
        currentDistance = distance;
        if (currentDistance > previousDistance + distanceFactor && zoom < zoomMax) zoom += 0.4f;
        else if (currentDistance < previousDistance - distanceFactor && zoom > zoomMin) zoom -= 0.4f;
        ApplyZoom();
        previousDistance = currentDistance;
        CalcRange();
        DoMovement();
    }

    /// <summary>One zoom step of the mouse wheel: in for a positive axis, out for a negative one.</summary>
    public void ScrollZoom(float axis)
    {
        previousZoom = zoom;
        if (axis > 0f && zoom < zoomMax) zoom += 0.4f;
        else if (axis < 0f && zoom > zoomMin) zoom -= 0.4f;
        ApplyZoom();
        CalcRange();
        DoMovement();
    }

    void ApplyZoom()
    {
        if (zoom < zoomMin) zoom = zoomMin;
        else if (zoom > zoomMax) zoom = zoomMax;
        if (rawImageRect != null) rawImageRect.LocalScale = new Vector3(zoom, zoom, 1f);
        if (zoom != previousZoom) IconScale();
    }
}
