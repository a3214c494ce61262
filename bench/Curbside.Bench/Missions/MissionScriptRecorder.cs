using System.Globalization;
using System.Text;
using Curbside.Desktop.Cli;
using Curbside.Desktop.Hosting;
using Curbside.Engine.Input;
using Curbside.Game;
using Curbside.Game.Autoplay;
using Curbside.Game.Autoplay.Missions;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Missions;

/// <summary>
/// Writes a mission played by keys as an input script: from the consent screen of an empty
/// preferences folder it clicks through to the mission, then the mission pilot plays it and every
/// key it presses or lets go is written with the time of the frame that pressed it, so the script
/// replayed headless presses the same keys on the same frames.
/// </summary>
internal static class MissionScriptRecorder
{
    public static readonly string[] MenuClicks = ["1 click YesButton", "9 click MissionsButton", "12 click Mission{0}", "13 click DriveButton"];

    public static int Run(string[] args)
    {
        var mission = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        var dir = Directory.CreateTempSubdirectory("curbside-record-");
        try
        {
            var menu = Path.Combine(dir.FullName, "menu.script");
            File.WriteAllLines(menu, MenuClicks.Select(l => string.Format(CultureInfo.InvariantCulture, l, mission)));
            // A mission past the first is locked in an empty folder: it is unlocked as the replay must unlock it.
            var unlock = $"UnlockedLevel={mission}";
            var parsed = new Curbside.Desktop.Cli.CommandLine().Parse(
                ["--headless", "--prefs", dir.FullName, "--pref", unlock, "--scene", "0", "--script", menu], TextWriter.Null, Console.Error);
            var env = new HostEnvironment(TextWriter.Null, Console.Error, _ => null, CurbsideGame.Install);
            using var session = new GameSession(parsed.Options!, env);
            session.Begin();
            var rt = session.Runtime;
            var lines = new StringBuilder();
            ManualInput? pad = null;
            var before = new bool[Enum.GetValues<Key>().Max(k => (int)k) + 1];
            var won = false;
            while (rt.Time.RealTime < 900)
            {
                session.RunFrame(HeadlessHost.FrameSeconds);
                if (pad is null && rt.Scenes.ActiveIndex == SceneIndex.Missions)
                {
                    if (rt.Prefs.GetInt(PrefKeys.Level) != mission)
                    {
                        Console.Error.WriteLine($"mission {mission} was not the one that started (level {rt.Prefs.GetInt(PrefKeys.Level)})");
                        return 1;
                    }
                    var autoplay = AutoplayMode.Of(rt);
                    autoplay.StopAtResults = true;
                    autoplay.Start(rt);
                    pad = autoplay.Input!.Pad;
                    continue;
                }
                if (pad is null) continue;
                var held = pad.State.KeysHeld;
                // Due after this frame, read by the next: as the pilot's own presses are.
                var t = (Math.Floor(rt.Time.RealTime * 1000.0) / 1000.0 - 0.001).ToString("0.000", CultureInfo.InvariantCulture);
                for (var k = 0; k < held.Length && k < before.Length; k++)
                {
                    if (held[k] == before[k]) continue;
                    lines.Append(t).Append(held[k] ? " key down " : " key up ").Append((Key)k).Append('\n');
                    before[k] = held[k];
                }
                if (rt.Find(MissionDialogPilot.SuccessPath) is { ActiveInHierarchy: true })
                {
                    won = true;
                    break;
                }
            }
            var level = rt.Prefs.GetInt(PrefKeys.Level);
            var replayNote = mission > 1 ? $"# Replay it with `--pref {unlock}`: the mission is locked in an empty folder.\n" : "";
            Console.Out.Write(string.Create(CultureInfo.InvariantCulture,
                $"# Mission {mission} by keys from the consent screen of an empty preferences folder: agree, open the missions,\n" +
                $"# pick mission {mission}, drive; then the keys the missions' pilot pressed, each on the frame it pressed it.\n" +
                $"{replayNote}" +
                $"# Won at {rt.Time.RealTime:0.0} s. Written by `dotnet Curbside.Bench.dll mission-script {mission}`.\n"));
            Console.Out.Write(string.Join('\n', MenuClicks.Select(l => string.Format(CultureInfo.InvariantCulture, l, mission))) + "\n");
            Console.Out.Write(lines.ToString());
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"mission {mission}: {(won ? "won" : "not won")} at {rt.Time.RealTime:0.0} s, level now {level}"));
            return won ? 0 : 1;
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
