using System.Collections.Concurrent;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine.Testing;

namespace Quorvan.Journeys;

/// <summary>
/// A pilot in a process of its own, told what to do one line at a time and telling what it sees one line at a
/// time: the lines of its <see cref="BattleWatch"/>, <c>ready</c> once logged in, <c>scene NAME</c> at every load,
/// <c>error TEXT</c> when a command fails or the game threw, <c>logged TEXT</c> for every error line the game logs and <c>bye</c> at the end. Commands: <c>lobby MODE PLANES</c>,
/// <c>launch on|off</c>, <c>fire on|off</c>, <c>course none|dive|chase INDEX|across HEIGHT</c>, <c>leave</c>, <c>quit</c>;
/// from the hangar, <c>veteran</c> (past every tutorial, then <c>hangar</c>) and <c>sortie TILE</c> (the mode card's
/// tile, the squad and Go by clicks, then <c>lobby SESSION</c>).
/// The game keeps running between commands, and the process ends when its input closes.
/// </summary>
public static class PeerPlayer
{
    public static int Run(string router, string data, TextReader input, TextWriter output)
    {
        var gate = new Lock();
        void Write(string line)
        {
            lock (gate)
            {
                output.WriteLine(line);
                output.Flush();
            }
        }
        var commands = new BlockingCollection<string>();
        var reader = new Thread(() =>
        {
            while (input.ReadLine() is { } line)
                commands.Add(line.Trim());
            commands.CompleteAdding();
        })
        { IsBackground = true, Name = "Peer commands" };
        reader.Start();

        var pilot = new Pilot(router, data, Write);
        var failed = false;
        try
        {
            pilot.World.Scenes.Loaded += scene => Write($"scene {scene.Name}");
            pilot.LogIn();
            Write("ready");
            while (!commands.IsCompleted)
            {
                if (!commands.TryTake(out var command))
                {
                    pilot.Frame();
                    continue;
                }
                if (command == "quit")
                    break;
                try
                {
                    Obey(pilot, command, Write);
                }
                catch (Exception ex) when (ex is DriverException or ArgumentException or FormatException)
                {
                    Write($"error {command}: {ex.Message}");
                }
            }
        }
        catch (DriverException ex)
        {
            Write($"error {ex.Message}");
            failed = true;
        }
        finally
        {
            try
            {
                pilot.Dispose();
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // Errors the game logged on the way fail the journey as they would fail a test.
                Write($"error {ex.Message.ReplaceLineEndings(" | ")}");
                failed = true;
            }
        }
        Write("bye");
        return failed ? 1 : 0;
    }

    static void Obey(Pilot pilot, string command, Action<string> write)
    {
        var words = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (words)
        {
            case ["lobby", var mode, var planes]:
                pilot.OpenLobby(Enum.Parse<GameMode>(mode), int.Parse(planes, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ["launch", var on]:
                pilot.AutoLaunch = on == "on";
                break;
            case ["fire", var on]:
                pilot.Trigger = on == "on";
                break;
            case ["course", "none"]:
                pilot.Course = null;
                break;
            case ["course", "dive"]:
                pilot.Course = Courses.Dive;
                break;
            case ["course", "chase", var index]:
                pilot.Course = Courses.Chase(pilot, byte.Parse(index, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ["course", "across", var height]:
                pilot.Course = Courses.Across(float.Parse(height, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ["veteran"]:
                Veteran.Enlist(pilot);
                write("hangar");
                break;
            case ["sortie", var tile]:
                var sortie = new Sortie(pilot);
                sortie.ChooseMode(tile);
                sortie.FillSquad();
                sortie.Go();
                write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"lobby {pilot.Peer.SessionId}"));
                break;
            case ["leave"]:
                pilot.Click(BattleNames.ExitButton);
                break;
            default:
                throw new ArgumentException("unknown command");
        }
    }
}
