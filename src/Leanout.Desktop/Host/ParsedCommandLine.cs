namespace Leanout.Desktop;

/// <summary>What the command line asks for: a run with its options, a text to print (help, version), or an error.</summary>
public sealed record ParsedCommandLine(HostOptions? Options, string? Text, string? Error)
{
    public static ParsedCommandLine Run(HostOptions options) => new(options, null, null);

    public static ParsedCommandLine Print(string text) => new(null, text, null);

    public static ParsedCommandLine Refused(string error) => new(null, null, error);
}
