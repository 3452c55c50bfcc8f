/*
 * Checks the objects that act when the hero comes near: simple triggers, an activator, the stage
 * exit and speech bubbles. The tests add them to a TriggerStage before it starts, place the hero
 * with MoveHero, which also runs one frame, and then read the trigger, HUD, camera or manager.
 * Make builds a trigger at the origin, so the hero's distance is just the length of his position.
 * A trigger that has fired is recognised by its object being switched off, or by the count that
 * CountingEvent keeps.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Presentation;
using Vesk.Game.World;

namespace Vesk.Game.Tests.World;

public class ProximityTriggerTests
{
    private const float Reach = 3f;

    /// <summary>One trigger kind: how to make it at the origin with reach 3, and what its action leaves behind.</summary>
    public sealed record Kind(string Name, Func<TriggerStage, SceneObject> Make, Func<TriggerStage, bool>? Fired)
    {
        /// <summary>
        /// Names the theory case by its trigger, in place of the record's default text, which would
        /// list the delegates too.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Kind> Kinds() =>
    [
        new("EventObjScript without an action", s => Make<EventObjScript>(s, e => e.distance = Reach), null),
        new("MapNameEvent", s => Make<MapNameEvent>(s, e => { e.distance = Reach; e.mapNames = new LanguageText("B-2 화물 수직갱", "B-2 CARGO SHAFT"); }),
            s => s.Hud.mapName!.mapName == "B-2 CARGO SHAFT"),
        new("BubbleEvent", s => Make<BubbleEvent>(s, e => { e.distance = Reach; e.texts = Line("조용해.", "Quiet."); e.time = 3f; }),
            s => s.Hud.playerBubble!.on),
        new("TipObjScript", s => Make<TipObjScript>(s, e => { e.dis = Reach; e.tip = 9; }),
            s => s.Hud.expPanel!.SceneObject.ActiveSelf && s.Rig.playingEfectSlowMotion),
        new("BGMChanger", MakeMusicTrigger, s => s.Host.FindObjectOfType<BGMManager>()!.volumeChanging),
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_trigger_fires_once_in_the_first_frame_the_hero_is_strictly_within_reach(Kind kind)
    {
        using var stage = new TriggerStage();
        SceneObject trigger = null!;
        // Make needs the active scene, so it is called from the queued action and not while the
        // case data is built.
        stage.Add(_ => trigger = kind.Make(stage));
        stage.Start(new Vector2(10f, 0f));
        HookHeroBubble(stage);

        // At a distance of exactly 3 nothing may happen; at 2.99, below, the trigger has to fire
        // in that single frame.
        stage.MoveHero(new Vector2(Reach, 0f));
        Assert.True(trigger.ActiveSelf, "at exactly the reach it waits");
        // A kind without an observable effect has a null Fired, and the fallback values let it
        // pass both checks, leaving ActiveSelf to decide.
        Assert.False(kind.Fired?.Invoke(stage) ?? false);

        stage.MoveHero(new Vector2(0f, Reach - 0.01f));
        Assert.False(trigger.ActiveSelf);
        Assert.True(kind.Fired?.Invoke(stage) ?? true);
    }

    [Fact]
    public void A_counted_trigger_runs_its_action_exactly_once()
    {
        using var stage = new TriggerStage();
        CountingEvent e = null!;
        // Make returns the scene object, so the counting component is fetched back from it.
        stage.Add(_ => e = Make<CountingEvent>(stage, c => c.distance = Reach).GetComponent<CountingEvent>()!);
        stage.Start(new Vector2(10f, 0f));

        // He comes in at 2, goes on to 0, leaves for 10 and returns at about 1.41; only the first
        // entry may count.
        stage.MoveHero(new Vector2(-2f, 0f));
        stage.MoveHero(Vector2.Zero);
        stage.MoveHero(new Vector2(10f, 0f));
        stage.MoveHero(new Vector2(1f, 1f));
        stage.Step(30);

        Assert.Equal(1, e.Count);
    }

    [Fact]
    public void A_chat_event_stays_active_whatever_the_distance()
    {
        using var stage = new TriggerStage();
        SceneObject chat = null!;
        stage.Add(_ => chat = Make<ChatEvent>(stage, c => c.distance = Reach));
        // He starts right on the object and is later moved far away, so both being near and
        // leaving are covered.
        stage.Start(Vector2.Zero);
        stage.Step(20);
        stage.MoveHero(new Vector2(50f, 0f));

        Assert.True(chat.ActiveSelf);
        Assert.Null(chat.GetComponent<ChatEvent>()!.Action);
    }

    [Fact]
    public void A_destroy_event_ignores_the_hero_and_fires_when_destroyed()
    {
        using var stage = new TriggerStage();
        CountingEvent e = null!;
        stage.Add(_ => e = Make<CountingEvent>(stage, c => { c.distance = Reach; c.destroyEvent = true; }).GetComponent<CountingEvent>()!);
        stage.Start(Vector2.Zero);
        // Ten frames at distance 0 would fire an ordinary trigger.
        stage.Step(10);

        Assert.Equal(0, e.Count);
        Assert.True(e.SceneObject.ActiveSelf);

        stage.Host.Destroy(e.SceneObject);
        // The action is looked for only after a frame has run on the destroyed object.
        stage.Step();
        Assert.Equal(1, e.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_activator_switches_its_objects_on_and_its_spare_off(bool destroyEvent)
    {
        using var stage = new TriggerStage();
        SceneObject door = null!, hidden = null!, spare = null!;
        ActiveObjScript a = null!;
        stage.Add(s =>
        {
            door = s.CreateObject("Door");
            hidden = s.CreateObject("Hidden");
            hidden.SetActive(false);
            spare = s.CreateObject("Spare");
            // The list holds a hidden object and one that is already on: the first has to be
            // switched on, the second has to stay on.
            a = s.CreateObject("Activator").AddComponent(new ActiveObjScript { dis = Reach, objs = [hidden, door], spare = spare, destroyEvent = destroyEvent });
        });
        stage.Start(new Vector2(10f, 0f));

        stage.MoveHero(new Vector2(1f, 0f));
        // An ordinary activator acts in the frame he comes within reach, while one with
        // destroyEvent leaves everything as it was and waits to be destroyed.
        Assert.Equal(!destroyEvent, hidden.ActiveSelf);
        Assert.Equal(destroyEvent, a.SceneObject.ActiveSelf && !a.SceneObject.IsDestroyed);
        if (destroyEvent)
        {
            stage.Host.Destroy(a.SceneObject);
            stage.Step();
        }

        // Both cases end alike: the ordinary activator has destroyed itself, the other was
        // destroyed by the test.
        Assert.True(a.SceneObject.IsDestroyed);
        Assert.True(hidden.ActiveSelf);
        Assert.True(door.ActiveSelf);
        Assert.False(spare.ActiveSelf);
    }

    /// <summary>
    /// The offset is (10 - distance) / 5: at 7 it is 3 / 5 = 0.6, at 5 it is 1 and at 10 it is 0.
    /// At 12 he is outside the range.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(7f, 0.6f)]
    [InlineData(0.5f * 10f, 1f)]
    [InlineData(12f, 3f)]
    public void The_exit_widens_and_raises_the_camera_by_a_fifth_of_the_distance_inside_its_range(float distance, float offset)
    {
        using var stage = new TriggerStage();
        ClearObjScript exit = null!;
        stage.Add(s => exit = s.CreateObject("Exit").AddComponent(new ClearObjScript { maxDis = 10f, clearDis = 1.5f }));
        stage.Start(new Vector2(30f, 0f));
        exit.zoomCam = stage.Rig;
        // A value the formula gives for none of these distances: it survives at 12, where the exit
        // leaves the camera alone, and is overwritten with 0 at 10, which still belongs to the
        // range.
        stage.Rig.plusSize = 3f;
        stage.Rig.plusY = 3f;

        stage.MoveHero(new Vector2(0f, distance));

        Assert.Equal(offset, stage.Rig.plusSize, 5);
        Assert.Equal(offset, stage.Rig.plusY, 5);
        Assert.False(stage.Manager.isClear);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_exit_clears_the_stage_within_its_clear_distance_unless_it_is_marked_cleared(bool marked, bool clears)
    {
        using var stage = new TriggerStage();
        stage.Add(s => s.CreateObject("Exit").AddComponent(new ClearObjScript { maxDis = 10f, clearDis = 1.5f, isClear = marked }));
        // The limit is strict, as with the triggers: 1.5 does not clear the stage and 1.49 does.
        stage.Start(new Vector2(1.5f, 0f));
        stage.Step(3);
        Assert.False(stage.Manager.isClear, "exactly at the clear distance is not within it");

        stage.MoveHero(new Vector2(1.49f, 0f));
        stage.Step(3);

        Assert.Equal(clears, stage.Manager.isClear);
        // Index 1 is the stage number that TriggerStage sets up.
        Assert.Equal(clears, SystemScript.system!.userData.clearStages[1]);
        Assert.Equal(clears, stage.Hud.endPanel!.ActiveSelf);
    }

    /// <summary>
    /// With no language chosen the English line is expected.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.English, "Quiet.")]
    [InlineData(LanguageEnum.Korean, "조용해.")]
    [InlineData(LanguageEnum.None, "Quiet.")]
    public void A_bubble_event_says_its_line_in_the_players_language(LanguageEnum language, string expected)
    {
        using var stage = new TriggerStage();
        stage.Setting.language = language;
        stage.Add(_ => Make<BubbleEvent>(stage, e => { e.distance = Reach; e.texts = Line("조용해.", "Quiet."); e.time = 3f; }));
        stage.Start(new Vector2(10f, 0f));
        HookHeroBubble(stage);

        stage.MoveHero(Vector2.Zero);
        // One second, well inside the 3 seconds the line is given.
        stage.Step(60);

        Assert.Contains(expected, stage.Hud.playerBubble!.txt!.Value);
    }

    [Fact]
    public void A_bubble_event_for_a_speaker_the_stage_lacks_says_so_and_still_switches_off()
    {
        using var stage = new TriggerStage();
        SceneObject trigger = null!;
        // Only the hero's slot 0 is ever filled in these tests, so speaker 4 has no bubble. The
        // trigger must log that and still count as used.
        stage.Add(_ => trigger = Make<BubbleEvent>(stage, e => { e.distance = Reach; e.bubbleNum = 4; }));
        stage.Start(Vector2.Zero);
        stage.Step();

        Assert.False(trigger.ActiveSelf);
        Assert.True(stage.Log.Contains("speaker 4"));
    }

    private static SceneObject Make<T>(TriggerStage stage, Action<T> set)
        where T : Behaviour, new()
    {
        var o = stage.Host.CreateObject(typeof(T).Name, stage.Host.Scenes.ActiveScene);
        // The fields are set before the component is attached, so its start-up code already sees
        // them.
        var c = new T();
        set(c);
        o.AddComponent(c);
        return o;
    }

    /// <summary>
    /// The music manager is built first because the trigger holds a reference to it. The same name
    /// links the trigger's request, the manager's list and the clip in the sound bank.
    /// </summary>
    private static SceneObject MakeMusicTrigger(TriggerStage stage)
    {
        var scene = stage.Host.Scenes.ActiveScene;
        var musicObj = stage.Host.CreateObject("BGM", scene);
        var source = musicObj.AddComponent(new SoundSource { Group = AudioGroup.BGM, Loop = true });
        var music = musicObj.AddComponent(new BGMManager { au = source, bgm = [new Sound { name = "Stage_2", clip = "Stage_2" }] });
        SoundBank.For(stage.Host).AddMusic("Stage_2", new AudioClip("Stage_2", 1, new float[4800]));
        return Make<BGMChanger>(stage, e => { e.distance = Reach; e.bgmName = "Stage_2"; e.bgmManager = music; });
    }

    /// <summary>The hero's bubble in slot 0, as the real hero would register it.</summary>
    private static void HookHeroBubble(TriggerStage stage)
    {
        // Both callers do this after the start and before the hero comes within reach, since a
        // bubble event looks its speaker up by slot.
        stage.Manager.bubble[0] = stage.Hud.playerBubble;
        stage.Hud.playerBubble!.target = stage.Hero;
    }

    /// <summary>
    /// Korean comes first and English second; the language tests depend on this order.
    /// </summary>
    private static TextBoxText_Language Line(string korean, string english) => new()
    {
        text = [new TextBoxText { firstText = korean }, new TextBoxText { firstText = english }],
    };

    private sealed class CountingEvent : EventObjScript
    {
        public int Count { get; private set; }

        protected override void Start()
        {
            base.Start();
            // Assigned after the base class has started, so that the counting action is the one
            // left in place.
            eventDelegate = () => Count++;
        }
    }
}
