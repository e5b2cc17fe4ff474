/*
 * Exercises the static event bus through registration, removal and emission, then the framework
 * root and the singleton base. xUnit builds a new EventBusTests for each test, so `calls` starts
 * empty; F, G and H leave their marks in it, and its order tells which callbacks ran. The root
 * tests build scenes and objects by hand and step the host before checking what survived.
 */
using DoodleArena.Game;
using Xunit;

namespace DoodleArena.Game.Tests;

public class EventBusTests
{
    readonly List<string> calls = new();

    /// <summary>
    /// The bus is static, so without a new host a listener left on "e" by one test would be heard
    /// in the next.
    /// </summary>
    public EventBusTests() => GameWorld.NewHost();

    void F() => calls.Add("f");
    void G(int x) => calls.Add("g" + x);
    void H() => calls.Add("h");

    [Fact]
    public void Emitting_an_unknown_name_does_nothing()
    {
        EventManager.Emit("nobody");
        EventManager.Emit("nobody", 3);
        Assert.Empty(calls);
    }

    [Fact]
    public void Emit_of_another_arity_is_a_silent_no_op()
    {
        // F takes no argument, so the emission carrying 5 passes over it without an exception; the
        // plain emission then shows that F was registered all along.
        EventManager.On("e", F);
        EventManager.Emit("e", 5);
        Assert.Empty(calls);
        EventManager.Emit("e");
        Assert.Equal(new[] { "f" }, calls);
    }

    [Fact]
    public void Registering_another_callback_type_fails_until_the_name_is_free()
    {
        EventManager.On("e", F);
        // The refused registration leaves the entry as it was: F still holds the name, so an
        // emission with an int reaches nobody. Once Off has removed F, the name accepts an int
        // callback and 4 arrives as "g4".
        var ex = Assert.Throws<InvalidOperationException>(() => EventManager.On<int>("e", G));
        Assert.StartsWith("尝试为事件e添加不同类型的委托", ex.Message);
        EventManager.Emit("e", 1);
        Assert.Empty(calls);
        EventManager.Off("e", F);
        EventManager.On<int>("e", G);
        EventManager.Emit("e", 4);
        Assert.Equal(new[] { "g4" }, calls);
    }

    [Fact]
    public void Off_reports_a_missing_name_an_empty_entry_and_another_type()
    {
        var missing = Assert.Throws<InvalidOperationException>(() => EventManager.Off("none", F));
        Assert.Equal("移除监听错误：none没有时间码", missing.Message);

        // Registering null leaves a name with no callback behind it, which Off reports differently
        // from a name it does not know.
        EventManager.On("empty", (EventCallBack)null!);
        var empty = Assert.Throws<InvalidOperationException>(() => EventManager.Off("empty", F));
        Assert.Equal("移除监听错误：事件empty没有对应的委托", empty.Message);

        EventManager.On("typed", F);
        var other = Assert.Throws<InvalidOperationException>(() => EventManager.Off<int>("typed", G));
        Assert.StartsWith("移除监听错误：尝试为事件typed移除不同的类型的委托，移除的对象为", other.Message);
    }

    [Fact]
    public void Off_after_the_last_listener_is_gone_reports_the_missing_name()
    {
        EventManager.On("e", F);
        EventManager.Off("e", F);
        // Removing the last callback drops the name as well, so the second Off gives the
        // missing-name message, not the empty-entry one.
        var ex = Assert.Throws<InvalidOperationException>(() => EventManager.Off("e", F));
        Assert.Equal("移除监听错误：e没有时间码", ex.Message);
    }

    [Fact]
    public void Off_of_a_callback_never_registered_changes_nothing()
    {
        EventManager.On("e", F);
        EventManager.Off("e", H);
        EventManager.Emit("e");
        Assert.Equal(new[] { "f" }, calls);
    }

    [Fact]
    public void Double_registration_runs_twice_and_off_removes_one_with_a_rebuilt_callback()
    {
        EventManager.On("e", F);
        EventManager.On("e", H);
        EventManager.On("e", F);
        EventManager.Emit("e");
        Assert.Equal(new[] { "f", "h", "f" }, calls);
        calls.Clear();
        // Delegates are equal when target and method match, so a new EventCallBack around F finds
        // the registered one. Removal takes the last match: f, h, f becomes f, h and not h, f.
        EventManager.Off("e", new EventCallBack(F));
        EventManager.Emit("e");
        Assert.Equal(new[] { "f", "h" }, calls);
    }

