/*
 * Holds one animator's own values for the parameters its controller declares, so animators sharing
 * a controller keep separate values. The public setters and getters go through Lookup, which
 * checks name and type and yields the parameter's index into the value arrays. During playback
 * Passes asks ConditionHolds about a transition's conditions, and Take calls ConsumeTriggers
 * before switching state. The arrays are created and grown on demand by EnsureParameterSlots, so
 * it must run before they are indexed.
 */
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Animation;

public sealed partial class Animator
{
    // Ints, bools (0/1) and triggers (0/1) share one slot array; floats have their own.
    private int[]? _ints;
    /// <summary>
    /// Kept the same length as _ints; a parameter's index is valid in both, though its type decides
    /// which slot is read.
    /// </summary>
    private float[]? _floats;
    private HashSet<(WarnKind, string)>? _warned;

    private enum WarnKind : byte { Parameter, ParameterType, State, Layer, Path }

    public bool HasParameter(string parameter) => _controller?.FindParameter(parameter) != null;

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string parameter)
    {
        if (Lookup(parameter, AnimatorParameterType.Trigger, AnimatorParameterType.Trigger, out int i)) _ints![i] = 1;
    }

    public void ResetTrigger(string parameter)
    {
        if (Lookup(parameter, AnimatorParameterType.Trigger, AnimatorParameterType.Trigger, out int i)) _ints![i] = 0;
    }

    public void SetInteger(string parameter, int value)
    {
        if (Lookup(parameter, AnimatorParameterType.Int, AnimatorParameterType.Int, out int i)) _ints![i] = value;
    }

    public int GetInteger(string parameter) =>
        Lookup(parameter, AnimatorParameterType.Int, AnimatorParameterType.Int, out int i) ? _ints![i] : 0;

    public void SetBool(string parameter, bool value)
    {
        if (Lookup(parameter, AnimatorParameterType.Bool, AnimatorParameterType.Bool, out int i)) _ints![i] = value ? 1 : 0;
    }

    /// <summary>A bool's value, or whether a trigger is waiting to be used.</summary>
    public bool GetBool(string parameter) =>
        Lookup(parameter, AnimatorParameterType.Bool, AnimatorParameterType.Trigger, out int i) && _ints![i] != 0;

    public void SetFloat(string parameter, float value)
    {
        if (Lookup(parameter, AnimatorParameterType.Float, AnimatorParameterType.Float, out int i)) _floats![i] = value;
    }

    public float GetFloat(string parameter) =>
        Lookup(parameter, AnimatorParameterType.Float, AnimatorParameterType.Float, out int i) ? _floats![i] : 0f;

    /// <summary>Finds a parameter of one of two accepted types; anything else is warned about once per name.</summary>
    private bool Lookup(string parameter, AnimatorParameterType type, AnimatorParameterType alsoAccepted, out int index)
    {
        // Stays -1 on failure, so callers must test the result before indexing.
        index = -1;
        var p = _controller?.FindParameter(parameter);
        if (p == null)
        {
            if (FirstWarning(WarnKind.Parameter, parameter ?? ""))
                Log.Warning($"Animator on {gameObject.name} has no parameter '{parameter}'; it is ignored.");
            return false;
        }
        if (p.type != type && p.type != alsoAccepted)
        {
            if (FirstWarning(WarnKind.ParameterType, parameter))
                Log.Warning($"Animator on {gameObject.name}: parameter '{parameter}' is {p.type}, not {type}; it is ignored.");
            return false;
        }
        // Must precede handing out the index: the parameter may have been declared after the
        // arrays were last sized.
        EnsureParameterSlots();
        index = p.index;
        return true;
    }

    /// <summary>Grows the value arrays when the controller gained parameters; new ones start at their defaults.</summary>
    private void EnsureParameterSlots()
    {
        var ps = _controller?.Parameters;
        int n = ps?.Count ?? 0;
        int had = _ints?.Length ?? 0;
        // Only the new tail is filled below. With 2 slots and 3 parameters, slot 2 gets its
        // default while 0 and 1 keep their current values.
        if (had >= n) return;
        Array.Resize(ref _ints, n);
        Array.Resize(ref _floats, n);
        for (int i = had; i < n; i++)
        {
            _ints[i] = ps![i].DefaultIntSlot;
            _floats![i] = ps[i].defaultFloat;
        }
    }

    private void ResetParameters()
    {
        var ps = _controller?.Parameters;
        // Without arrays there is nothing to reset, since EnsureParameterSlots fills them with
        // defaults when it creates them.
        if (ps == null || _ints == null) return;
        for (int i = 0; i < _ints.Length && i < ps.Count; i++)
        {
            _ints[i] = ps[i].DefaultIntSlot;
            _floats![i] = ps[i].defaultFloat;
        }
    }

    private bool ConditionHolds(in AnimatorCondition c)
    {
        int i = c.parameterIndex;
        // AnimatorTransition.Add stores -1 for a parameter it could not declare or whose type does
        // not fit the mode.
        if (i < 0) return false;
        EnsureParameterSlots();
        var type = _controller!.Parameters[i].type;
        switch (c.mode)
        {
            // Reading the integer slot is enough here, because Fits lets only triggers and bools
            // pair with If and IfNot.
            case AnimatorConditionMode.If: return _ints![i] != 0;
            case AnimatorConditionMode.IfNot: return _ints![i] == 0;
        }
        if (type == AnimatorParameterType.Float)
        {
            float f = _floats![i];
            return c.mode switch
            {
                AnimatorConditionMode.Equals => f == c.threshold,
                AnimatorConditionMode.NotEquals => f != c.threshold,
                AnimatorConditionMode.Greater => f > c.threshold,
                AnimatorConditionMode.Less => f < c.threshold,
                _ => false,
            };
        }
        int v = _ints![i];
        // The cast drops any fraction: WhenFloat with 2.5 on an Int parameter compares against 2,
        // so Greater holds from 3 up.
        int k = (int)c.threshold;
        return c.mode switch
        {
            AnimatorConditionMode.Equals => v == k,
            AnimatorConditionMode.NotEquals => v != k,
            AnimatorConditionMode.Greater => v > k,
            AnimatorConditionMode.Less => v < k,
            _ => false,
        };
    }

    /// <summary>
    /// Runs before SwitchTo, so a trigger set again by an exit or enter hook survives for a later
    /// transition. The slots exist by now because ConditionHolds has passed each condition.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conds = t.conditions;
        var ps = _controller!.Parameters;
        for (int c = 0; c < conds.Count; c++)
        {
            int i = conds[c].parameterIndex;
            if (i >= 0 && ps[i].type == AnimatorParameterType.Trigger) _ints![i] = 0;
        }
    }

    private bool FirstWarning(WarnKind kind, string key)
    {
        _warned ??= new HashSet<(WarnKind, string)>();
        // Add returns false for a pair already present; the kind is part of the key, so one name
        // can still warn once for each kind.
        return _warned.Add((kind, key));
    }
}
