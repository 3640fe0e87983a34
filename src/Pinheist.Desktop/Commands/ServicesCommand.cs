/*
 * Runs a local collector until the process is told to stop. Create checks the port and values file
 * during parsing, then Serve starts the LocalCollector, subscribes to its events and blocks its
 * own thread. An interrupt or terminate signal sets the event Serve waits on, which lets it return
 * and dispose the collector in order. Stdout carries only the received events, so it can be piped;
 * every other message goes to stderr.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Pinheist.Platform.Analytics;

namespace Pinheist.Desktop.Commands;

/// <summary>
/// "pinheist services serve": a collector and value server on this machine for developers and tests. It
/// takes event batches as a PostHog host does and prints each event as one JSON line on stdout, and serves
/// a values file for the remote configuration, re-read at every request. It listens on 127.0.0.1 only.
/// </summary>
internal static class ServicesCommand
{
    public const int DefaultPort = 8765;

    public static Command Create()
    {
        var port = new Option<int>("--port")
        {
            Description = $"Listen on this port of 127.0.0.1 (default {DefaultPort}; 0 takes any free port, told on stderr)",
            HelpName = "N",
            DefaultValueFactory = _ => DefaultPort,
        };
        // Both ends are allowed: 0 and 65535 pass, -1 and 65536 are refused.
        port.Check(p => p is < 0 or > 65535 ? $"--port takes a port from 0 to 65535, not {p}" : null);
        var values = new Option<string?>("--values")
        {
            Description = "Serve this JSON file of remote values (key to number) at /config",
            HelpName = "FILE",
        };
        // Checks only that the file exists when the command line is parsed, not what it holds.
        values.Check(path => path is not null && !File.Exists(path) ? $"--values takes a JSON file of remote values: '{path}' is not a file" : null);

        var serve = new Command("serve", "Collect analytics events on this machine and serve remote values, until stopped") { port, values };
        serve.SetAction(parsed => Serve(parsed.GetValue(port), parsed.GetValue(values)));
        return new Command("services", "Stand-ins for the game's outside services, for development and tests") { serve };
    }

    private static int Serve(int port, string? valuesFile)
    {
        LocalCollector collector;
        try
        {
            // The path is made absolute against the folder the command was started in, so it does
            // not depend on the current folder afterwards.
            collector = LocalCollector.Start(port, valuesFile is null ? null : Path.GetFullPath(valuesFile));
        }
        catch (Exception ex) when (ex is IOException or System.Net.HttpListenerException or System.Net.Sockets.SocketException or InvalidOperationException)
        {
            // A failed start, such as a port already in use, becomes one line and status 1.
            Console.Error.WriteLine($"pinheist: cannot listen on 127.0.0.1:{port}: {ex.Message}");
            return 1;
        }

        using (collector)
        {
            var output = Console.Out;
            var gate = new Lock();
            collector.EventReceived += line =>
            {
                // Keeps each line and its flush together should events be raised on several
                // threads at once.
                lock (gate)
                {
                    output.WriteLine(line);
                    output.Flush();
                }
            };
            collector.Problem += problem => Console.Error.WriteLine($"pinheist: refused a request: {problem}");

            // Declared before the two registrations because using disposes in reverse order: the
            // signal handlers are removed before the event they set is disposed.
            using var stopped = new ManualResetEventSlim();
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            // Printed once the signal handlers are in place. BaseUrl is shown rather than the port
            // asked for, which may have been 0.
            Console.Error.WriteLine($"pinheist: collecting at {collector.BaseUrl} (events at /batch/{(valuesFile is null ? "" : ", values at /config")}); Ctrl+C stops");
            stopped.Wait();
            return 0;

            void Stop(PosixSignalContext context)
            {
                // Cancels the signal's default action, which would end the process before Serve
                // could return 0 and dispose the collector.
                context.Cancel = true;
                stopped.Set();
            }
        }
    }
}
