namespace Curbside.Desktop.Hosting;

/// <summary>A failure that ends the program with one line on standard error and <see cref="ExitCode"/>.</summary>
internal sealed class HostException(int exitCode, string message) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
