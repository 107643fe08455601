using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;

namespace Wingtip.Game.World;

/// <summary>
/// On the first flights, moves the graphics quality down or up every few seconds until the frame
/// rate sits between two thresholds, then stores the level as the player's and never runs again.
/// Going back and forth more than once settles on the level it just moved to.
/// </summary>
public sealed class QualityAdaption : Component
{
    /// <summary>Frames averaged since the last evaluation.</summary>
    public int numberOfDataPoints;
    /// <summary>Running average of the frame rate since the last evaluation.</summary>
    public float currentAverageFps;
    /// <summary>Below this average the level goes down.</summary>
    public float LowerFPSThreshold = 25f;
    /// <summary>Above this average the level goes up.</summary>
    public float UpperFPSThreshold = 40f;
    /// <summary>Evaluations in a row that needed no change, lowered by changes.</summary>
    public int stability;
    /// <summary>True when the last change lowered the level.</summary>
    public bool lastMovementWasDown;
    /// <summary>Number of times the direction of change turned.</summary>
    public int flickering;
    /// <summary>Seconds between evaluations (real time, so a slowed game is measured as it runs).</summary>
    public float waitDelay = 3f;

    float sinceEvaluation;
    bool finished;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (finished) return;
        // A frame of no length has no rate; it is left out so a paused game does not poison the average.
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            currentAverageFps += (1f / dt - currentAverageFps) / (numberOfDataPoints + 1);
            numberOfDataPoints++;
        }
        sinceEvaluation += dt;
        if (sinceEvaluation < waitDelay) return;
        sinceEvaluation -= waitDelay;
        Evaluate();
    }

    void Evaluate()
    {
        // Paused or slowed right down: the rate says nothing about the scene, so wait for the next one.
        if (Time.TimeScale <= 0.1f) return;
        Trace("Current Average Framerate is: " + currentAverageFps);
        int level = QualitySettings.Level;
        if (currentAverageFps < LowerFPSThreshold)
        {
            // At the lowest level there is nothing left to cut: as stable as it gets.
            if (level == 0) stability++;
            else
            {
                QualitySettings.Level = level - 1;
                if (stability > 0) stability--;
                if (!lastMovementWasDown) flickering++;
                lastMovementWasDown = true;
                Trace("Reducing Quality Level, now " + QualitySettings.Names[QualitySettings.Level]);
                if (flickering > 1)
                {
                    Trace($"Flickering detected, staying at {QualitySettings.Names[QualitySettings.Level]} to stabilise.");
                    Finish();
                    return;
                }
            }
        }
        else if (currentAverageFps > UpperFPSThreshold)
        {
            if (level == QualitySettings.MaxLevel) stability++;
            else
            {
                QualitySettings.Level = level + 1;
                if (stability > 0) stability--;
            }
            if (lastMovementWasDown) flickering++;
            lastMovementWasDown = false;
            Trace("Increasing Quality Level, now " + QualitySettings.Names[QualitySettings.Level]);
        }
        else stability++;

        if (stability > 3)
        {
            Trace("Framerate is stable now, removing automatic adaptation.");
            Finish();
            return;
        }
        numberOfDataPoints = 0;
        currentAverageFps = 0f;
    }

    void Finish()
    {
        finished = true;
        int level = QualitySettings.Level;
        PlayerPrefsManager.GraphicsQuality = (GraphicsQuality)level;
        QualitySettings.Level = level;
        PlayerPrefsManager.AutoQualitySetPrefs = 1;
        Destroy(this);
    }

    [System.Diagnostics.Conditional("DEBUG")]
    static void Trace(string message) => Log.Debug(message);
}
