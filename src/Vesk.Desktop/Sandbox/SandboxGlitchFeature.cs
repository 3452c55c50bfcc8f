using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Sandbox;

/// <summary>Adds the sandbox's glitch pass to every camera while its strength is above zero.</summary>
internal sealed class SandboxGlitchFeature : RenderFeature
{
    private SandboxGlitchPass? pass;

    public float Strength { get; set; }

    public override void Create()
    {
        Name = "SandboxGlitch";
        pass = new SandboxGlitchPass();
    }

    public override void AddRenderPasses(Camera camera, RenderPassQueue passes)
    {
        if (pass != null && Strength > 0f)
        {
            pass.Strength = Strength;
            passes.Enqueue(pass);
        }
    }
}
