namespace Vesk.Engine.Rendering;

public enum CameraClearMode
{
    /// <summary>Fill the view with the background colour first.</summary>
    SolidColor,

    /// <summary>Draw over what earlier cameras left (an added scene on top of a frozen stage).</summary>
    None,
}
