/*
 * Keeps values in parallel arrays that share the controller's parameter indices, with bools and
 * triggers stored in the int array as 0 or 1. Bind sizes the arrays and must run again after the
 * parameter list changes; names are then resolved through IndexOf, and values are read and written
 * by index. The setters do not check the type, so callers compare TypeAt first.
 */
namespace Vesk.Engine.Animation;

/// <summary>One animator's parameter values, indexed like its controller's parameters.</summary>
internal sealed class AnimatorParameterSet
{
    private AnimatorController? controller;
    private AnimatorParameterType[] types = [];
    private float[] floats = [];
    private int[] ints = [];

    public void Bind(AnimatorController? c)
    {
        controller = c;
        var n = c?.Parameters.Count ?? 0;
        types = new AnimatorParameterType[n];
        floats = new float[n];
        ints = new int[n];
        Reset();
    }

    /// <summary>Back to the controller's defaults; triggers cleared.</summary>
    public void Reset()
    {
        if (controller is null)
        {
            return;
        }

        // Bounded by the arrays rather than the controller's list, so a parameter added since Bind
        // is left out until the next one.
        for (var i = 0; i < types.Length; i++)
        {
            var p = controller.Parameters[i];
            types[i] = p.Type;
            floats[i] = p.DefaultFloat;
            ints[i] = p.Type switch
            {
                AnimatorParameterType.Int => p.DefaultInt,
                AnimatorParameterType.Bool => p.DefaultBool ? 1 : 0,
                _ => 0,
            };
        }
    }

    public int IndexOf(string name) => controller?.ParameterIndex(name) ?? -1;

    public AnimatorParameterType TypeAt(int i) => types[i];

    /// <summary>
    /// Widening ints here lets Greater and Less serve both numeric types.
    /// </summary>
    public float GetFloat(int i) => types[i] == AnimatorParameterType.Float ? floats[i] : ints[i];

    public int GetInt(int i) => ints[i];

    public bool GetBool(int i) => ints[i] != 0;

    public void SetFloat(int i, float v) => floats[i] = v;

    public void SetInt(int i, int v) => ints[i] = v;

    public void SetBool(int i, bool v) => ints[i] = v ? 1 : 0;

    /// <summary>
    /// Only tests, leaving a trigger set. Greater and Less are strict: a value of 5 is not Greater
    /// than 5.
    /// </summary>
    public bool Holds(in AnimatorCondition c, int i) => c.Mode switch
    {
        AnimatorConditionMode.Greater => GetFloat(i) > c.Threshold,
        AnimatorConditionMode.Less => GetFloat(i) < c.Threshold,
        AnimatorConditionMode.Equals => ints[i] == (int)c.Threshold,
        AnimatorConditionMode.NotEquals => ints[i] != (int)c.Threshold,
        AnimatorConditionMode.IsTrue or AnimatorConditionMode.Trigger => ints[i] != 0,
        AnimatorConditionMode.IsFalse => ints[i] == 0,
        _ => false,
    };
}
