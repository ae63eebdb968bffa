/*
 * Stores the parameter values that scripts set and tests transition conditions against them. Named
 * calls go through ParameterIndex, which binds the controller if needed, checks the parameter's
 * kind and returns its index, or -1, on which setters do nothing and getters return false or zero.
 * One index picks the same slot in four parallel arrays, and the parameter's type decides which
 * value counts. BindParameters sizes the arrays for a newly compiled controller, and
 * ResetParameters must follow to fill in the defaults. Holds needs no name lookup, since a
 * compiled condition carries the index.
 */
namespace Formshift.Platform;

public sealed partial class Animator
{
    /// <summary>
    /// Bools and triggers share this array; a trigger is a flag that is true while set.
    /// </summary>
    private bool[] flags = [];
    private int[] integers = [];
    private float[] floats = [];
    /// <summary>
    /// The rate of change SmoothDamp carries from one call to the next. Writing a float directly
    /// zeroes it, so the next damped move starts from rest.
    /// </summary>
    private float[] dampVelocities = [];

    public void SetBool(string name, bool value)
    {
        // The lookup must come before the array is touched, because it may bind a changed
        // controller and replace the arrays.
        var i = ParameterIndex(name, AnimatorControllerParameterType.Bool);
        if (i >= 0)
        {
            flags[i] = value;
        }
    }

    /// <summary>A bool, or whether a trigger is set.</summary>
    public bool GetBool(string name)
    {
        var i = ParameterIndex(name, AnimatorControllerParameterType.Bool);
        return i >= 0 && flags[i];
    }

    public void SetInteger(string name, int value)
    {
        var i = ParameterIndex(name, AnimatorControllerParameterType.Int);
        if (i >= 0)
        {
            integers[i] = value;
        }
    }

    public int GetInteger(string name)
    {
        var i = ParameterIndex(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? integers[i] : 0;
    }

    public void SetFloat(string name, float value)
    {
        var i = ParameterIndex(name, AnimatorControllerParameterType.Float);
        if (i >= 0)
        {
            floats[i] = value;
            dampVelocities[i] = 0f;
        }
    }

    /// <summary>Moves the float toward <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var i = ParameterIndex(name, AnimatorControllerParameterType.Float);
        if (i < 0)
        {
            return;
        }

        if (dampTime <= 0f)
        {
            floats[i] = value;
            dampVelocities[i] = 0f;
            return;
        }

        // Moves one step only, so the caller repeats it each frame. A negative deltaTime counts as
        // 0.
        floats[i] = GameMath.SmoothDamp(floats[i], value, ref dampVelocities[i], dampTime, Math.Max(0f, deltaTime));
    }

    public float GetFloat(string name)
    {
        var i = ParameterIndex(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    /// <summary>Stays set until a transition that tests it is taken, or until reset.</summary>
    public void SetTrigger(string name)
    {
        var i = ParameterIndex(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            flags[i] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        var i = ParameterIndex(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            flags[i] = false;
        }
    }

    public bool GetTrigger(string name)
    {
        var i = ParameterIndex(name, AnimatorControllerParameterType.Trigger);
        return i >= 0 && flags[i];
    }

    private void BindParameters()
    {
        // Each parameter gets a slot in all four arrays whatever its type, so an index fits any of
        // them unchanged.
        var count = compiled!.Parameters.Length;
        flags = new bool[count];
        integers = new int[count];
        floats = new float[count];
        dampVelocities = new float[count];
    }

    private void ResetParameters()
    {
        var parameters = compiled!.Parameters;
        for (var i = 0; i < parameters.Length; i++)
        {
            // A trigger starts unset even if its DefaultBool is true.
            flags[i] = parameters[i].DefaultBool && parameters[i].Type == AnimatorControllerParameterType.Bool;
            integers[i] = parameters[i].DefaultInt;
            floats[i] = parameters[i].DefaultFloat;
            dampVelocities[i] = 0f;
        }
    }

    /// <summary>The parameter's index, or -1 after a warning (once per name) when it is missing or of another kind.</summary>
    private int ParameterIndex(string name, AnimatorControllerParameterType kind)
    {
        if (!EnsureBound())
        {
            // Without a controller FirstWarning ignores the name, so a single warning stands for
            // all names until a controller is assigned.
            if (FirstWarning('n', name))
            {
                Warn($"there is no controller, so parameter '{name}' is ignored.");
            }

            return -1;
        }

        if (!compiled!.ParameterIndex.TryGetValue(name, out var i))
        {
            if (FirstWarning('m', name))
            {
                Warn($"parameter '{name}' does not exist; it is ignored.");
            }

            return -1;
        }

        var actual = compiled.Parameters[i].Type;
        // This works one way: SetBool and GetBool accept a trigger, but SetTrigger on a bool is
        // refused with a warning.
        var fits = actual == kind || (kind == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger);
        if (!fits)
        {
            if (FirstWarning('t', name))
            {
                Warn($"parameter '{name}' is a {actual}, not a {kind}; it is ignored there.");
            }

            return -1;
        }

        return i;
    }

    /// <summary>
    /// Only reads the values: a trigger that holds here is still set afterwards.
    /// </summary>
    private bool Holds(CompiledCondition c)
    {
        // A negative index stands for no parameter, so the condition fails before any array is
        // read.
        if (c.Parameter < 0)
        {
            return false;
        }

        var p = c.Parameter;
        switch (c.Type)
        {
            case AnimatorControllerParameterType.Bool:
            case AnimatorControllerParameterType.Trigger:
                return c.Mode switch
                {
                    AnimatorConditionMode.If => flags[p],
                    AnimatorConditionMode.IfNot => !flags[p],
                    _ => false,
                };
            case AnimatorControllerParameterType.Int:
                var n = integers[p];
                // Greater and Less use the raw threshold, the equality modes the rounded one: with
                // threshold 2.6, a value of 3 passes both Greater and Equals.
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => n > c.Threshold,
                    AnimatorConditionMode.Less => n < c.Threshold,
                    AnimatorConditionMode.Equals => n == (int)MathF.Round(c.Threshold),
                    AnimatorConditionMode.NotEqual => n != (int)MathF.Round(c.Threshold),
                    _ => false,
                };
            default:
                var f = floats[p];
                // Floats have only the two ordering tests; any other mode is false.
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => f > c.Threshold,
                    AnimatorConditionMode.Less => f < c.Threshold,
                    _ => false,
                };
        }
    }
}
