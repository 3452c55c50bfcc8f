/*
 * Steps a UI host frame by frame and checks when the element under the pointer is looked up anew
 * and which enter and exit events follow. A test places the pointer or changes the scene, calls
 * Step so that the host can react, then reads MouseHit, the HoverCasts count or the events
 * gathered by a HoverProbe. The first test moves the pointer between elements; the second holds it
 * still and changes what lies under it.
 */
using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class HoverTests
{
    // Screen pixels; the canvas starts at 1920×1080, one pixel per unit.
    private static readonly Vector2 Pointer = new(400, 250);

    [Fact]
    public void A_still_pointer_casts_once_while_the_world_moves_or_the_ui_is_rewritten_unchanged_and_moving_casts_again()
    {
        var ui = new UiFixture();
        // Spans x 300 to 600 and y 200 to 300, so the pointer at (400, 250) is on it.
        var panel = AddTarget(ui, new RectF(300, 200, 300, 100), ui.Canvas.Transform);
        // This rect counts from the panel's corner: x 380 to 430 and y 230 to 280 on the canvas,
        // so the pointer starts over both button and panel.
        var button = ui.Add<Image>("button", new RectF(80, 30, 50, 50), panel.Transform).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;
        var world = ui.Scene.CreateObject("runner");
        ui.Input.SetMousePosition(Pointer);
        ui.Step();
        // Read after one step, so that casts made while the pointer was first placed don't count
        // against the loop.
        var casts = ui.Host.UI.HoverCasts;
        for (var i = 0; i < 10; i++)
        {
            world.Transform.LocalPosition = new Vector2(i, 0);
            panel.Transform.LocalPosition = panel.Transform.LocalPosition; // a HUD that rewrites what it had
            panel.GetComponent<UIRect>()!.SizeDelta = new Vector2(300, 100);
            ui.Step();
        }

        Assert.Equal(casts, ui.Host.UI.HoverCasts);
        // Press and release each get their own step, so the host sees both states; two rounds must
        // give exactly two clicks.
        for (var i = 0; i < 2; i++)
        {
            ui.Input.SetMouse(Pointer, true);
            ui.Step();
            ui.Input.SetMouse(Pointer, false);
            ui.Step();
        }

        Assert.Equal(2, clicks);
        Assert.Same(button.GetComponent<Image>(), ui.Host.UI.MouseHit);
        Assert.Empty(panel.Events); // the button's own hover takes it

        // x 550 is past the button's right edge at 430 but still inside the panel, which ends at
        // 600.
        ui.Input.SetMousePosition(new Vector2(550, 250));
        ui.Step();
        Assert.True(ui.Host.UI.HoverCasts > casts);
        Assert.Same(panel.GetComponent<Image>(), ui.Host.UI.MouseHit);
        Assert.Equal(["enter"], panel.Events);
        ui.Input.SetMousePosition(new Vector2(900, 900));
        ui.Step();
        Assert.Null(ui.Host.UI.MouseHit);
        Assert.Equal(["enter", "exit"], panel.Events);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("resized")]
    [InlineData("parent moved")]
    [InlineData("activated")]
    [InlineData("enabled")]
    [InlineData("takes the pointer")]
    [InlineData("the group over it lets the pointer through")]
    [InlineData("added")]
    [InlineData("canvas scaled")]
    [InlineData("canvas enabled")]
    public void An_element_that_comes_under_a_still_pointer_gets_its_enter_and_its_exit_when_it_goes(string change)
    {
        var ui = new UiFixture();
        var holder = ui.Add<UIRect>("holder", new RectF(0, 0, 1920, 1080));
        var overlay = ui.Scene.CreateObject("overlay").AddComponent<Canvas>();
        overlay.SortOrder = 5;
        var away = change is "moved" or "parent moved" or "resized";
        // At 50 wide the target ends at x 350, short of the pointer at 400; at 200 wide it ends at
        // 500 and covers it.
        var rect = new RectF(300, 200, change == "resized" ? 50 : 200, 100);
        var parent = change == "canvas enabled" ? overlay.Transform : holder.Transform;
        var target = change == "added" ? null : AddTarget(ui, rect, parent);
        var blocker = ui.Add<Image>("blocker", new RectF(0, 0, 1000, 1000));
        // The blocker covers the pointer in every case, but takes it only in the group case;
        // elsewhere it must not stand in the target's way.
        blocker.RaycastTarget = change == "the group over it lets the pointer through";
        if (away && change != "resized")
        {
            // Out of reach for two cases: "moved" later sets x 300 directly, "parent moved" shifts
            // the holder by -1200, and 1500 - 1200 = 300.
            target!.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(1500, 200);
        }

        switch (change)
        {
            case "activated":
                target!.SceneObject.SetActive(false);
                break;
            case "enabled":
                target!.GetComponent<Image>()!.Enabled = false;
                break;
            case "takes the pointer":
                target!.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "canvas scaled":
                // At half the screen size the target lies at pixels x 150 to 250 and y 100 to 150,
                // clear of the pointer.
                ui.Input.SetScreenSize(new Vector2(960, 540));
                break;
            case "canvas enabled":
                overlay.Enabled = false;
                break;
        }

        ui.Input.SetMousePosition(Pointer);
        for (var i = 0; i < 3; i++)
        {
            ui.Step();
        }

        Assert.Empty(target?.Events ?? []);
        // Each case undoes its own obstacle and leaves the pointer alone, so the enter below can
        // come only from the change in the scene.
        switch (change)
        {
            case "moved":
                target!.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(300, 200);
                break;
            case "resized":
                target!.GetComponent<UIRect>()!.SizeDelta = new Vector2(200, 100);
                break;
            case "parent moved":
                holder.AnchoredPosition = new Vector2(-1200, 0);
                break;
            case "activated":
                target!.SceneObject.SetActive(true);
                break;
            case "enabled":
                target!.GetComponent<Image>()!.Enabled = true;
                break;
            case "takes the pointer":
                target!.GetComponent<Image>()!.RaycastTarget = true;
                break;
            case "the group over it lets the pointer through":
                blocker.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "added":
                target = AddTarget(ui, rect, holder.Transform);
                break;
            case "canvas scaled":
                ui.Input.SetScreenSize(new Vector2(1920, 1080));
                break;
            case "canvas enabled":
                overlay.Enabled = true;
                break;
        }

        ui.Step();
        Assert.Equal(["enter"], target!.Events);
        Assert.Same(target.GetComponent<Image>(), ui.Host.UI.MouseHit);

        // A step after each switch lets the host notice both states; without the one in between,
        // the target would be active again before its exit was due.
        target.SceneObject.SetActive(false);
        ui.Step();
        target.SceneObject.SetActive(true);
        ui.Step();
        Assert.Equal(["enter", "exit", "enter"], target.Events);
        target.GetComponent<Image>()!.RaycastTarget = false;
        ui.Step();
        Assert.Equal(["enter", "exit", "enter", "exit"], target.Events);
    }

    private static HoverProbe AddTarget(UiFixture ui, RectF canvasRect, Transform parent)
    {
        // The probe sits on the image's own object, so a hit on the image reaches its handlers.
        var image = ui.Add<Image>("target", canvasRect, parent);
        return image.SceneObject.AddComponent<HoverProbe>();
    }

    private sealed class HoverProbe : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");

        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }
}
