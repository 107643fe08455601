using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;

namespace Wingtip.Game.World;

/// <summary>
/// The sky of a flight: lets the time of day run on (0.005 h every 2.4 s, 7.5 times real time,
/// skipping the night), colours the clouds over the day, applies weather and quality changes
/// through <see cref="Weather"/> and keeps a set of camera-facing clouds around the aircraft
/// that fade in after every change.
/// </summary>
public sealed class Sky : Component
{
    /// <summary>The cloud material's opacity property, 0..1.</summary>
    public const string TransparencyProperty = "_Transparency";

    /// <summary>Hours added to the timeline at every time step.</summary>
    public const float HoursPerStep = 0.005f;

    /// <summary>Period of the time step, seconds.</summary>
    public float timeRate = 2.4f;
    /// <summary>Time accumulated towards the next time step; starts full so the first frame steps.</summary>
    public float timeTimer = 2.4f;
    /// <summary>Period of the cloud colour update, seconds.</summary>
    public float colorTimeRate = 5f;
    /// <summary>Time accumulated towards the next colour update.</summary>
    public float colorTimer;
    /// <summary>The time of day in hours, copied from the timeline by the sky update.</summary>
    public float hour;
    /// <summary>The aircraft the clouds are spawned around; only time and colour run while it is unset.</summary>
    public Transform? airplaneTransform;
    /// <summary>The weather component.</summary>
    public Weather? _weather;
    /// <summary>The sky renderer whose timeline this sky runs; the one on this object when unset.</summary>
    public SkyRenderer? skyRenderer;
    /// <summary>The weather state wanted; a change is applied on the next frame.</summary>
    public Weather.WeatherState currentWeatherState = Weather.WeatherState.DEFAULT;
    /// <summary>The weather state applied last.</summary>
    public Weather.WeatherState previousWeatherState = Weather.WeatherState.DEFAULT;
    /// <summary>The graphics quality wanted; a change re-applies the weather on the next frame.</summary>
    public GraphicsQuality currentQuality = GraphicsQuality.Medium;
    /// <summary>The quality applied last (999: none yet).</summary>
    public GraphicsQuality previousQuality = (GraphicsQuality)999;

    /// <summary>Lowest cloud height, metres.</summary>
    public float cloudBase = 1000f;
    /// <summary>Clouds of the light weather states.</summary>
    public int cloudAmountMin = 100;
    /// <summary>Clouds of the heavy weather states.</summary>
    public int cloudAmountMax = 200;
    /// <summary>Clouds of the current set.</summary>
    public int cloudAmount;
    /// <summary>Half the spawn square's half width: clouds lie within twice this of the aircraft, metres.</summary>
    public float spawnRange = 40000f;
    /// <summary>Reference size of a world cloud, metres.</summary>
    public float sizeRef = 8000f;
    /// <summary>Spawn interface clouds under a canvas instead of world quads.</summary>
    public bool instanceUI;
    /// <summary>Parent of interface clouds.</summary>
    public Transform? canvasClouds;
    /// <summary>Parent of world clouds.</summary>
    public Transform? quadClouds;
    /// <summary>The material all spawned clouds share ("_Transparency" and "_Color").</summary>
    public Material? cloudMat;
    /// <summary>Cloud colour over the day, evaluated at hour / 24.</summary>
    public Gradient cloudGradient = new();
    /// <summary>Distant cloud-layer materials: 0 light, 1 broken, 2 overcast.</summary>
    public Material?[] skyboxMat = new Material?[3];

    /// <summary>The spawned clouds, owned by this sky.</summary>
    [RuntimeOnly] public List<SceneObject> cloudsOnScene = new();
    /// <summary>True while the clouds are up to date.</summary>
    public bool rearyInitialized = true;
    /// <summary>True while the clouds fade in.</summary>
    public bool doFadeClouds;

    [RuntimeOnly] Random? random;

    /// <summary>The random sequence of cloud sizes and places (replace it for a repeatable sky).</summary>
    public Random Random { get => random ??= new Random(); set => random = value; }

    /// <summary>Template name of interface clouds.</summary>
    public const string UiCloudTemplate = "Cloud_ui";

