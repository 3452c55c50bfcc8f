using Vesk.Engine;

namespace Vesk.Desktop.App;

/// <summary>The exit code of a headless autoplay run started in a scene: 0 only when the bot won it.</summary>
internal static class AutoplayOutcome
{
    public const string ClearedLine = "Autoplay: '{0}' cleared.";

    /// <summary>
    /// Says how the run ended and turns it into the exit code: a lost hero or a stage not cleared by the
    /// frame cap fails like a load failure, so a script can trust the code.
    /// </summary>
    public static int Report(string scene, int runCode, bool won)
    {
        if (runCode != 0)
        {
            return runCode;
        }

        if (!won)
        {
            Log.Error($"Autoplay: '{scene}' was not cleared (the hero was lost, or the {HeadlessRunner.AutoplayFrameCap}-frame cap was reached).");
            return 1;
        }

        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, ClearedLine, scene));
        return 0;
    }
}
