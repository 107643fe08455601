using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Controls;

/// <summary>
/// A UI area that only counts fingers that went down on the area itself: a finger that landed
/// elsewhere, or on something lying over the area, never becomes one of its touches.
/// </summary>
public class MultitouchObject : Component
{
    /// <summary>Where the touches come from.</summary>
    public enum UpdateType
    {
        /// <summary>The platform's touches.</summary>
        Mobile = 0,
        /// <summary>The mouse (never selected; the desktop maps the mouse to a touch).</summary>
        Editor = 1,
    }

    /// <summary>Touch slots.</summary>
    public const int MAX_TOUCHES = 2;

    /// <summary>Touch source, set to Mobile at start.</summary>
    public UpdateType updateType;
    /// <summary>Slots holding a touch that belongs to this area.</summary>
    [RuntimeOnly] public int touchCount;
    /// <summary>The platform touches of this frame, by platform index.</summary>
    [RuntimeOnly] public Touch[] touches = new Touch[MAX_TOUCHES];
    /// <summary>Slot i holds a touch that began on this area.</summary>
    [RuntimeOnly] public bool[] correctTouches = new bool[MAX_TOUCHES];
    /// <summary>The UI hit list, reused.</summary>
    [RuntimeOnly] public List<RaycastResult> raycastResults = new();

    /// <inheritdoc/>
    protected override void OnStart() => updateType = UpdateType.Mobile;

    /// <inheritdoc/>
    protected override void OnUpdate() => UpdateTouches();

    /// <summary>The multi-touch filter: copies the touches of this frame and marks the ones that began on the area.</summary>
    public void UpdateTouches()
    {
        var input = EngineContext.Current.Input;
        int n = Math.Clamp(input.TouchCount, 0, MAX_TOUCHES);
        for (int i = 0; i < n; i++)
        {
            var t = input.GetTouch(i);
            touches[i] = t;
            if (t.Phase == TouchPhase.Began) correctTouches[i] = BeganOnArea(t.Position);
            else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) correctTouches[i] = false;
        }
        for (int i = n; i < MAX_TOUCHES; i++) correctTouches[i] = false;
        int count = 0;
        for (int i = 0; i < MAX_TOUCHES; i++) if (correctTouches[i]) count++;
        touchCount = count;
    }

    bool BeganOnArea(System.Numerics.Vector2 position)
    {
        UiSystem.Current.RaycastAll(position, raycastResults);
        return raycastResults.Count == 1 && raycastResults[0].SceneObject == SceneObject;
    }

    /// <summary>The index-th touch (0-based) among the slots that belong to the area; false and an empty record past the count.</summary>
    public bool GetTouch(int index, out Touch touch)
    {
        if (index >= 0 && index < touchCount)
        {
            int seen = 0;
            for (int i = 0; i < MAX_TOUCHES; i++)
            {
                if (!correctTouches[i]) continue;
                if (seen == index) { touch = touches[i]; return true; }
                seen++;
            }
        }
        touch = default;
        return false;
    }
}
