/*
 * Describes a transition's test as plain data: the factories only store a name, mode and
 * threshold, while AnimatorController checks the name and the parameter's type when it compiles.
 */
namespace Vesk.Engine.Animation;

/// <summary>One test of a transition. All of a transition's conditions must hold for it to be taken.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>
    /// The int becomes a float here and is cast back in AnimatorParameterSet.Holds, a round trip
    /// that is exact for magnitudes up to 16,777,216.
    /// </summary>
    public static AnimatorCondition IntEquals(string parameter, int value) => new(parameter, AnimatorConditionMode.Equals, value);

    public static AnimatorCondition IntNotEquals(string parameter, int value) => new(parameter, AnimatorConditionMode.NotEquals, value);

    public static AnimatorCondition True(string parameter) => new(parameter, AnimatorConditionMode.IsTrue);

    public static AnimatorCondition False(string parameter) => new(parameter, AnimatorConditionMode.IsFalse);

    public static AnimatorCondition Trigger(string parameter) => new(parameter, AnimatorConditionMode.Trigger);
}
