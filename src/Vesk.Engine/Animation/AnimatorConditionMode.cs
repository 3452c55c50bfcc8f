namespace Vesk.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>Float or int parameter above the threshold.</summary>
    Greater,

    /// <summary>Float or int parameter below the threshold.</summary>
    Less,

    /// <summary>Int parameter equal to the threshold.</summary>
    Equals,

    /// <summary>Int parameter different from the threshold.</summary>
    NotEquals,

    /// <summary>Bool parameter set.</summary>
    IsTrue,

    /// <summary>Bool parameter clear.</summary>
    IsFalse,

    /// <summary>Trigger set; taking the transition clears it.</summary>
    Trigger,
}
