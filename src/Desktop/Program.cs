/*
 * Passes the arguments to DesktopApp.Run, whose result becomes the exit code.
 */
using Curbside.Desktop.Hosting;

namespace Curbside.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopApp.Run(args, HostEnvironment.Process());
}
