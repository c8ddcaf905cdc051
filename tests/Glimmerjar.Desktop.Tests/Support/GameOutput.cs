/*
 * Collects a child process's output and exit code from event handlers while test threads read
 * them. Follow must be called before the process starts; the lines arrive only after the caller
 * begins the asynchronous reads. One lock, on standardOutput, guards both builders and the exit
 * code. Exit and end of output are separate events, so a reader who needs the last lines calls
 * WaitForEnd after the exit.
 */
using System.Diagnostics;
using System.Text;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>What a started game has written to stdout and stderr so far, how it exited once it has, and where its log is.</summary>
public sealed class GameOutput
{
    private readonly StringBuilder standardOutput = new();
    private readonly StringBuilder standardError = new();
    private readonly TaskCompletionSource outputEnded = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource errorEnded = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int? exitCode;

    public GameOutput(string? logPath) => LogPath = logPath;

    public string? LogPath { get; }

    public int? ExitCode
    {
        get
        {
            lock (standardOutput)
            {
                return exitCode;
            }
        }
    }

    public bool HasExited => ExitCode != null;

    public string StandardOutput
    {
        get
        {
            lock (standardOutput)
            {
                return standardOutput.ToString();
            }
        }
    }

    public string StandardError
    {
        get
        {
            lock (standardOutput)
            {
                return standardError.ToString();
            }
        }
    }

    public void Follow(Process process)
    {
        process.OutputDataReceived += (_, e) => Add(standardOutput, outputEnded, e.Data);
        process.ErrorDataReceived += (_, e) => Add(standardError, errorEnded, e.Data);
        process.Exited += (_, _) =>
        {
            lock (standardOutput)
            {
                // Copied here so that later readers need only this object, not the Process, which
                // its owner may have disposed. Exited is raised only with EnableRaisingEvents set.
                exitCode = process.ExitCode;
            }
        };
    }

    /// <summary>Waits (a few seconds at most) for both streams to reach their end, once the game has exited.</summary>
    public void WaitForEnd() => Task.WaitAll([outputEnded.Task, errorEnded.Task], TimeSpan.FromSeconds(5));

    public string Describe()
    {
        if (ExitCode is { } code)
        {
            return GameEnd.Describe(code, StandardOutput, StandardError, LogPath);
        }

        return "The game is still running.\n" + GameEnd.Describe(null, StandardOutput, StandardError, LogPath);
    }

    private void Add(StringBuilder text, TaskCompletionSource ended, string? line)
    {
        // A null line is how Process signals the end of a redirected stream; an empty line arrives
        // as an empty string and is kept.
        if (line == null)
        {
            ended.TrySetResult();
            return;
        }

        lock (standardOutput)
        {
            // The event delivers the line without its line break, so one is put back for those who
            // split the text again.
            text.Append(line).Append('\n');
        }
    }
}
