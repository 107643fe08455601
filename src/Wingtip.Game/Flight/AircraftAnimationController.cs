using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Animation;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Game.Flight;

/// <summary>Makes the exterior and cockpit models show the controls, reverser, gear and wing flex, and steers the nose wheel.</summary>
public sealed partial class AircraftAnimationController : Component
{
    /// <summary>Exterior moving parts; each names its state machine parameter.</summary>
    public enum Animations
    {
        /// <summary>Rest.</summary>
        idle = 0, flaps = 1, gear_front = 2, gear_right = 3, gear_left = 4, engine_reverse = 5, wing = 6,
        suspension_front = 7, suspension_right = 8, suspension_left = 9, doors = 10, rudder = 11, elevator = 12,
        aileron = 13, spoiler_left = 14, spoiler_right = 15,
        /// <summary>Number of parts.</summary>
        length = 16,
    }

    /// <summary>Cockpit moving parts; each names its state machine parameter.</summary>
    public enum CockpitAnimations
    {
        /// <summary>Rest.</summary>
        idle = 0, lever_doors = 1, lever_reverse = 2, lever_throttle = 3, lever_flaps = 4, joystick_aileron = 5,
        joystick_elevator = 6, lever_spoiler = 7, lever_gear = 8, doors = 9, flaps = 10, engine_reverse = 11,
        /// <summary>Number of parts.</summary>
        length = 12,
    }

    /// <summary>How a part moves.</summary>
    public enum AnimationMode
    {
        /// <summary>Played from one end to the other.</summary>
        OneTime = 0,
        /// <summary>Written directly.</summary>
        ControlledByScript = 1,
    }

    /// <summary>Whether a part plays.</summary>
    public enum AnimationState
    {
        /// <summary>At rest.</summary>
        Stoped = 0,
        /// <summary>Playing.</summary>
        Playing = 1,
    }

    /// <summary>The exterior model's state machine.</summary>
    public Animator? aircraftAnimator;
    /// <summary>The cockpit model's state machine.</summary>
    public Animator? cockpitAnimator;
    /// <summary>Parameter ids of the exterior parts.</summary>
    public int[] animationIds = new int[16];
    /// <summary>Parameter ids of the cockpit parts.</summary>
    public int[] cockpitanimationIds = new int[12];
    /// <summary>Position of each exterior part.</summary>
    public float[] currentAnimationTime = new float[16];
    /// <summary>Position of each cockpit part.</summary>
    public float[] currentCockpitAnimationTime = new float[16];
    /// <summary>Play speed of each exterior part.</summary>
    public float[] animationSpeedMutiplier = Filled(16, 1f);
    /// <summary>Play speed of each cockpit part.</summary>
    public float[] animationCockpitSpeedMutiplier = Filled(16, 1f);
    /// <summary>Mode of each exterior part.</summary>
    public AnimationMode[] animationModes = new AnimationMode[16];
    /// <summary>Mode of each cockpit part.</summary>
    public AnimationMode[] animationCockpitModes = new AnimationMode[16];
    /// <summary>State of each exterior part.</summary>
    public AnimationState[] animationStates = new AnimationState[16];
    /// <summary>State of each cockpit part.</summary>
    public AnimationState[] animationCockpitStates = new AnimationState[16];
    /// <summary>Exterior parts playing towards 0.</summary>
    public bool[] invertAnimation = new bool[16];
    /// <summary>Cockpit parts playing towards 0.</summary>
    public bool[] invertCockpitAnimation = new bool[16];
    /// <summary>Frame time.</summary>
    public float deltaTime;
    /// <summary>The reverser was reset while the throttle is open.</summary>
    public bool isReverseDisabled;
    /// <summary>Steering angle of the visible wheel, degrees.</summary>
    public float turnValue;
    /// <summary>Euler angles of the visible wheel.</summary>
    public Vector3 wheelTurnRot;
    /// <summary>Factor from the visible to the physics steering angle.</summary>
    public float wheeColliderTurnValue;

    static float[] Filled(int n, float v) { var a = new float[n]; Array.Fill(a, v); return a; }

    static bool CockpitEnabled => Aircraft.Main?.stats.isCockpitEnabled == true;

    /// <summary>Computes the parameter ids from the part names.</summary>
    public void StartCustom()
    {
        for (int i = 0; i < animationIds.Length; i++) animationIds[i] = Animator.StringToHash(((Animations)i).ToString());
        for (int i = 0; i < cockpitanimationIds.Length; i++) cockpitanimationIds[i] = Animator.StringToHash(((CockpitAnimations)i).ToString());
    }

    /// <summary>Starts a one-time exterior part towards 1, or towards 0 with close.</summary>
    public void PlayAnimation(Animations animation, bool close)
    {
        animationStates[(int)animation] = AnimationState.Playing;
        invertAnimation[(int)animation] = close;
    }

    /// <summary>Starts a one-time cockpit part.</summary>
    public void PlayCockpitAnimation(CockpitAnimations animation, bool close)
    {
        if (!CockpitEnabled) return;
        animationCockpitStates[(int)animation] = AnimationState.Playing;
        invertCockpitAnimation[(int)animation] = close;
    }

    /// <summary>Writes an exterior parameter.</summary>
    public void SetAnimationTime(Animations animation, float value) => aircraftAnimator?.SetFloat(animationIds[(int)animation], value);

    /// <summary>Writes a cockpit parameter.</summary>
    public void SetCockpitAnimationTime(CockpitAnimations animation, float value)
    {
        if (!CockpitEnabled) return;
        cockpitAnimator?.SetFloat(cockpitanimationIds[(int)animation], value);
    }

    /// <summary>Animates the three legs and the gear lever: close runs them towards 0.</summary>
    public void OpenCloseGear(bool close)
    {
        PlayAnimation(Animations.gear_front, close);
        PlayAnimation(Animations.gear_left, close);
        PlayAnimation(Animations.gear_right, close);
        PlayCockpitAnimation(CockpitAnimations.lever_gear, close);
    }

    /// <summary>Puts the legs and the lever at an end at once: 1 with close, else 0.</summary>
    public void OpenCloseGearInst(bool close)
    {
        float value = close ? 1f : 0f;
        foreach (var a in GearLegs)
        {
            SetAnimationTime(a, value);
            currentAnimationTime[(int)a] = value;
        }
        if (CockpitEnabled)
        {
            SetCockpitAnimationTime(CockpitAnimations.lever_gear, value);
            currentCockpitAnimationTime[(int)CockpitAnimations.lever_gear] = value;
        }
    }

    static readonly Animations[] GearLegs = { Animations.gear_front, Animations.gear_left, Animations.gear_right };

    /// <summary>The neutral pose for the hangar.</summary>
    public void ResetAllAnimations()
    {
        StartCustom();
        SetAnimationTime(Animations.aileron, 0.5f);
        SetAnimationTime(Animations.elevator, 0.5f);
        SetAnimationTime(Animations.engine_reverse, 0f);
        SetAnimationTime(Animations.flaps, 0f);
        SetAnimationTime(Animations.rudder, 0.5f);
        SetAnimationTime(Animations.spoiler_left, 0f);
        SetAnimationTime(Animations.spoiler_right, 0f);
        SetAnimationTime(Animations.wing, 0f);
    }
}
