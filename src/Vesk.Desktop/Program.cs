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

        return options.Headless
            ? HeadlessRunner.Run(host, scene, options.Frames ?? DesktopOptions.DefaultHeadlessFrames)
            : DesktopApp.Run(host, scene, options);
    }
}
