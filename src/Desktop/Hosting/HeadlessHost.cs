using Curbside.Desktop.Cli;

namespace Curbside.Desktop.Hosting;

/// <summary>Runs the game with no window and no sound: a virtual screen and frames of exactly 1/60 s, as fast as the machine goes.</summary>
internal sealed class HeadlessHost(HostEnvironment env)
{
    public const float FrameSeconds = 1f / 60f;

    public int Run(HostOptions options)
    {
        var session = new GameSession(options, env);
        using var stop = new StopOnSignals(session);
        try
        {
            session.Begin();
            while (!session.Done) session.RunFrame(FrameSeconds);
            return session.Finish(ExitCodes.Success);
        }
        catch (HostException e)
        {
            return session.Fail(e);
        }
        catch (Exception e)
        {
            return session.Fail(e);
        }
    }
}
