/*
 * Moves the visible parts once per frame from the control inputs and flight state of
 * Aircraft.Main. UpdateCustom first advances the timed players started by PlayAnimation and
 * PlayCockpitAnimation, then writes the control-driven parts straight to the animators, while
 * SteerNoseWheel also turns the physics wheels. StartCustom has to run beforehand, because the
 * animator writes use the parameter ids it computes.
 */
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Timing;

namespace Wingtip.Game.Flight;

public sealed partial class AircraftAnimationController
{
    /// <summary>Every frame, from the aircraft: players, controls, reverser interlock, nose wheel, wing flex, flaps, throttle.</summary>
    public void UpdateCustom()
    {
        var main = Aircraft.Main;
        if (main == null) return;
        deltaTime = Time.DeltaTime;
        var inp = main.inputs;
        bool cockpit = main.stats.isCockpitEnabled;
        float trim = inp.Trim * main.stats.trimPower;

        RunPlayers(aircraftAnimator, animationIds, 16, currentAnimationTime, animationSpeedMutiplier, animationModes, animationStates, invertAnimation);
        if (cockpit)
            RunPlayers(cockpitAnimator, cockpitanimationIds, 12, currentCockpitAnimationTime, animationCockpitSpeedMutiplier, animationCockpitModes, animationCockpitStates, invertCockpitAnimation);

        // Neutral rudder rests at 0.5 and the travel ends at half input: 0.5 gives 1, -0.5 gives
        // 0, and larger inputs move the part no further.
        SetAnimationTime(Animations.rudder, MathUtil.Clamp01(inp.Rudder + 0.5f));

        if (inp.Spoilers > 0.01f)
        {
            float s = MathUtil.Clamp01(inp.Spoilers);
            SetAnimationTime(Animations.spoiler_right, s);
            SetAnimationTime(Animations.spoiler_left, s);
            SetCockpitAnimationTime(CockpitAnimations.lever_spoiler, s);
        }

        SetAnimationTime(Animations.aileron, MathUtil.Clamp01(0.5f - inp.Aileron));
        SetCockpitAnimationTime(CockpitAnimations.joystick_aileron, MathUtil.Clamp01(inp.Aileron + 0.5f));
        if (inp.Aileron < -0.01f)
        {
            // The roll share adds to the deployed spoilers: 0.2 with aileron -0.6 gives 0.2 + 0.4
            // = 0.6. It must follow the symmetric write above, whose value it replaces on this
            // side only.
            float v = inp.Spoilers + MathF.Abs(inp.Aileron) / 1.5f;
            SetAnimationTime(Animations.spoiler_left, v);
            SetCockpitAnimationTime(CockpitAnimations.lever_spoiler, v);
        }
        else if (inp.Aileron > 0.01f)
        {
            float v = inp.Spoilers + inp.Aileron / 1.5f;
            SetAnimationTime(Animations.spoiler_right, v);
            SetCockpitAnimationTime(CockpitAnimations.lever_spoiler, v);
        }

        // Trim is added after the clamp, so it still shifts the surface at full elevator and the
        // result can leave 0..1.
        SetAnimationTime(Animations.elevator, MathUtil.Clamp01(0.5f - inp.Elevator) + trim);
        SetCockpitAnimationTime(CockpitAnimations.joystick_elevator, MathUtil.Clamp01(inp.Elevator + 0.5f) + trim);

        // The flag limits the reset to one write per throttle opening; closing the throttle rearms
        // it.
        if (inp.Throttle < 0.01f)
        {
            isReverseDisabled = false;
            SetAnimationTime(Animations.engine_reverse, inp.Reverse);
        }
        else if (!isReverseDisabled)
        {
            isReverseDisabled = true;
            SetAnimationTime(Animations.engine_reverse, 0f);
        }

        SteerNoseWheel(main);

        // Airflow of -15 m/s along the up axis gives 0.5.
        SetAnimationTime(Animations.wing, main.windUpVelocityMagnitude / -30f);

        float flaps = MathUtil.Clamp01(inp.Flaps);
        SetAnimationTime(Animations.flaps, flaps);
        SetCockpitAnimationTime(CockpitAnimations.flaps, flaps);

        SetCockpitAnimationTime(CockpitAnimations.lever_throttle, MathUtil.Clamp01(inp.Throttle));
        if (inp.Throttle > 0f)
        {
            // This changes the shared input record, so the engine command Throttle - Reverse loses
            // its reverse part too.
            inp.Reverse = 0f;
            SetCockpitAnimationTime(CockpitAnimations.lever_reverse, 0f);
        }
        else if (inp.Reverse > 0f)
        {
            SetCockpitAnimationTime(CockpitAnimations.lever_reverse, inp.Reverse);
        }
    }

    void SteerNoseWheel(Aircraft main)
    {
        var st = main.stats;
        if (!st.isGrounded || st.wheelTurn == null || st.wheelTurnColliders == null) return;
        // Rudder 0.25 with MaxTurn 40 interpolates at 0.75 and gives 20 degrees.
        turnValue = MathUtil.Lerp(-st.MaxTurn, st.MaxTurn, main.inputs.Rudder + 0.5f);
        wheelTurnRot = new System.Numerics.Vector3(0f, 0f, turnValue);
        st.wheelTurn.LocalEulerAngles = wheelTurnRot;
        // Physics wheels steer 1.5 times the visible angle at standstill, 1.25 times at 50 m/s and
        // equally at 100 m/s.
        wheeColliderTurnValue = MathUtil.Lerp(1.5f, 1f, main.forwardVelocityMagnitude / 100f);
        float angle = turnValue * wheeColliderTurnValue * st.wheelTurnSign;
        var wheels = st.wheelTurnColliders;
        for (int i = 0; i < wheels.Length; i++) if (wheels[i] != null) wheels[i].SteerAngle = angle;
    }

    void RunPlayers(Engine.Animation.Animator? animator, int[] ids, int count, float[] times, float[] speeds,
        AnimationMode[] modes, AnimationState[] states, bool[] invert)
    {
        for (int i = 0; i < count; i++)
        {
            // Stopped parts are not written, so they keep their last parameter value.
            if (states[i] != AnimationState.Playing) continue;
            if (modes[i] == AnimationMode.OneTime)
            {
                float step = deltaTime * speeds[i];
                if (!invert[i])
                {
                    times[i] += step;
                    // The crossing step is still stored and written below: 0.99 + 0.02 stops the
                    // part at 1.01, not exactly 1.
                    if (times[i] > 1f) states[i] = AnimationState.Stoped;
                }
                else
                {
                    times[i] -= step;
                    if (times[i] < 0f) states[i] = AnimationState.Stoped;
                }
            }
            animator?.SetFloat(ids[i], times[i]);
        }
    }
}
