namespace Curbside.Engine.Core;

/// <summary>The device's vibration motor, as the platform offers it. A phone build fills this in.</summary>
public interface IVibration
{
    /// <summary>One short buzz.</summary>
    void Vibrate();
}

/// <summary>
/// A device with no vibration motor (the desktop, and headless runs): each call is one log line and
/// nothing else, so the game's vibrations stay visible in the log.
/// </summary>
public sealed class LoggedVibration(DebugLog log) : IVibration
{
    public const string Line = "Vibrate: no vibration motor on this device";

    public void Vibrate() => log.Write(Line);
}
