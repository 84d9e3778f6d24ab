namespace Woolgate.Desktop.CommandLine;

/// <summary>The parsed options, or the one-line reason the command line was refused.</summary>
public sealed record CommandLineResult(HostOptions? Options, string? Error)
{
    public bool Succeeded => Options is not null;

    public static CommandLineResult Success(HostOptions options) => new(options, null);

    public static CommandLineResult Failure(string error) => new(null, error);
}
