/*
 * Checks a state machine by giving three states steps that write to one journal, then comparing
 * that journal with the exact sequence expected. Journaled builds the machine in Off with the
 * steps defined; the tests drive it through ChangeTo, Update and Adopt and read the result from
 * State or Is.
 */
using Vesk.Game.Player.States;

namespace Vesk.Game.Tests.Player.States;

public sealed class StateMachineTests
{
    private enum Light
    {
        Off,
        Red,
        Green,
    }

    private enum Small : byte
    {
        A,
    }

    private static StateMachine<Light> Journaled(List<string> journal)
    {
        var m = new StateMachine<Light>(Light.Off);
        foreach (var s in Enum.GetValues<Light>())
        {
            // The foreach variable is new on each pass, so each trio of closures keeps its own
            // state name.
            m.Define(s, () => journal.Add("enter " + s), () => journal.Add("update " + s), () => journal.Add("exit " + s));
        }

        return m;
    }

    [Fact]
    public void A_change_leaves_the_old_state_before_entering_the_new_and_updates_only_the_current()
    {
        var journal = new List<string>();
        var m = Journaled(journal);

        Assert.True(m.ChangeTo(Light.Red));
        m.Update();
        Assert.True(m.ChangeTo(Light.Green));

        Assert.Equal(["exit Off", "enter Red", "update Red", "exit Red", "enter Green"], journal);
        Assert.Equal(Light.Green, m.State);
    }

    [Fact]
    public void Changing_to_the_current_state_or_adopting_one_runs_no_step()
    {
        var journal = new List<string>();
        var m = Journaled(journal);

        Assert.False(m.ChangeTo(Light.Off));
        m.Adopt(Light.Green);
        Assert.Empty(journal);
        Assert.True(m.Is(Light.Green));

        // Adopted, the state is left as if it had been entered.
        m.ChangeTo(Light.Red);
        // The journal was still empty after Adopt, so both entries come from this change alone.
        Assert.Equal(["exit Green", "enter Red"], journal);
    }

    [Fact]
    public void A_state_may_go_without_steps_and_an_enum_not_backed_by_int_is_refused()
    {
        var m = new StateMachine<Light>(Light.Off);
        m.Define(Light.Red, onEnter: null);
        Assert.True(m.ChangeTo(Light.Red));
        m.Update();

        // Small is backed by byte, so construction itself must throw, before any state is defined.
        Assert.Throws<ArgumentException>(() => new StateMachine<Small>(Small.A));
    }
}
