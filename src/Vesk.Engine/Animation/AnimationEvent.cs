namespace Vesk.Engine.Animation;

/// <summary>
/// A call placed in a clip at <see cref="Time"/> seconds. It reaches the
/// <see cref="IAnimationEventReceiver"/> components of the animator's object by <see cref="Name"/>;
/// the optional arguments serve operations that take one (an air-combo hit number, say).
/// </summary>
public readonly record struct AnimationEvent(
    float Time,
    string Name,
    int IntParameter = 0,
    float FloatParameter = 0f,
    string? StringParameter = null);
