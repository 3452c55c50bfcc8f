using Vesk.Engine.UI;

namespace Vesk.Engine;

/// <summary>A host's UI, reached as <c>host.UI</c>.</summary>
public static class UIHost
{
    extension(GameHost host)
    {
        /// <summary>Canvases, pointer dispatch and text metrics: made on first use, then dispatching once per frame before Update.</summary>
        public UISystem UI => host.Services.Find<UISystem>() ?? Attach(host);
    }

    private static UISystem Attach(GameHost host)
    {
        var ui = host.Services.Set(new UISystem(host));
        host.Steps.Add(FramePhase.Pointer, _ => ui.Dispatch());
        return ui;
    }
}
