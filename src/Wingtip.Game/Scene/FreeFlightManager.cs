using System.Globalization;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;

namespace Wingtip.Game.Scene;

/// <summary>
/// What there is to do in a free flight: ten stars scattered over the city with a running count
/// towards a growing target, markers over every airport, and until the player's first star the
/// objective indicator pointing at the nearest star.
/// </summary>
public sealed class FreeFlightManager : Component
{
    /// <summary>Seconds between two refreshes of the airport markers.</summary>
    public const float MarkerPeriod = 3f;

    static FreeFlightManager? current;

    static FreeFlightManager() => EngineContext.ContextReset += () => current = null;

    /// <summary>The free-flight manager of the flight scene, or null.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public static FreeFlightManager? instance => current;
#pragma warning restore IDE1006

    /// <summary>Template of a star (carries a reward item and a trigger volume).</summary>
    public SceneObject? Star;
    /// <summary>Stars in the world at any time.</summary>
    public int starsQuantity = 10;
    /// <summary>Lower corner of the star spawn box, metres (whole numbers are used).</summary>
    public Vector3 minPos = new(-60000f, 500f, -60000f);
    /// <summary>Upper corner of the star spawn box, metres.</summary>
    public Vector3 MaxPos = new(60000f, 5000f, 60000f);
    /// <summary>Template of an airport marker (carries a <see cref="FreeFlightAirportMarker"/>).</summary>
    public SceneObject? markerPrefab;
    /// <summary>The free-flight part of the HUD.</summary>
    public SceneObject? freeFlightPanel;
    /// <summary>The star count "N/M".</summary>
    public Text? starsCollectedText;
    /// <summary>Sound of a collected star.</summary>
    public AudioSource? prizeSound;
    /// <summary>Gift effect of a collected star.</summary>
    public ParticleSystem? particleGift;
    /// <summary>Gift effect of the first flight's balloon.</summary>
    public ParticleSystem? BoxparticleGift;

    /// <summary>Stars collected towards the target.</summary>
    public int starsCollected;
    /// <summary>The current target.</summary>
    public int StarsNeeded;
    /// <summary>The stars in the world, in spawn order.</summary>
    [RuntimeOnly] public List<Transform> stars = new();
    /// <summary>One marker per airport of the city.</summary>
    [RuntimeOnly] public List<FreeFlightAirportMarker> markers = new();
    /// <summary>Height of the aircraft at the start, metres.</summary>
    public float startAltitude;
    /// <summary>True once the module has started.</summary>
    public bool started;
    /// <summary>Time since the markers were last refreshed, seconds.</summary>
    public float updateTime;

    [RuntimeOnly] Random? random;

    /// <summary>The random sequence of star places (replace it for a repeatable flight).</summary>
    public Random Random { get => random ??= new Random(); set => random = value; }

    /// <inheritdoc/>
    protected override void OnCreated() => current = this;

    /// <inheritdoc/>
    protected override void OnDestroyed() { if (current == this) current = null; }

