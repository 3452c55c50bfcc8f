/*
 * Tests when the gamepad vibrates and how strongly. Listen replaces the motor output with a
 * recorder, and the tests then cause a real hit or explosion in an EnemyStage and inspect the
 * recorded cues. A cue needs three things together: the rumble assist on, the gamepad as the
 * device in use and a connected pad. The last test checks how the assist setting loads from saved
 * JSON.
 */
using System.Numerics;
using Vesk.Engine.Data;
using Vesk.Game.Core.Options;
using Vesk.Game.Enemies;
using Vesk.Game.Hud;
using Vesk.Game.Input;
using Vesk.Game.Tests.Enemies;

namespace Vesk.Game.Tests.Input;

public sealed class PadRumbleTests
{
    /// <summary>
    /// Hero and bomber share this height, so the distance between them is purely horizontal.
    /// </summary>
    private const float Height = 5f;

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void A_hit_shakes_the_pad_only_while_a_pad_is_played_with_the_assist_on(bool rumble, bool padInUse, bool padConnected, bool felt)
    {
        using var stage = new EnemyStage();
        var hero = stage.AddManagedHero(new Vector2(0f, Height));
        stage.Start();
        var motors = Listen(stage, padConnected);
        PlayerOptions.For(stage.Host).Assists.rumble = rumble;
        DeviceInUse.For(stage.Host).Device = padInUse ? ControlDevice.Gamepad : ControlDevice.KeyboardMouse;
        hero().Damage(600f, true);
        Assert.Equal(felt ? 1 : 0, motors.Cues.Count);
        if (felt)
        {
            var (pad, low, high, seconds) = motors.Cues[0];
            // Listen connects pad 2, so the cue must address the connected pad and not simply the
            // first slot.
            Assert.Equal(2, pad);
            Assert.InRange(low, 0.35f, 1f);
            Assert.True(high < low && seconds is > 0f and <= PadRumble.MaxSeconds);
        }
    }

    /// <summary>
    /// With a blast radius of 2.5, a hero at 1 is inside and gets two cues, the stronger at full
    /// strength. At 4 he is outside and feels one cue of 0.48, and at 7 he is out of reach.
    /// </summary>
    [Theory]
    [InlineData(1f, 2, 1f)]
    [InlineData(4f, 1, 0.48f)]
    [InlineData(7f, 0, 0f)]
    public void A_blast_is_felt_in_full_inside_its_radius_and_less_further_out(float distance, int cues, float strongest)
    {
        using var stage = new EnemyStage();
        var bomber = stage.AddDrone<Enemy_D_Script>(BomberPrefab.Template, new Vector2(0f, Height), b =>
        {
            b.bombTime = 0.3f;
            b.bombDis = 2.5f;
            // A bomber that moved would change the distance under test before it exploded.
            b.speed = 0f;
        });
        var hero = stage.AddManagedHero(new Vector2(distance, Height));
        stage.Start();
        hero().photon = hero().maxPhoton = 10000f;
        var motors = Listen(stage, connected: true);
        DeviceInUse.For(stage.Host).Device = ControlDevice.Gamepad;
        Assert.True(stage.RunUntil(() => bomber().IsDead, 1f));

        // Inside: his hit and the blast itself; further out only the blast, weaker.
        Assert.Equal(cues, motors.Cues.Count);
        // Max throws on an empty list, so the case without cues is compared as 0.
        Assert.Equal(strongest, motors.Cues.Count == 0 ? 0f : motors.Cues.Max(c => c.Low), 2);
    }

    [Fact]
    public void Without_motors_to_drive_a_cue_does_nothing()
    {
        using var stage = new EnemyStage();
        stage.Start();
        stage.Host.Input.SetGamepadConnected(0, true);
        DeviceInUse.For(stage.Host).Device = ControlDevice.Gamepad;
        // A pad is connected and in use, but no Feed has been set, so Play has nothing to drive
        // and reports false.
        Assert.False(PadRumble.Of(stage.Host).Play(stage.Host, 1f, 0.3f));
    }

    /// <summary>
    /// A key missing from the JSON keeps the record's default, which is on, while a stored false is
    /// respected.
    /// </summary>
    [Theory]
    [InlineData("{\"gameSpeed\":80}", true)]
    [InlineData("{\"gameSpeed\":80,\"rumble\":false}", false)]
    public void An_assists_file_from_before_the_rumble_setting_loads_with_it_on(string json, bool rumble)
    {
        Assert.True(JsonRecordFormat.TryDeserialize<AssistData>(json, out var assists, out _));
        Assert.Equal(rumble, assists.rumble);
    }

    /// <summary>
    /// Called after the stage has started and before the event under test. Passing false leaves pad
    /// 2 disconnected while the recorder is still in place.
    /// </summary>
    private static Motors Listen(EnemyStage stage, bool connected)
    {
        var motors = new Motors();
        PadRumble.Of(stage.Host).Feed = motors;
        stage.Host.Input.SetGamepadConnected(2, connected);
        return motors;
    }

    private sealed class Motors : IPadRumble
    {
        public List<(int Pad, float Low, float High, float Seconds)> Cues { get; } = [];

        public void Rumble(int pad, float low, float high, float seconds) => Cues.Add((pad, low, high, seconds));
    }
}
