using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>Runs a program with exactly the environment given (nothing inherited) and collects what it printed.</summary>
internal static class Command
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>True when a program of that name is in a folder of this process's PATH.</summary>
    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, tool)));

    public static async Task<Result> RunAsync(string program, IEnumerable<string> args, string workingDirectory, IReadOnlyDictionary<string, string> environment, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment.Clear();
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return await RunAsync(start, timeout);
    }

    /// <summary>Runs what <paramref name="start"/> describes (its output redirected) and fails the test if it outlives <paramref name="timeout"/>.</summary>
    public static async Task<Result> RunAsync(ProcessStartInfo start, TimeSpan timeout)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {start.FileName}");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not end within {timeout.TotalSeconds} s");
        }

        return new Result(process.ExitCode, await output, await error);
    }

    /// <summary>This process's environment without what a test host adds for MSBuild, which would steer a nested build.</summary>
    public static Dictionary<string, string> CleanEnvironment()
    {
        var environment = new Dictionary<string, string>();
        foreach (System.Collections.DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            var name = (string)entry.Key;
            if (!name.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) && !name.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase)
                && name != "DOTNET_HOST_PATH")
            {
                environment[name] = (string)entry.Value!;
            }
        }

        return environment;
    }
}
