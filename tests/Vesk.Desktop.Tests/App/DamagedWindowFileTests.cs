/*
 * Serializes one good window record, makes damaged variants of it from a fixed seed and loads each
 * through WindowMemory from its own temporary folder. Check then holds the result to the limits in
 * WindowData and reads the captured log, so a failure names the damage that caused it.
 */
using CsCheck;
using Vesk.Desktop.App;
using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Tests.Damage;

namespace Vesk.Desktop.Tests.App;

/// <summary>
/// Damaged copies of a remembered window go through the real reader: nothing throws, the size is one a
/// window can have, a place is none or one within reach of a desktop, and a damaged file is kept aside.
/// </summary>
public class DamagedWindowFileTests
{
    private const int Count = 200;

    /// <summary>
    /// The sampling is synchronous; running it in Task.Run leaves the test free to be timed out.
    /// </summary>
    [Fact(Timeout = 120_000)]
    public async Task A_damaged_window_file_gives_a_window_that_can_open()
    {
        var good = JsonRecordFormat.Serialize(new WindowData { width = 1600, height = 900, x = 40, y = 30, fullscreen = true, vsync = false, highDpi = false });
        // One iteration draws a single array of 200 cases, and the fixed seed makes a failing case
        // come back on the next run.
        await Task.Run(() => JsonDamage.Of(good).Array[Count].Sample(
            cases =>
            {
                foreach (var d in cases)
                {
                    Check(d);
                }
            },
            seed: new PCG(37, 2027).ToString(),
            iter: 1,
            threads: 1));
    }

    private static void Check(Damaged d)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(Path.Combine(dir.Path, WindowMemory.FileName), d.Bytes);
        using var log = Log.Capture();
        WindowData data;
        try
        {
            data = new WindowMemory(new JsonFileStore(dir.Path)).Load();
        }
        catch (Exception e)
        {
            // Assert.Fail throws, but the compiler still needs the return to accept data as
            // assigned below.
            Assert.Fail($"{d}: reading threw {e.GetType().Name}: {e.Message}");
            return;
        }

        Assert.InRange(data.width, WindowData.MinWidth, WindowData.MaxSide);
        Assert.InRange(data.height, WindowData.MinHeight, WindowData.MaxSide);
        // Widened to long first, because Math.Abs throws on int.MinValue, a value damage can
        // produce.
        Assert.True(!data.Placed || (Math.Abs((long)data.x) <= WindowData.MaxPlace && Math.Abs((long)data.y) <= WindowData.MaxPlace), $"{d}: placed at ({data.x}, {data.y})");
        Assert.False(data.fullscreen && data.borderless, $"{d}: two modes at once");
        Assert.All(log.Lines, l => Assert.True(l.Message.Length <= 400 && !l.Message.Any(char.IsControl), $"{d}: {l.Message}"));
        // Not every damaged copy is set aside, so the warning is demanded only where the set-aside
        // file exists.
        if (File.Exists(Path.Combine(dir.Path, WindowMemory.FileName + JsonFileStore.SetAsideSuffix)))
        {
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"{WindowMemory.FileName} is damaged (", StringComparison.Ordinal));
        }
    }
}
