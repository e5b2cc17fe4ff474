/*
 * Checks what the framework root looks like right after it is built: its canvas settings, the
 * order of its layers, its services and its survival of a scene change. Each test gets its own
 * FwKit, which has built the root and stepped one frame, and then compares the static entry points
 * such as Fw.I with the objects really on that root.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

public class FwRootBuildTests
{
    readonly FwKit kit = new();

    [Fact]
    public void The_root_carries_the_canvas_and_finds_its_camera_and_event_system()
    {
        Assert.Same(kit.root.GetComponent<Fw>(), Fw.I);
        Assert.Same(kit.root.GetComponent<Canvas>(), Fw.canvas);
        Assert.Same(kit.root.GetComponent<CanvasScaler>(), Fw.canvasScaler);
        Assert.Equal(new Vector2(1080, 1920), Fw.canvasScaler.referenceResolution);
        Assert.Equal(0.5f, Fw.canvasScaler.matchWidthOrHeight);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, Fw.canvas.renderMode);
        Assert.True(Fw.uiCamera.transform.IsChildOf(kit.root.transform));
        Assert.True(Fw.eventSystem.transform.IsChildOf(kit.root.transform));
        Assert.Same(Fw.eventSystem, EventSystem.current);
        Assert.Equal(60, Application.targetFrameRate);
        // Fw comes last in the component list, so the canvas and scaler are already on the object
        // when it is added.
        Assert.IsType<Fw>(kit.root.GetComponents<Component>().Last());
    }

    [Fact]
    public void Layers_come_in_drawing_order_and_every_service_is_reachable()
    {
        // Later siblings draw over earlier ones, so this array lists the layers from the bottom
        // up: views, dialogs, messages, 2D effects, guide.
        var order = new Component[] { ViewManager.I, DialogManager.I, MessageManager.I, Effect2dManager.I, GuideManager.I }
            .Select(c => c.transform.GetSiblingIndex()).ToList();
        Assert.Equal(order.OrderBy(i => i), order);
        Assert.All(order, i => Assert.True(i > 0));
        // The root build made every service, each on an object of its own.
        var services = new Component[] { Fw.View, Fw.Dialog, Fw.Audio, Fw.Message, Fw.Effect2d, Fw.Effect, Fw.Guide, Fw.Device };
        Assert.All(services, s => Assert.True(s.IsAlive(), s.GetType().Name));
        Assert.Equal(services.Length, services.Select(s => s.gameObject).Distinct().Count());
        Assert.Same(GuideManager.I.guideMask, GuideMask.I);
        Assert.False(GuideMask.I.gameObject.activeSelf);
        // Nothing full-screen catches the pointer while no dialog or guide is up.
        Assert.Null(Fw.eventSystem.RaycastTop(new Vector2(540, 960)));
    }

    [Fact]
    public void World_effects_sit_at_the_origin_and_everything_survives_a_scene_switch()
    {
        Assert.Equal(Vector3.zero, EffectManager.I.transform.position);
        SceneManager.Register("Other", () => new GameObject("Scenery"));
        SceneManager.LoadScene("Other");
        // The switch gets two frames to happen. Finding "Scenery" at the end proves it did,
        // without which the survival checks would mean nothing.
        kit.Step(2);
        Assert.True(Fw.I.IsAlive());
        Assert.True(EffectManager.I.IsAlive());
        Assert.True(AudioManager.I.IsAlive());
        Assert.NotNull(GameObject.Find("Scenery"));
    }
}
