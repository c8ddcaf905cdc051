namespace Glimmerjar.Desktop.Options;

/// <summary>
/// The command that started this copy of the game, as its user would type it again: the installed
/// launcher names itself (GLIMMERJAR_LAUNCHER), a build in the source tree is started with dotnet run,
/// and anything else (a published folder) by its own path. Help and start-up errors speak in it.
/// </summary>
public static class LaunchCommand
{
    public const string LauncherVariable = "GLIMMERJAR_LAUNCHER";
    public const string FromSources = "dotnet run --project src/Glimmerjar.Desktop";

    /// <summary>This process's command.</summary>
    public static string Current { get; } = Describe(Environment.GetEnvironmentVariable(LauncherVariable), AppContext.BaseDirectory, Environment.ProcessPath);

    /// <summary>What goes before the options on a command line: dotnet run needs "--" before the game's own options.</summary>
    public static string WithOptions(string command) => command == FromSources ? command + " --" : command;

    public static string Describe(string? launcher, string baseDirectory, string? processPath)
    {
        if (!string.IsNullOrWhiteSpace(launcher))
        {
            return launcher.Trim();
        }

        if (IsSourceBuild(baseDirectory))
        {
            return FromSources;
        }

        return string.IsNullOrEmpty(processPath) ? "Glimmerjar.Desktop" : processPath;
    }

    /// <summary>A build in the source tree sits in src/Glimmerjar.Desktop/bin/CONFIGURATION/FRAMEWORK/, below its project file.</summary>
    private static bool IsSourceBuild(string baseDirectory)
    {
        var project = new DirectoryInfo(Path.TrimEndingDirectorySeparator(baseDirectory)).Parent?.Parent?.Parent;
        return project != null && File.Exists(Path.Combine(project.FullName, "Glimmerjar.Desktop.csproj"));
    }
}
