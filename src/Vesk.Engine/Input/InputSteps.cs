namespace Vesk.Engine.Input;

/// <summary>Turns the frame's raw input into what the game's behaviours read (its control scheme).</summary>
public interface IInputStep
{
    void StepInput();
}

/// <summary>
/// The input step of a frame: after the UI has dispatched the pointer, before any Update, the
/// registered steps run in the order they were added. So what reads the controls in Update sees this
/// frame's, whatever order the objects were made in.
/// </summary>
public sealed class InputSteps
{
    private readonly List<IInputStep?> steps = [];
    private bool running;
    private bool removed;

    public void Add(IInputStep step)
    {
        if (!steps.Contains(step))
        {
            steps.Add(step);
        }
    }

    public void Remove(IInputStep step)
    {
        var i = steps.IndexOf(step);
        if (i < 0)
        {
            return;
        }

        if (running)
        {
            // Emptied now, closed up after the run, so the loop's indices hold.
            steps[i] = null;
            removed = true;
        }
        else
        {
            steps.RemoveAt(i);
        }
    }

    internal void Run()
    {
        running = true;
        for (var i = 0; i < steps.Count; i++)
        {
            try
            {
                steps[i]?.StepInput();
            }
            catch (Exception e)
            {
                Log.Exception(e, "an input step");
            }
        }

        running = false;
        if (removed)
        {
            steps.RemoveAll(s => s == null);
            removed = false;
        }
    }
}
