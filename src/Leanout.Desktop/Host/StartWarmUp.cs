using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Leanout.Desktop;

/// <summary>
/// Work the first frame needs that needs no window, done on workers while the window opens (which
/// holds the main thread for a good tenth of a second): the splash jingle, the settings readers,
/// and compiling the game's own code, so the main thread finds it ready instead of compiling it
/// method by method on the way to the first frame. Nothing here changes what the game does.
/// It runs once per process, before any engine exists: what it warms (compiled code, the shared
/// sound clips, the JSON readers) belongs to the process, so a second run in it has nothing to warm.
/// </summary>
internal static class StartWarmUp
{
    private static int started;

    /// <summary>The game's assemblies, the engine first: its code runs first.</summary>
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(Leanout.Engine.GameEngine).Assembly,
        typeof(DesktopHost).Assembly,
        typeof(GameSettings).Assembly,
    ];

    public static void Begin()
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
        {
            return;
        }

        // Even handing out the work takes a few milliseconds the main thread does not have.
        new Thread(HandOut) { IsBackground = true, Name = "Leanout warm-up" }.Start();
    }

    private static void HandOut()
    {
        SoundClipCache.PrepareSplash();
        _ = Task.Run(WarmSettingsReaders);
        foreach (var assembly in GameAssemblies)
        {
            _ = Task.Run(() => Compile(assembly));
        }
    }

    /// <summary>The first read of a settings file builds the reader for its record; build them from empty records now.</summary>
    private static void WarmSettingsReaders()
    {
        try
        {
            JsonSerializer.Deserialize<Vorn_Settings>("{}", Leanout.Engine.PlainRecordJson.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // Only a head start: the real read reports its own faults.
        }
    }

    private static void Compile(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }

        foreach (var type in types)
        {
            if (!type.ContainsGenericParameters)
            {
                CompileMethodsOf(type);
            }
        }
    }

    private static void CompileMethodsOf(Type type)
    {
        const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(All))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
            {
                continue;
            }

            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidOperationException or TypeLoadException)
            {
                // A method the runtime will not compile ahead is compiled when first called, as usual.
            }
        }
    }
}