    /// <summary>Template name of world clouds.</summary>
    public const string QuadCloudTemplate = "Cloud_quad";

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        skyRenderer ??= GetComponent<SkyRenderer>();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // Clouds take the colour of the start hour at once rather than at the first colour step.
        if (cloudMat != null && skyRenderer != null) cloudMat.SetColor(Material.ColorProperty, cloudGradient.Evaluate(skyRenderer.Timeline / 24f));
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        timeTimer += dt;
        if (timeTimer > timeRate)
        {
            timeTimer = 0f;
            if (skyRenderer != null)
            {
                skyRenderer.Timeline += HoursPerStep;
                SkyUpdate();
            }
        }

        colorTimer += dt;
        if (colorTimer > colorTimeRate)
        {
            colorTimer = 0f;
            cloudMat?.SetColor(Material.ColorProperty, cloudGradient.Evaluate(hour / 24f));
        }

        if (airplaneTransform == null) return;

        if ((currentWeatherState != previousWeatherState || currentQuality != previousQuality) && _weather != null)
        {
            previousWeatherState = currentWeatherState;
            previousQuality = currentQuality;
            _weather.UpdateState(currentWeatherState);
        }

        if (!rearyInitialized)
        {
            rearyInitialized = true;
            for (int i = 0; i < cloudsOnScene.Count; i++) SceneObject.Destroy(cloudsOnScene[i]);
            cloudsOnScene.Clear();
            SpawnClouds();
        }

        if (doFadeClouds && cloudMat != null)
        {
            float v = cloudMat.GetFloat(TransparencyProperty);
            if (v < 1f) cloudMat.SetFloat(TransparencyProperty, v + (1f - v) * MathUtil.Clamp01(dt));
            else doFadeClouds = false;
        }
    }

    /// <summary>
    /// The sky update of every time step: never stays in the night (20:00 or later, or 4:00 or
    /// earlier, jumps to 5:00), recomputes the sky, copies the hour and ramps the sun from the
    /// timeline. Does nothing while the renderer's update flag is off.
    /// </summary>
    public void SkyUpdate()
    {
        var r = skyRenderer;
        if (r == null || !r.UpdateEnabled) return;
        if (r.Timeline >= 20f || r.Timeline <= 4f) r.Timeline = 5f;
        r.Recompute();
        hour = r.Timeline;
        if (r.SunLight != null)
        {
            float t = r.Timeline;
            r.SunLight.Intensity = t < 12f ? t * 0.083f : 1f - (t - 12f) * 0.083f;
        }
    }

    /// <summary>Asks for a new set of clouds: replaced on the next frame, then faded in.</summary>
    public void UpdateClouds(int amount)
    {
        cloudAmount = amount;
        rearyInitialized = false;
        doFadeClouds = false;
        cloudMat?.SetFloat(TransparencyProperty, 0f);
    }

    void SpawnClouds()
    {
        if (cloudAmount > 0)
        {
            string name = instanceUI ? UiCloudTemplate : QuadCloudTemplate;
            var template = SkyResources.LoadTemplate(name);
            if (template != null)
            {
                var rng = Random;
                var center = airplaneTransform!.Position;
                float reference = instanceUI ? 30f : sizeRef;
                int range = (int)(2f * spawnRange);
                var parent = instanceUI ? canvasClouds : quadClouds;
                for (int i = 0; i < cloudAmount; i++)
                {
                    var cloud = SceneObject.Instantiate(template);
                    cloudsOnScene.Add(cloud);
                    float size = reference / 1.5f + (float)rng.NextDouble() * (reference - reference / 1.5f);
                    int a = rng.Next(2, 4), b = rng.Next(2, 4);
                    cloud.Transform.LocalScale = new Vector3(size * a, size, size * b);
                    cloud.Transform.Position = new Vector3(
                        center.X + rng.Next(-range, range),
                        cloudBase + rng.Next(0, 1000),
                        center.Z + rng.Next(-range, range));
                    if (parent != null) cloud.Transform.SetParent(parent, true);
                }
            }
        }
        doFadeClouds = true;
    }
}
