/*
 * Drives the skill button and its wheel with simulated keyboard, mouse, touch and gamepad input,
 * then reads the result from the button, the hero and the clock. The usual path is Open, Point,
 * LetGo: the hold lasts until the wheel opens, the pointer's angle picks an icon, and the release
 * acts on the pick. Each helper steps the fixture itself, because input set on f.Input shows its
 * effect in the frames that follow. A test builds its own HudFixture, so hints that appear once
 * start unseen.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Core.Records;
using Vesk.Game.Player.SkillWheel;
using Vesk.Game.Tests.Hud;

namespace Vesk.Game.Tests.Player.SkillWheel;

/// <summary>
/// The skill wheel through the real HUD. The loadout is skills 0, 2, 3, 1, so icon i (0 right, then
/// counter-clockwise) holds a manual skill at 0 and 2 and an instant one at 1 and 3, and an icon's
/// index differs from its skill number.
/// </summary>
public sealed class SkillWheelTests
{
    /// <summary>
    /// The position in this list is the icon index, and the value is the skill number: icon 2 holds
    /// skill 3.
    /// </summary>
    private static readonly List<int> Loadout = [0, 2, 3, 1];

    /// <summary>0.13 of the 1920-pixel screen.</summary>
    private const float Ring = 249.6f;

    /// <summary>
    /// The ways a hold can end: before the wheel opens, with the pointer still on the button, or on
    /// an icon whose skill is instant or manual.
    /// </summary>
    public enum Ending
    {
        Tap,
        OnButton,
        Instant,
        Manual,
    }

    /// <summary>
    /// The loadout is copied into a new list, so nothing done to it in one fixture can reach the
    /// static list the other tests use.
    /// </summary>
    private static HudFixture Stage(bool mobile = false, LanguageEnum language = LanguageEnum.Korean) =>
        new(equipSkills: [.. Loadout], mobile: mobile, hero: true, language: language);

    private static SkillSelectButtonScript_PC Desktop(HudFixture f) => f.Hud.skillButton_PC!.GetComponent<SkillSelectButtonScript_PC>()!;

    /// <summary>Left Shift held long enough for the wheel to open and the button to settle aside.</summary>
    private static void Open(HudFixture f)
    {
        // A hold of 1.5 seconds outlasts both the opening delay and the slide. Point reads the
        // button's position, so it should follow once the button has come to rest.
        f.Input.SetKey(Key.LeftShift, true);
        f.Run(1.5f);
    }

    /// <summary>The mouse 150 pixels per unit of <paramref name="direction"/> from the button (exact in floats, so ties stay ties).</summary>
    private static void Point(HudFixture f, SkillWheelButton b, Vector2 direction)
    {
        // The offset is taken from where the button stands now, not from its origin. Direction is
        // not normalised; the pick goes by angle, so its length matters only in keeping the
        // pointer clear of the button.
        f.Input.SetMousePosition(b.Transform.Position + (direction * 150f));
        f.Step(HudFixture.Frame, 2);
    }

    private static void LetGo(HudFixture f)
    {
        f.Input.SetKey(Key.LeftShift, false);
        f.Step(HudFixture.Frame, 2);
    }

    [Fact]
    public void Opening_slides_the_button_aside_shows_a_ring_of_the_loadout_and_slows_time()
    {
        using var f = Stage();
        var b = Desktop(f);
        Assert.Equal(new Vector2(1420f, 420f), b.originPos);
        Assert.Equal(new Vector2(1420f - 384f, 420f), b.selectPos);
        Assert.Equal(4, b.icons.Count);
        // Icon 0 lies to the right and the others follow counter-clockwise, a quarter turn apart.
        // They already have their places on the ring before the wheel opens and are merely
        // inactive.
        Vector2[] ring = [new(Ring, 0f), new(0f, Ring), new(-Ring, 0f), new(0f, -Ring)];
        for (var i = 0; i < 4; i++)
        {
            var offset = b.icons[i].Transform.Position - b.Transform.Position;
            Assert.Equal(ring[i].X, offset.X, 2);
            Assert.Equal(ring[i].Y, offset.Y, 2);
            Assert.False(b.icons[i].ActiveSelf);
        }

        // Names follow the loadout, in the settings' language.
        Assert.Equal("광자 과부하", b.icons[1].GetComponent<SkillSelectIconScript>()!.text!.Value);

        Open(f);
        Assert.True(b.IsWheelOpen);
        Assert.Equal(b.selectPos, b.Transform.Position);
        Assert.All(b.icons, icon => Assert.True(icon.ActiveSelf));
        Assert.Equal(0.1f, f.Host.Time.TimeScale, 4);
        Assert.Equal(0.5f, b.blound!.Color.A);

        // Closing has to undo everything the opening did: clock speed, button position, backdrop
        // and icons. A time scale left at 0.1 would keep the whole game slow.
        LetGo(f);
        f.Run(1.5f);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.Equal(b.originPos, b.Transform.Position);
        Assert.False(b.blound.SceneObject.ActiveSelf);
        Assert.All(b.icons, icon => Assert.False(icon.ActiveSelf));
        Assert.Empty(f.Exceptions);
    }

    /// <summary>
    /// Only the angle counts. At (1, 1) icons 0 and 1 are both 45° away and the later index wins;
    /// at (1, -1) the tie is between 0 and 3, so 3 wins.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(1f, 0.1f, 0)]
    [InlineData(-1f, 0.2f, 2)]
    [InlineData(0.3f, -1f, 3)]
    [InlineData(1f, 1f, 1)] // halfway between 0 and 1: the later icon
    [InlineData(1f, -1f, 3)] // halfway between 3 and 0: icon 3 comes later
    public void The_pick_is_the_icon_nearest_in_angle(float x, float y, int picked)
    {
        using var f = Stage();
        var b = Desktop(f);
        Open(f);

        Point(f, b, new Vector2(x, y));

        Assert.Equal(picked, b.selectedSkill);
        for (var i = 0; i < 4; i++)
        {
            var icon = b.icons[i].GetComponent<SkillSelectIconScript>()!;
            // The pick is marked on the plate alone; the icon's image stays white whether picked
            // or not.
            Assert.Equal(i == picked ? SkillWheelButton.PickColor : Vesk.Game.Hud.HudPalette.Cyan, icon.plate!.Color);
            Assert.Equal(Color.White, icon.img!.Color);
        }
    }

    [Theory]
    [InlineData(LanguageEnum.Korean, "수동 사용")]
    [InlineData(LanguageEnum.English, "Manual")]
    public void Captions_fit_inside_the_disc_and_short_ones_keep_their_size(LanguageEnum language, string manual)
    {
        using var f = Stage(language: language);
        var b = Desktop(f);
        var full = b.buttonText!.FontSize;
        Open(f);

        Point(f, b, new Vector2(-1f, 0.2f));

        Assert.Equal(manual, b.buttonText.Value);
        // The lower bound of 1 rules out an empty caption that would fit trivially.
        Assert.InRange(b.buttonText.PreferredWidth, 1f, b.rect!.Size.X * SkillWheelButton.CaptionFit);
        LetGo(f);
        // Letting go on icon 2 arms its manual skill, so the caption changes to the short word for
        // cancel and must be back at the font size it had before the wheel opened.
        f.Run(0.5f);
        Assert.Equal(full, b.buttonText.FontSize);
    }

    [Fact]
    public void The_first_opening_shows_how_to_cast_in_the_controls_used_and_later_ones_do_not()
    {
        using var f = Stage(language: LanguageEnum.English);
        var b = Desktop(f);
        var hint = b.hint!;
        Assert.False(hint.SceneObject.ActiveSelf);

        Open(f);
        Assert.True(hint.SceneObject.ActiveSelf);
        Assert.Contains("Hold Shift", hint.Value);
        LetGo(f);
        // Runs for the hint's full time, so the hint must have gone by itself before the second
        // opening shows that it does not return.
        f.Run(SkillWheelButton.HintTime, HudFixture.Frame);
        Assert.False(hint.SceneObject.ActiveSelf);

        Open(f);
        Assert.False(hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_manual_skill_armed_says_how_to_fire_it_once()
    {
        using var f = Stage(language: LanguageEnum.English);
        var b = Desktop(f);
        var hint = b.hint!;
        // In round 0 the opening hint has just been triggered too, so the text is compared with
        // the full firing sentences to prove that the release replaced it. In round 1 the skill is
        // armed again but no hint may appear.
        for (var round = 0; round < 2; round++)
        {
            Open(f);
            Point(f, b, new Vector2(1f, 0.1f)); // icon 0: skill 0, aimed by hand
            LetGo(f);
            Assert.True(f.Hero!.isSkillMode);
            Assert.Equal(round == 0, hint.SceneObject.ActiveSelf);
            if (round == 0)
            {
                // In the words of the device played last (other stages running alongside may have used a pad).
                Assert.Contains(hint.Value, new[]
                {
                    "Fire the skill by holding the right mouse button, aiming and letting go",
                    "Fire the skill by pushing the right stick all the way and letting go",
                });
            }

            f.Run(SkillWheelButton.HintTime, HudFixture.Frame);
            Assert.False(hint.SceneObject.ActiveSelf);
            // Disarmed by hand, so that the next round's check of isSkillMode proves a fresh
            // arming.
            f.Hero.isSkillMode = false;
        }
    }

    /// <summary>
    /// A tap cancels the aiming in progress, and a release on the button leaves it as it was, on or
    /// off. An instant skill ends the aiming and is used without touching currSkill. A manual one
    /// arms and stores the icon index, 2, and not skill number 3.
    /// </summary>
    [Theory]
    [InlineData(Ending.Tap, true, false, 0, false)]
    [InlineData(Ending.OnButton, true, true, 0, false)]
    [InlineData(Ending.OnButton, false, false, 0, false)]
    [InlineData(Ending.Instant, true, false, 0, true)]
    [InlineData(Ending.Manual, false, true, 2, false)]
    public void Release_cancels_abandons_uses_or_arms(Ending ending, bool aimingBefore, bool aimingAfter, int currSkill, bool overload)
    {
        using var f = Stage();
        var b = Desktop(f);
        var hero = f.Hero;
        hero.isSkillMode = aimingBefore;

        if (ending == Ending.Tap)
        {
            // Three frames are too short a hold for the wheel to open, which makes this a tap.
            f.Input.SetKey(Key.LeftShift, true);
            f.Step(HudFixture.Frame, 3);
        }
        else
        {
            Open(f);
            switch (ending)
            {
                case Ending.OnButton:
                    f.Input.SetMousePosition(b.Transform.Position + new Vector2(20f, -10f));
                    f.Step(HudFixture.Frame, 2);
                    break;
                case Ending.Instant:
                    Point(f, b, Vector2.UnitY); // icon 1: overload, used at once
                    break;
                case Ending.Manual:
                    Point(f, b, -Vector2.UnitX); // icon 2: the photon ball, aimed
                    break;
            }
        }

        LetGo(f);

        Assert.Equal(aimingAfter, hero.isSkillMode);
        Assert.Equal(currSkill, hero.currSkill);
        Assert.Equal(overload, hero.overload);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void Captions_tell_what_a_release_would_do()
    {
        using var f = Stage();
        var b = Desktop(f);
        var caption = b.buttonText!;
        Assert.Equal("스킬", caption.Value);
        // While a skill is armed a tap would cancel it, so the closed button says so in red. The
        // same word is white on the open wheel, where letting go merely abandons the pick.
        f.Hero.isSkillMode = true;
        f.Step();
        Assert.Equal(("취소", SkillWheelButton.CaptionRed), (caption.Value, caption.Color));
        f.Hero.isSkillMode = false;

        Open(f);
        f.Input.SetMousePosition(b.Transform.Position);
        f.Step();
        Assert.Equal(("취소", SkillWheelButton.CaptionWhite), (caption.Value, caption.Color));
        Assert.Equal(b.offColor, b.buttonImage!.Color);

        // Leaving the button for an icon switches the image from offColor to onColor, and the
        // caption turns red for a skill that would go off at once.
        Point(f, b, Vector2.UnitY);
        Assert.Equal(("즉시 사용", SkillWheelButton.CaptionRed), (caption.Value, caption.Color));
        Assert.Equal(b.onColor, b.buttonImage.Color);
        Point(f, b, Vector2.UnitX);
        Assert.Equal(("수동 사용", SkillWheelButton.CaptionWhite), (caption.Value, caption.Color));
    }

    [Fact]
    public void English_captions_use_the_games_own_words()
    {
        using var f = Stage(language: LanguageEnum.English);
        var b = Desktop(f);
        Assert.Equal("Skill", b.buttonText!.Value);
        Open(f);
        f.Input.SetMousePosition(b.Transform.Position);
        f.Step();
        Assert.Equal("Cancel", b.buttonText.Value);
        Point(f, b, Vector2.UnitY);
        Assert.Equal("Instant", b.buttonText.Value);
        Point(f, b, -Vector2.UnitX);
        Assert.Equal("Manual", b.buttonText.Value);
    }

    [Fact]
    public void A_stopped_clock_never_opens_the_wheel()
    {
        using var f = Stage();
        var b = Desktop(f);
        // The hold is counted in game time: with a time scale of 0 the button knows it is held,
        // yet touchTime stays at 0 and never reaches the opening delay.
        f.Rig.StartSlowMotion(0f, true, false);

        Open(f);

        Assert.True(b.isTouch);
        Assert.Equal(0f, b.touchTime);
        Assert.False(b.IsWheelOpen);
        Assert.All(b.icons, icon => Assert.False(icon.ActiveSelf));
    }

    [Fact]
    public void A_finger_that_lands_on_the_touch_button_holds_and_points()
    {
        using var f = Stage(mobile: true);
        var b = f.Hud.skillButton_Mobile!.GetComponent<SkillSelectButtonScript>()!;
        Assert.True(b.IsActiveAndEnabled);

        // A finger elsewhere (on the move stick) does not hold the button.
        f.Input.SetTouch(9, new Vector2(250f, 240f));
        f.Run(0.5f);
        Assert.False(b.isTouch);

        // Finger 9 is still down from the check above, so the button has to follow the finger that
        // landed on it, id 4, and not simply the first touch.
        f.Input.SetTouch(4, b.originPos);
        f.Run(1.5f);
        Assert.True(b.IsWheelOpen);
        Assert.Equal(4, b.touchID);
        Assert.Equal(1, b.touchNum);

        // Straight up from the button is icon 1, whose skill is instant, so lifting the finger
        // must switch overload on without arming anything.
        f.Input.SetTouch(4, b.Transform.Position + new Vector2(0f, 200f));
        f.Step(HudFixture.Frame, 2);
        f.Input.EndTouch(4);
        f.Step(HudFixture.Frame, 2);

        Assert.False(b.isTouch);
        Assert.True(f.Hero.overload);
        Assert.False(f.Hero.isSkillMode);
    }

    [Fact]
    public void A_gamepad_shoulder_holds_and_the_right_stick_points_without_aiming()
    {
        using var f = Stage();
        var b = Desktop(f);
        var driver = f.Hud.stickDriver!;
        f.Input.SetGamepadConnected(0, true);
        f.Input.SetGamepadButton(0, GamepadButton.LeftShoulder, true);
        f.Run(1.5f);
        Assert.True(b.IsWheelOpen);
        // While the wheel is open the driver gives up its aim stick, so pushing the right stick
        // picks an icon and the aim joystick stays unpressed.
        Assert.Null(driver.AimStick);

        f.Input.SetGamepadSticks(0, Vector2.Zero, new Vector2(-1f, 0f));
        f.Step(HudFixture.Frame, 2);
        Assert.Equal(2, b.selectedSkill);
        Assert.False(f.Hud.aimJoy!.IsPressed);

        // Let go of the shoulder while still pointing: the pick is armed, and the pushed stick does
        // not become an aim until it has come back to the centre.
        f.Input.SetGamepadButton(0, GamepadButton.LeftShoulder, false);
        f.Step(HudFixture.Frame, 2);
        Assert.True(f.Hero.isSkillMode);
        Assert.Equal(2, f.Hero.currSkill);
        Assert.Null(driver.AimStick);
        Assert.False(f.Hud.aimJoy.IsPressed);

        // Centring the stick hands it back to the aim joystick. Without that wait, the push that
        // picked the skill would also begin aiming it.
        f.Input.SetGamepadSticks(0, Vector2.Zero, Vector2.Zero);
        f.Step(HudFixture.Frame, 2);
        Assert.Same(f.Hud.aimJoy, driver.AimStick);
        Assert.False(f.Hud.aimJoy.IsPressed);
    }
}
