/*
 * Runs the parsed command line, exiting with 0, or with 1 after printing a StartupException; other
 * exceptions are left uncaught.
 */
using RouletteApp.Desktop;
using RouletteApp.Desktop.Settings;
using RouletteApp.Desktop.Window;

try
{
    if (CommandLine.Parse(args) is { } options)
    {
        DesktopApp.Run(SettingsLoader.Load(options, Environment.GetEnvironmentVariables()));
    }

    return 0;
}
catch (StartupException problem)
{
    Console.Error.WriteLine(problem.Message);
    if (problem.OnScreen)
    {
        StartupMessageBox.Show(problem.Message);
    }

    return 1;
}