    /// <summary>Starts the module: panel and count, airport markers, the stars, the first-star guidance, the gift effects' size.</summary>
    public void StartModule(float StartAltitude, SceneObject? Scenario)
    {
        startAltitude = StartAltitude;
        freeFlightPanel?.SetActive(true);

        starsCollected = PlayerPrefsManager.FreeflightCurrentStars;
        StarsNeeded = PlayerPrefsManager.NeededFreeflightStars;
        ShowCount();

        if (Scenario != null && markerPrefab != null)
        {
            var airports = new List<Transform>();
            FreeFlightAirports.Collect(Scenario, airports);
            foreach (var airport in airports)
            {
                var obj = SceneObject.Instantiate(markerPrefab, Transform);
                obj.Transform.Position = airport.Position;
                obj.Transform.Rotation = Quaternion.Identity;
                var marker = obj.GetComponent<FreeFlightAirportMarker>();
                if (marker == null) continue;
                markers.Add(marker);
                marker.StartCustom();
                marker.UpdateCustom();
            }
        }

        for (int i = 0; i < starsQuantity; i++) SpawnStar();

        if (PlayerPrefsManager.FreeFlightTutorial == 0 && MissionObjectiveMarker.Instance is { } indicator && Aircraft.Main is { } aircraft)
        {
            indicator.SetTargetActive(true, true);
            var from = aircraft.Transform.Position;
            float best = 1000000f;
            foreach (var star in stars)
            {
                float d = Vector3.Distance(from, star.Position);
                if (d < best) { best = d; indicator.objectivePos = star.Position; }
            }
        }

        float size = Aircraft.Main?.stats.airplaneSizeMeters ?? 0f;
        var scale = Vector3.One * MathF.Min(5f, MathUtil.Lerp(1f, 5f, size / 80f));
        if (particleGift != null) particleGift.Transform.LocalScale = scale;
        if (BoxparticleGift != null) BoxparticleGift.Transform.LocalScale = scale;

        started = true;
    }

    /// <summary>Creates one star at a random place of the spawn box raised by the start altitude (on all three axes).</summary>
    public Transform? SpawnStar()
    {
        if (Star == null) return null;
        var star = SceneObject.Instantiate(Star, Transform);
        var rng = Random;
        star.Transform.Position = new Vector3(Axis(rng, minPos.X, MaxPos.X), Axis(rng, minPos.Y, MaxPos.Y), Axis(rng, minPos.Z, MaxPos.Z));
        stars.Add(star.Transform);
        return star.Transform;
    }

    float Axis(Random rng, float min, float max)
    {
        float lo = startAltitude + (int)min, hi = (int)max;
        float r = lo + (float)rng.NextDouble() * (hi - lo);
        return r + startAltitude;
    }

    /// <summary>A star (false) or the first flight's balloon (true) was collected.</summary>
    public void CollectPrize(bool isBallon)
    {
        prizeSound?.Play();
        if (isBallon)
        {
            PlayGift(BoxparticleGift);
            return;
        }
        if (PlayerPrefsManager.FreeFlightTutorial == 0)
        {
            PlayerPrefsManager.FreeFlightTutorial = 1;
            MissionObjectiveMarker.Instance?.SetTargetActive(false, true);
        }
        PlayGift(particleGift);
        SpawnStar();

        starsCollected++;
        if (starsCollected >= StarsNeeded)
        {
            starsCollected -= StarsNeeded;
            StarsNeeded = (int)(StarsNeeded * 1.5f);
        }
        PlayerPrefsManager.FreeflightCurrentStars = starsCollected;
        PlayerPrefsManager.NeededFreeflightStars = StarsNeeded;
        ShowCount();
    }

    /// <summary>The first flight's balloon (true) or star (false) was collected: its gift, and for the star a count of one.</summary>
    public void CollectTutorialItem(bool isBalloon)
    {
        if (isBalloon)
        {
            CollectPrize(true);
            return;
        }
        prizeSound?.Play();
        PlayGift(particleGift);
        if (starsCollectedText != null) starsCollectedText.Value = "1";
    }

    /// <summary>Plays a gift effect 2 m ahead of the aircraft, attached to it.</summary>
    public void PlayGift(ParticleSystem? gift)
    {
        var aircraft = Aircraft.Main;
        if (gift == null || aircraft == null) return;
        var t = aircraft.Transform;
        gift.Transform.Position = t.Position + t.Forward * 2f;
        gift.Transform.SetParent(t, true);
        gift.Clear();
        gift.Play();
    }

    void ShowCount()
    {
        if (starsCollectedText != null)
            starsCollectedText.Value = starsCollected.ToString(CultureInfo.InvariantCulture) + "/" + StarsNeeded.ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!started) return;
        updateTime += Time.DeltaTime;
        if (updateTime < MarkerPeriod) return;
        updateTime = 0f;
        for (int i = 0; i < markers.Count; i++) markers[i].UpdateCustom();
    }
}
