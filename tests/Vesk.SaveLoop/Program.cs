using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;

namespace Vesk.SaveLoop;

/// <summary>
/// Saves the progress file over and over, as the game does, for a test that kills this process at
/// random moments. Each save carries a counter (in the capacity) and a long pattern derived from it,
/// so a torn or mixed file cannot pass for a whole one. Prints each counter once its save returned.
/// </summary>
public static class Program
{
    /// <summary>Entries of the pattern: makes each save some forty kilobytes, so a kill often lands mid-write.</summary>
    public const int PatternLength = 4_000;

    public const int Modulus = SaveLimits.MaxChipCapacity;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == ClearLoop.Mode)
        {
            return ClearLoop.Run(args[1]);
        }

        if (args.Length != 1)
        {
            Console.Error.WriteLine($"usage: Vesk.SaveLoop [{ClearLoop.Mode}] DATA_DIR");
            return 2;
        }

        Log.WriteToConsole = false;
        var store = new SaveStore(args[0], CatalogSizes.Minimum);
        var setting = new SettingData();
        var user = new UserData();
        store.JsonLoad(ref setting, ref user);
        var counter = user.chipCapacity;
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        while (true)
        {
            counter = (counter % Modulus) + 1;
            user.chipCapacity = counter;
            user.collection = Pattern(counter);
            if (!store.SaveUserData(user))
            {
                return 1;
            }

            output.WriteLine(counter);
        }
    }

    public static bool[] Pattern(int counter)
    {
        var pattern = new bool[PatternLength];
        for (var i = 0; i < pattern.Length; i++)
        {
            pattern[i] = (i * 31 + counter) % 7 < 3;
        }

        return pattern;
    }
}
