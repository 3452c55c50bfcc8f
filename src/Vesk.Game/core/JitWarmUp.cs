using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vesk.Engine;

namespace Vesk.Game.Core;

/// <summary>
/// Compiles the game's and the engine's code on a background thread while the first loading scene
/// shows, so the first seconds of a stage do not stall on the compiler each time a method runs for
/// the first time. Once per process; generic code (compiled per use) is left to run time.
/// </summary>
public static class JitWarmUp
{
    private static int started;

    /// <summary>The warm-up under way or done, or null before the first loading scene.</summary>
    public static Task? Running { get; private set; }

    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
        {
            return;
        }

        Running = Task.Run(() =>
        {
            var watch = Stopwatch.StartNew();
            var count = 0;
            foreach (var assembly in new[] { typeof(JitWarmUp).Assembly, typeof(GameHost).Assembly })
            {
                count += Prepare(assembly);
            }

            Log.Debug($"JIT warm-up: {count} methods compiled in {watch.ElapsedMilliseconds} ms.");
        });
    }

    private static int Prepare(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t != null).ToArray()!;
        }

        var count = 0;
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    count++;
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
                {
                    // What cannot be compiled ahead is compiled when it first runs.
                }
            }
        }

        return count;
    }
}
