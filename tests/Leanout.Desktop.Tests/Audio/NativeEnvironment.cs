using System.Runtime.InteropServices;

namespace Leanout.Desktop.Tests.Audio;

/// <summary>
/// The process's own environment, as native libraries read it: on Linux the managed environment
/// is a copy, and a change to it never reaches a library's getenv.
/// </summary>
internal static class NativeEnvironment
{
    /// <summary>Sets the variable, or removes it when <paramref name="value"/> is null.</summary>
    public static void Set(string name, string? value)
    {
        _ = value is null ? unsetenv(name) : setenv(name, value, 1);
        Environment.SetEnvironmentVariable(name, value);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int unsetenv(string name);
}
