using Vesk.Desktop.App;

namespace Vesk.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (options.ExportAudio != null)
        {
            return AudioExportCommand.Run(options.ExportAudio);
        }

        var host = GameBoot.CreateHost(options);
        var scene = GameBoot.StartScene(host, options);
        if (scene == null)
        {
            return 2;
        }

        if (options.Headless && options.Autoplay && options.Frames == null && options.Scene == null)
        {
            // The bot plays the whole game: run until it has played every stage there is.
            return HeadlessRunner.Run(host, scene, HeadlessRunner.AutoplayFrameCap,
                () => host.FindObjectOfType<Vesk.Game.Content.Bot.FlowBotDriver>()?.Bot?.Finished ?? false);
        }

        return options.Headless
            ? HeadlessRunner.Run(host, scene, options.Frames ?? DesktopOptions.DefaultHeadlessFrames)
            : DesktopApp.Run(host, scene, options);
    }
}
