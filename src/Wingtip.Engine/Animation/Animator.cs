/*
 * Turns a shared controller into transforms posed for the current frame. Binding happens on first
 * use: it resolves parameter, state and part names into array indices, so the per-frame work is
 * index lookups, and it records the parts' local values as their rest pose. Evaluate then runs two
 * passes over the layers: one takes transitions and moves clip time on, the other adds each
 * current clip to a working copy of the rest pose. The result is written to the transforms at the
 * end. Parameters set before the late update therefore affect the same frame.
 */
using System.Numerics;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;

namespace Wingtip.Engine.Animation;

/// <summary>
/// Runs a state machine on the object's model: float and bool parameters addressed by name or by
/// the hash of the name, layers whose current state poses named parts below the object. Poses are
/// applied in the late pass, after everything has written its parameters for the frame.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The controller that describes parameters, layers and clips.</summary>
    public AnimatorController? controller;

    /// <summary>
    /// The controller the arrays below were built from; a mismatch with the public field triggers a
    /// new bind.
    /// </summary>
    [RuntimeOnly] AnimatorController? bound;
    /// <summary>
    /// Maps a name hash to its index in values.
    /// </summary>
    [RuntimeOnly] Dictionary<int, int>? indexByHash;
    /// <summary>
    /// Bools share this array with floats, stored as 1 or 0.
    /// </summary>
    [RuntimeOnly] float[] values = Array.Empty<float>();
    /// <summary>
    /// One index per layer into its States; a fresh array of zeros puts each layer in its first
    /// state.
    /// </summary>
    [RuntimeOnly] int[] currentState = Array.Empty<int>();
    /// <summary>
    /// Time per layer counted in clip passes, not seconds: 0.5 is halfway through whatever the
    /// clip's length is.
    /// </summary>
    [RuntimeOnly] float[] stateTime = Array.Empty<float>();
    /// <summary>
    /// Indexed by layer, state and track; gives an index into bones, or -1 for a part that was not
    /// found.
    /// </summary>
    [RuntimeOnly] int[][][] trackBones = Array.Empty<int[][]>();
    /// <summary>
    /// Indexed by layer and state; gives the parameter that drives the clip's time, or -1 for a
    /// state that plays in time.
    /// </summary>
    [RuntimeOnly] int[][] stateParam = Array.Empty<int[]>();
    /// <summary>
    /// -1 here means the transition may leave any state.
    /// </summary>
    [RuntimeOnly] int[][] transitionFrom = Array.Empty<int[]>();
    /// <summary>
    /// -1 here disables the transition.
    /// </summary>
    [RuntimeOnly] int[][] transitionTo = Array.Empty<int[]>();
    [RuntimeOnly] int[][] transitionParam = Array.Empty<int[]>();
    /// <summary>
    /// Each posed transform once, shared by all layers and states; the rest and work arrays use the
    /// same indices.
    /// </summary>
    [RuntimeOnly] Transform[] bones = Array.Empty<Transform>();
    [RuntimeOnly] Vector3[] restPosition = Array.Empty<Vector3>(), restScale = Array.Empty<Vector3>();
    [RuntimeOnly] Quaternion[] restRotation = Array.Empty<Quaternion>();
    [RuntimeOnly] Vector3[] workPosition = Array.Empty<Vector3>(), workScale = Array.Empty<Vector3>();
    [RuntimeOnly] Quaternion[] workRotation = Array.Empty<Quaternion>();
    /// <summary>
    /// Survives a new bind, so an id is reported once in the animator's life.
    /// </summary>
    [RuntimeOnly] HashSet<int>? warnedUnknown;

    /// <summary>A stable id for a parameter or state name (FNV-1a of its characters).</summary>
    public static int StringToHash(string name)
    {
        // The multiplication is meant to wrap at 32 bits, and the cast keeps the bit pattern, so
        // ids may be negative: "a" gives -468965076.
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in name) { h ^= ch; h *= 16777619; }
            return (int)h;
        }
    }

    /// <summary>True when the controller declares a parameter with the id.</summary>
    public bool HasParameter(int id) { EnsureBound(); return indexByHash != null && indexByHash.ContainsKey(id); }

    /// <summary>Sets a float parameter by id; unknown ids are reported once and ignored.</summary>
    public void SetFloat(int id, float value)
    {
        // The lookup binds first, so a value set before the first Evaluate is not overwritten by
        // the parameter's default.
        int i = IndexOf(id);
        if (i >= 0) values[i] = value;
    }

    /// <summary>Sets a float parameter by name.</summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    /// <summary>Reads a float parameter by id (0 when unknown).</summary>
    public float GetFloat(int id) { int i = IndexOf(id); return i >= 0 ? values[i] : 0f; }

    /// <summary>Reads a float parameter by name.</summary>
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    /// <summary>Sets a bool parameter by id.</summary>
    public void SetBool(int id, bool value) => SetFloat(id, value ? 1f : 0f);

    /// <summary>Sets a bool parameter by name.</summary>
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    /// <summary>Reads a bool parameter by id.</summary>
    public bool GetBool(int id) => GetFloat(id) != 0f;

    /// <summary>Reads a bool parameter by name.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>Name of the current state of a layer (empty without a controller).</summary>
    public string CurrentStateName(int layer)
    {
        EnsureBound();
        if (bound == null || layer < 0 || layer >= currentState.Length || bound.Layers[layer].States.Length == 0) return "";
        return bound.Layers[layer].States[currentState[layer]].Name;
    }

    /// <summary>Forgets the bound parts and parameter values; the next use binds again from rest.</summary>
    public void Rebind()
    {
        // Must come before the next bind, which reads the rest pose from the transforms; otherwise
        // the current animated pose would become the new rest.
        RestorePose();
        bound = null;
    }

    /// <summary>Takes transitions, advances time-played states and poses the model now.</summary>
    public void Evaluate(float deltaTime)
    {
        EnsureBound();
        var c = bound;
        if (c == null) return;
        var layers = c.Layers;
        for (int l = 0; l < layers.Length; l++)
        {
            // A layer without states has no current state to index.
            if (layers[l].States.Length == 0) continue;
            // Runs before time advances, so a newly entered state already poses in this call.
            TakeTransition(l);
            int s = currentState[l];
            var state = layers[l].States[s];
            if (stateParam[l][s] < 0 && state.Clip != null)
            {
                // A zero, negative or tiny length counts as one second, which keeps the division
                // below finite.
                float len = state.Clip.Length > 1e-6f ? state.Clip.Length : 1f;
                // With a length of 2, speed 1 and a delta of 0.5, time grows by 0.25 of a pass.
                stateTime[l] += deltaTime * state.Speed / len;
                // Wraps into one pass: 1.25 becomes 0.25, and -0.25 (negative speed) becomes 0.75.
                // Without looping the time runs on, and the tracks hold their end key.
                if (state.Clip.Loop) stateTime[l] -= MathF.Floor(stateTime[l]);
            }
        }
        // Starting from rest each time keeps offsets from piling up from one frame to the next.
        for (int b = 0; b < bones.Length; b++)
        {
            workPosition[b] = restPosition[b];
            workRotation[b] = restRotation[b];
            workScale[b] = restScale[b];
        }
        for (int l = 0; l < layers.Length; l++)
        {
            if (layers[l].States.Length == 0) continue;
            int s = currentState[l];
            var state = layers[l].States[s];
            var clip = state.Clip;
            if (clip == null) continue;
            int p = stateParam[l][s];
            // A parameter is used unclamped; outside the keys a track holds its nearest end value.
            float t = p >= 0 ? values[p] : stateTime[l];
            var tracks = clip.Tracks;
            var map = trackBones[l][s];
            for (int k = 0; k < tracks.Length; k++)
            {
                int b = map[k];
                if (b < 0) continue;
                var v = tracks[k].Evaluate(t);
                switch (tracks[k].Property)
                {
                    // Multiplying on the right turns the part about its own axes as they lie at
                    // rest. Layers combine here: offsets of 0.1 and 0.2 move a part by 0.3, scales
                    // of 2 and 0.5 cancel out, and rotations depend on layer order.
                    case AnimatedProperty.Rotation: workRotation[b] = workRotation[b] * MathUtil.FromEuler(v); break;
                    case AnimatedProperty.Position: workPosition[b] += v; break;
                    case AnimatedProperty.Scale: workScale[b] *= v; break;
                }
            }
        }
        for (int b = 0; b < bones.Length; b++)
        {
            var tr = bones[b];
            // Compares with the transform's present value, so a posed part that other code has
            // moved is put back, while an unchanged one is not written.
            if (tr.LocalPosition != workPosition[b]) tr.LocalPosition = workPosition[b];
            if (tr.LocalRotation != workRotation[b]) tr.LocalRotation = workRotation[b];
            if (tr.LocalScale != workScale[b]) tr.LocalScale = workScale[b];
        }
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate() => Evaluate(Time.DeltaTime);

    /// <inheritdoc/>
    protected override void OnDestroyed() => bound = null;

    /// <summary>
    /// Gives the index in values, or -1 for an unknown id, which callers must check.
    /// </summary>
    int IndexOf(int id)
    {
        EnsureBound();
        if (indexByHash != null && indexByHash.TryGetValue(id, out int i)) return i;
        warnedUnknown ??= new HashSet<int>();
        if (warnedUnknown.Add(id))
            Log.Warning($"Animator on '{Name}': no parameter with id {id}");
        return -1;
    }

    /// <summary>
    /// Moves a layer along at most one transition per call, so a chain of states takes several
    /// frames.
    /// </summary>
    void TakeTransition(int l)
    {
        var trs = bound!.Layers[l].Transitions;
        for (int i = 0; i < trs.Length; i++)
        {
            int from = transitionFrom[l][i];
            int to = transitionTo[l][i];
            int p = transitionParam[l][i];
            // Skips transitions whose state or parameter name could not be resolved at bind time.
            if (to < 0 || p < 0) continue;
            if (from >= 0 && from != currentState[l]) continue;
            // Without this, an any-state transition whose condition stays true would reset the
            // state's time every frame.
            if (to == currentState[l]) continue;
            float v = values[p];
            var tr = trs[i];
            // Both comparisons are strict: a value of 0.5 against a threshold of 0.5 satisfies
            // neither Greater nor Less.
            bool holds = tr.Condition switch
            {
                AnimatorCondition.If => v != 0f,
                AnimatorCondition.IfNot => v == 0f,
                AnimatorCondition.Greater => v > tr.Threshold,
                AnimatorCondition.Less => v < tr.Threshold,
                _ => false,
            };
            if (!holds) continue;
            currentState[l] = to;
            // The entered clip starts from its beginning.
            stateTime[l] = 0f;
            return;
        }
    }

    void RestorePose()
    {
        for (int b = 0; b < bones.Length; b++)
        {
            // A part may have been destroyed since the bind; the others still return to rest.
            if (bones[b].SceneObject.IsDestroyed) continue;
            bones[b].LocalPosition = restPosition[b];
            bones[b].LocalRotation = restRotation[b];
            bones[b].LocalScale = restScale[b];
        }
    }

    void EnsureBound()
    {
        // The null test forces a first bind even when no controller is set. Only the reference is
        // compared, so after editing the arrays of the same controller, call Rebind.
        if (bound == controller && indexByHash != null) return;
        Bind();
    }

    void Bind()
    {
        bound = controller;
        indexByHash = new Dictionary<int, int>();
        var c = controller;
        if (c == null)
        {
            // The empty index makes each id unknown, and Evaluate stops at the null controller.
            values = Array.Empty<float>();
            currentState = Array.Empty<int>();
            bones = Array.Empty<Transform>();
            return;
        }
        values = new float[c.Parameters.Length];
        for (int i = 0; i < c.Parameters.Length; i++)
        {
            // If two names share a hash, the id reaches the later parameter.
            indexByHash[StringToHash(c.Parameters[i].Name)] = i;
            values[i] = c.Parameters[i].DefaultValue;
        }
        int layerCount = c.Layers.Length;
        currentState = new int[layerCount];
        stateTime = new float[layerCount];
        trackBones = new int[layerCount][][];
        stateParam = new int[layerCount][];
        transitionFrom = new int[layerCount][];
        transitionTo = new int[layerCount][];
        transitionParam = new int[layerCount][];
        var boneList = new List<Transform>();
        var root = Transform;
        for (int l = 0; l < layerCount; l++)
        {
            var layer = c.Layers[l];
            trackBones[l] = new int[layer.States.Length][];
            stateParam[l] = new int[layer.States.Length];
            for (int s = 0; s < layer.States.Length; s++)
            {
                var st = layer.States[s];
                // An unknown parameter name also gives -1, so that state plays in time after the
                // warning.
                stateParam[l][s] = st.TimeParameter == null ? -1 : ParamIndex(st.TimeParameter, c);
                var tracks = st.Clip?.Tracks ?? Array.Empty<AnimationTrack>();
                var map = new int[tracks.Length];
                for (int k = 0; k < tracks.Length; k++)
                {
                    var target = tracks[k].Path.Length == 0 ? root : root.Find(tracks[k].Path);
                    if (target == null)
                    {
                        Log.Warning($"Animator on '{Name}': clip '{st.Clip!.Name}' poses '{tracks[k].Path}', which is not in the model");
                        // Drops this one track; the clip's other tracks still pose.
                        map[k] = -1;
                        continue;
                    }
                    // Reusing the index lets several layers add to the same part; separate entries
                    // would make the last write win.
                    int b = boneList.IndexOf(target);
                    if (b < 0) { b = boneList.Count; boneList.Add(target); }
                    map[k] = b;
                }
                trackBones[l][s] = map;
            }
            var trs = layer.Transitions;
            transitionFrom[l] = new int[trs.Length];
            transitionTo[l] = new int[trs.Length];
            transitionParam[l] = new int[trs.Length];
            for (int i = 0; i < trs.Length; i++)
            {
                transitionFrom[l][i] = trs[i].From == null ? -1 : StateIndex(layer, trs[i].From!);
                transitionTo[l][i] = StateIndex(layer, trs[i].To);
                transitionParam[l][i] = ParamIndex(trs[i].Parameter, c);
                // An unresolved From is -1, which would read as "any state", so the transition is
                // disabled instead.
                if (trs[i].From != null && transitionFrom[l][i] < 0) transitionTo[l][i] = -1;
            }
        }
        bones = boneList.ToArray();
        int n = bones.Length;
        restPosition = new Vector3[n]; restRotation = new Quaternion[n]; restScale = new Vector3[n];
        workPosition = new Vector3[n]; workRotation = new Quaternion[n]; workScale = new Vector3[n];
        for (int b = 0; b < n; b++)
        {
            // Rest is whatever the part holds at this moment.
            restPosition[b] = bones[b].LocalPosition;
            restRotation[b] = bones[b].LocalRotation;
            restScale[b] = bones[b].LocalScale;
        }
    }

    /// <summary>
    /// Compares exact names, not hashes, and returns the first match.
    /// </summary>
    int ParamIndex(string name, AnimatorController c)
    {
        for (int i = 0; i < c.Parameters.Length; i++) if (c.Parameters[i].Name == name) return i;
        Log.Warning($"Animator on '{Name}': controller '{c.Name}' has no parameter '{name}'");
        return -1;
    }

    int StateIndex(AnimatorLayer layer, string name)
    {
        for (int i = 0; i < layer.States.Length; i++) if (layer.States[i].Name == name) return i;
        Log.Warning($"Animator on '{Name}': layer '{layer.Name}' has no state '{name}'");
        return -1;
    }
}