    [Fact]
    public void Once_runs_a_single_time_and_its_remover_keeps_the_name()
    {
        EventManager.Once("e", F);
        EventManager.Emit("e");
        EventManager.Emit("e");
        Assert.Equal(new[] { "f" }, calls);
        // F no longer runs, yet Off does not throw and one listener remains after it: what stays
        // on the list is not F itself, and it keeps the name in use.
        EventManager.Off("e", F);
        Assert.Equal(1, EventManager.ListenerCount("e"));
    }

    [Fact]
    public void Changes_during_an_emission_take_effect_from_the_next_one()
    {
        void Adder()
        {
            calls.Add("adder");
            EventManager.On("e", H);
            EventManager.Off("e", F);
        }
        // The first emission goes through the list as it stood at the start, so F is heard
        // although Adder has just removed it, and H is not. Afterwards the list holds Adder and H.
        EventManager.On("e", Adder);
        EventManager.On("e", F);
        EventManager.Emit("e");
        Assert.Equal(new[] { "adder", "f" }, calls);
        calls.Clear();
        EventManager.Off("e", Adder);
        EventManager.Emit("e");
        Assert.Equal(new[] { "h" }, calls);
    }

    [Fact]
    public void A_failing_callback_stops_the_emission()
    {
        EventManager.On("e", () => throw new InvalidOperationException("x"));
        EventManager.On("e", F);
        Assert.Throws<InvalidOperationException>(() => EventManager.Emit("e"));
        Assert.Empty(calls);
    }

    [Fact]
    public void Five_argument_events_carry_their_values()
    {
        string got = "";
        EventManager.On<int, string, float, bool, char>("e", (a, b, c, d, e) => got = $"{a}{b}{c}{d}{e}");
        EventManager.Emit("e", 1, "x", 2.5f, true, 'z');
        Assert.Equal("1x2.5Truez", got);
    }
}

public class FrameworkRootTests
{
    [Fact]
    public void Root_fixes_the_frame_rate_finds_its_parts_and_survives_the_scene_switch()
    {
        var host = GameWorld.NewHost();
        SceneManager.Register("Boot", () =>
        {
            var root = new GameObject("Fw", true);
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            var cam = new GameObject("UICamera");
            cam.transform.SetParent(root.transform, false);
            cam.AddComponent<Camera>();
            var es = new GameObject("EventSystem");
            es.transform.SetParent(root.transform, false);
            es.AddComponent<EventSystem>();
            root.AddComponent<Fw>();
        });
        SceneManager.Register("Main", () => new GameObject("arena"));
        host.LoadFirstScene("Boot");
        Assert.Equal(60, Application.targetFrameRate);
        var fw = GameObject.Find("Fw")!;
        Assert.Same(fw.GetComponent<Canvas>(), Fw.canvas);
        Assert.Equal("UICamera", Fw.uiCamera.gameObject.name);
        Assert.Equal("EventSystem", Fw.eventSystem.gameObject.name);
        SceneManager.LoadScene("Main");
        // The step lets the switch take place; a root that belonged to the Boot scene alone would
        // be gone after it.
        host.Step(GameWorld.Dt);
        Assert.True(Fw.I.IsAlive());
    }

    sealed class Service : Singleton<Service>
    {
        public int inits;
        public override void Init() => inits++;
    }

    [Fact]
    public void Singleton_is_made_on_first_use_and_a_second_one_removes_itself()
    {
        var host = GameWorld.NewHost();
        var first = Service.I;
        Assert.Equal("Service", first.gameObject.name);
        Assert.Same(first, Service.I);
        var extra = new GameObject("extra").AddComponent<Service>();
        // Only the surplus component goes, once the frame has run; its game object stays and the
        // first instance keeps its place.
        host.Step(GameWorld.Dt);
        Assert.False(extra.IsAlive());
        Assert.True(extra.gameObject.IsAlive());
        Assert.Same(first, Service.I);
    }
}
