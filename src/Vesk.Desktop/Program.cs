using Vesk.Desktop.App;
using Vesk.Desktop.Support;

namespace Vesk.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(BuildInfo.Title);
            Console.WriteLine(DesktopOptions.Help);
            return 0;
        }

        Vesk.Engine.Log.Verbose = options.Verbose;
        using var session = SessionLog.Open(Vesk.Engine.Data.DataFolder.Resolve(Vesk.Game.Core.Store.SaveLocation.ApplicationName, options.DataDir), args);
        if (!options.Headless && options.ExportAudio == null && DisplayCheck.Missing() is { } missing)
        {
            // Opening a window without a display crashes inside the window library, so say it first.
            Console.Error.WriteLine($"PROJECT VESK needs a display to open its window ({missing}).");
            Console.Error.WriteLine("Run it in a desktop session, under a virtual display (xvfb-run -a ...), or with --headless to simulate without a window.");
            return 1;
        }

        if (options.ExportAudio != null)
        {
            return AudioExportCommand.Run(options.ExportAudio);
        }

        var host = GameBoot.CreateHost(options);
        Vesk.Engine.Log.Debug($"Start-up: game host ready at {StartUp.Milliseconds} ms.");
        if (options.Replay != null && options.Headless)
        {
            return ReplayCommand.Run(host, options.Replay, options.DataDir, options.PrepareTimeout);
        }

        var scene = options.Replay != null ? GameBoot.GameStartScene : GameBoot.StartScene(host, options);
        if (scene == null)
        {
            return 2;
        }

        if (options.Headless && options.Autoplay && options.Frames == null && options.Scene == null)
        {
            // The bot plays the whole game: run until it has played every stage there is.
            var finished = false;
            var rc = HeadlessRunner.Run(host, scene, HeadlessRunner.AutoplayFrameCap,
                () => finished = host.FindObjectOfType<Vesk.Game.Tools.Bot.FlowBotDriver>()?.Bot?.Finished ?? false, options.PrepareTimeout);
            if (!finished)
            {
                // Running out of time is a stuck bot or a stage it cannot finish, not a played game.
                Vesk.Engine.Log.Warning($"Autoplay stopped at the {HeadlessRunner.AutoplayFrameCap}-frame cap before every stage was cleared.");
                return 1;
            }

            return rc;
        }

        if (options.Headless && options.Autoplay && options.Frames == null)
        {
            // Started in a scene: the whole-game bot plays on from there; in a stage of its own, the bot
            // plays until the stage is cleared (and its clear recorded, with its replay) or the hero is lost.
            // The last stage is won into its ending: it runs on until the ending scene opens.
            var clearFrames = 0;
            var won = false;
            var ran = HeadlessRunner.Run(host, scene, HeadlessRunner.AutoplayFrameCap, () =>
                (won = scene != Vesk.Game.Scenes.SceneNames.Ending && host.Scenes.ActiveScene?.Name == Vesk.Game.Scenes.SceneNames.Ending)
                || (host.FindObjectOfType<Vesk.Game.Tools.Bot.FlowBotDriver>() is { } flow
                    ? won = flow.Bot?.Finished ?? false
                    : Vesk.Game.Core.GameManager.gameManager is { } gm
                        && ((won = gm.isClear && host.FindObjectOfType<Vesk.Game.Scenes.EndingSceneManager>() == null && ++clearFrames > 2) || gm.player == null || gm.player.IsDead)),
                options.PrepareTimeout);
            return AutoplayOutcome.Report(scene, ran, won);
        }

        return options.Headless
            ? HeadlessRunner.Run(host, scene, options.Frames ?? DesktopOptions.DefaultHeadlessFrames, prepareTimeout: options.PrepareTimeout)
            : DesktopApp.Run(host, scene, options);
    }
}
